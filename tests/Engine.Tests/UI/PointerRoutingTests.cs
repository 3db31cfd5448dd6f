/*
 * Checks which element receives a pointer event when elements overlap, nest, are clipped, or are
 * blocked by groups and disabled buttons. Probe builds an image that writes its events to the
 * shared list, Click, Drag and Move play the gesture, and the test compares the list, whose order
 * matters. Hover is checked separately through Ui.IsPointerOverUI. Input takes effect during
 * Host.Step, so a step must come between a pointer move and its assertion.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.UI;

namespace Grove.Tests.UI;

public sealed class PointerRoutingTests : UiFixture
{
    /// <summary>
    /// Shared by the probes of one test. xUnit makes a new instance for each test, so no events
    /// carry over.
    /// </summary>
    private readonly List<string> events = [];

    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_whole_gesture()
    {
        var under = Probe(Root, "Under", Vector2.Zero);
        // Made second, so it is drawn later and lies on top. It overlaps Under at the clicked
        // point, and Under must receive nothing, not even Enter.
        Probe(Root, "Over", new Vector2(50f, 0f));

        Click(Between(under));

        Assert.Equal(["Over.Enter", "Over.Down", "Over.Up", "Over.Click"], events);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_even_when_made_first()
    {
        var top = DefaultControls.CreateCanvas(Engine, "Top", sortingOrder: 5);
        var high = Probe(top.Transform, "High", Vector2.Zero);
        Probe(Root, "Low", Vector2.Zero);

        Click(CenterOf(high));

        // Draw order runs from lowest to highest, so the canvas that is hit first comes last. High
        // wins although Low was made after it at the same centre.
        Assert.Equal([Canvas, top], Ui.CanvasesInDrawOrder);
        Assert.Equal(["High.Enter", "High.Down", "High.Up", "High.Click"], events);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_from_element_to_element()
    {
        var left = Probe(Root, "Left", new Vector2(-300f, 0f));
        var right = Probe(Root, "Right", new Vector2(300f, 0f));

        Move(CenterOf(left));
        Move(CenterOf(right));
        // A point near the corner with no element under it, so Right gets its Exit without another
        // Enter.
        Move(new Vector2(1f, 1f));

        Assert.Equal(["Left.Enter", "Left.Exit", "Right.Enter", "Right.Exit"], events);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_ends_with_the_release_over_the_same_handler()
    {
        var target = Probe(Root, "Target", Vector2.Zero);
        var start = CenterOf(target);

        // The first of the four moves already passes the threshold, so BeginDrag and the first
        // Drag come in the same step and there are four Drag entries. The release is over the
        // element that was pressed, so Click still follows Up, and EndDrag comes last.
        Drag(start, start + new Vector2(40f, 0f), steps: 4);

        Assert.Equal(["Target.Enter", "Target.Down", "Target.BeginDrag", "Target.Drag", "Target.Drag", "Target.Drag", "Target.Drag", "Target.Up", "Target.Click", "Target.EndDrag"], events);
    }

    [Fact]
    public void A_press_that_moves_less_than_the_threshold_is_still_a_click()
    {
        var target = Probe(Root, "Target", Vector2.Zero);
        var start = CenterOf(target);

        // A total movement of 6 stays below the threshold, so no drag events appear between Down
        // and Up.
        Drag(start, start + new Vector2(6f, 0f), steps: 2);

        Assert.Equal(["Target.Enter", "Target.Down", "Target.Up", "Target.Click"], events);
    }

    [Fact]
    public void An_element_without_handlers_passes_the_event_up_to_its_parent()
    {
        var parent = Probe(Root, "Parent", Vector2.Zero);
        // The icon covers the parent's centre and is hit first, but it has no handlers. The events
        // are recorded under the parent's name because the parent is the nearest object that has
        // some.
        DefaultControls.CreateImage(parent.Transform, "Icon", Color.White, Vector2.Zero, new Vector2(50f, 50f));

        Click(CenterOf(parent));

        Assert.Equal(["Parent.Enter", "Parent.Down", "Parent.Up", "Parent.Click"], events);
    }

    [Fact]
    public void A_button_that_is_not_interactable_blocks_what_is_under_it_and_does_nothing()
    {
        var under = Probe(Root, "Under", Vector2.Zero);
        var disabled = DefaultControls.CreateButton(Root, "Disabled", "No", Vector2.Zero, new Vector2(100f, 100f));
        var clicks = 0;
        disabled.onClick.AddListener(() => clicks++);
        disabled.Interactable = false;

        Click(CenterOf(under));

        Assert.Equal(0, clicks);
        // Even Enter is missing from Under: the disabled button still takes the hit, so the
        // pointer does not reach what is below.
        Assert.Empty(events);
        Assert.Equal(SelectionState.Disabled, disabled.CurrentState);
    }

    [Fact]
    public void An_image_that_is_not_a_raycast_target_lets_the_pointer_through()
    {
        var under = Probe(Root, "Under", Vector2.Zero);
        var cover = DefaultControls.CreateImage(Root, "Cover", Color.White, Vector2.Zero, new Vector2(400f, 400f));
        // The cover is still drawn over the probe, but hit testing skips it.
        cover.raycastTarget = false;

        Click(CenterOf(under));

        Assert.Contains("Under.Click", events);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_opacity_group_blocks_input_only_while_it_blocks_raycasts(bool blocksRaycasts, bool underIsClicked)
    {
        var under = Probe(Root, "Under", Vector2.Zero);
        var overlay = DefaultControls.CreateImage(Root, "Overlay", Color.Black, Vector2.Zero, new Vector2(400f, 400f));
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        // This flag alone decides the result. The alpha of 0.5 is the same in both cases and does
        // not let clicks through.
        group.blocksRaycasts = blocksRaycasts;

        Click(CenterOf(under));

        Assert.Equal(underIsClicked, events.Contains("Under.Click"));
        Move(CenterOf(under));
        // True in both cases: the pointer is over the overlay when it blocks, and over the probe
        // below when it does not.
        Assert.True(Ui.IsPointerOverUI);
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_the_buttons_below_it()
    {
        var panel = DefaultControls.CreateImage(Root, "Panel", Color.White, Vector2.Zero, new Vector2(600f, 600f));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var button = DefaultControls.CreateButton(panel.Transform, "Buy", "Buy", Vector2.Zero, new Vector2(200f, 100f));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // The button's own flag is untouched; the group on its parent disables it. The first click
        // is lost and the second counts, so the total is 1.
        group.interactable = false;
        Click(CenterOf(button));
        group.interactable = true;
        Click(CenterOf(button));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_pointer_is_over_ui_only_above_a_raycast_target()
    {
        var panel = DefaultControls.CreateImage(Root, "Panel", Color.White, Vector2.Zero, new Vector2(200f, 200f));

        Move(CenterOf(panel));
        Assert.True(Ui.IsPointerOverUI);

        Move(new Vector2(2f, 2f));
        Assert.False(Ui.IsPointerOverUI);

        Move(CenterOf(panel));
        panel.SceneObject.SetActive(false);
        // The pointer does not move here, so the result must be worked out again in each frame and
        // not just on movement.
        Host.Step();
        Assert.False(Ui.IsPointerOverUI);
    }

    [Fact]
    public void The_part_of_a_child_clipped_by_a_mask_is_not_hit()
    {
        var viewport = DefaultControls.CreateImage(Root, "Viewport", Color.White, Vector2.Zero, new Vector2(200f, 200f));
        // Takes the viewport itself out of hit testing, so that a hit could only come from the
        // child.
        viewport.raycastTarget = false;
        viewport.SceneObject.AddComponent<RectMask>();
        var wide = Probe(viewport.Transform, "Wide", Vector2.Zero);
        wide.RectTransform.SizeDelta = new Vector2(1000f, 100f);

        // 200 to the right of the centre is beyond the mask's half width of 100 but well within
        // the child's half width of 500. Without clipping the child would be hit here.
        Move(CenterOf(viewport) + new Vector2(200f, 0f));
        Assert.False(Ui.IsPointerOverUI);

        Move(CenterOf(viewport));
        // A single Enter also shows that the first move sent the child nothing.
        Assert.Equal(["Wide.Enter"], events);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_handlers_still_run()
    {
        var target = Probe(Root, "Target", Vector2.Zero);
        // The button joins the probe on the same object, so both handle one click. The listener's
        // exception has to end up in Errors without costing the probe its Click.
        var button = target.SceneObject.AddComponent<Button>();
        button.onClick.AddListener(() => throw new InvalidOperationException("broken listener"));

        Click(CenterOf(target));

        Assert.Contains("Target.Click", events);
        Assert.Contains(Errors, e => e.Contains("broken listener", StringComparison.Ordinal));
    }

    /// <summary>A 200×200 image with a probe, at a position relative to the parent's centre.</summary>
    private Image Probe(Grove.Scenes.Transform parent, string name, Vector2 position)
    {
        var image = DefaultControls.CreateImage(parent, name, Color.White, position, new Vector2(200f, 200f));
        // Replaces the probe's own list with the test's, so that events from different probes are
        // kept in one sequence.
        image.SceneObject.AddComponent<PointerProbe>().events = events;
        return image;
    }

    /// <summary>A point inside <paramref name="under"/> that the sibling 50 units to its right also covers.</summary>
    private static Vector2 Between(Image under) => CenterOf(under) + new Vector2(40f, 0f);

    private void Move(Vector2 point)
    {
        Host.Input.MovePointer(point);
        Host.Step();
    }
}
