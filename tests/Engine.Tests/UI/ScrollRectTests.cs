/*
 * Checks a vertical scroll view through its normalised position, pointer drags, inertia and
 * clipping. The constructor builds one view for each test and records its change events in a list.
 * Normalised position 1 is the top and 0 the bottom, while the content's anchored y grows from 0
 * to 1000 as the list scrolls down. Drags are given in pixels, each worth 1.5 canvas units.
 */
using System.Numerics;
using Grove.UI;

namespace Grove.Tests.UI;

public sealed class ScrollRectTests : UiFixture
{
    private readonly ScrollRect scroll;
    private readonly List<Vector2> changes = [];

    public ScrollRectTests()
    {
        // A 400×300 window on 400×1300 of content: 1000 units of vertical travel, none horizontally.
        scroll = DefaultControls.CreateScrollView(Root, "List", Vector2.Zero, new Vector2(400f, 300f), new Vector2(400f, 1300f));
        scroll.horizontal = false;
        scroll.onValueChanged.AddListener(changes.Add);
    }

    [Fact]
    public void The_content_starts_at_its_top_which_is_normalised_position_1()
    {
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 0.0001f);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
    }

    [Theory]
    [InlineData(0f, 1000f)]
    [InlineData(0.25f, 750f)]
    [InlineData(1f, 0f)]
    public void Setting_the_normalised_position_moves_the_content_and_reports_it(float position, float contentY)
    {
        // The content's y is (1 - position) × 1000, so 0.25 gives 750.
        scroll.VerticalNormalizedPosition = position;

        Assert.Equal(contentY, scroll.content!.AnchoredPosition.Y, 0.01f);
        Assert.Equal(position, scroll.VerticalNormalizedPosition, 0.0001f);
        // The view already rests at 1, so setting 1 again reports nothing.
        Assert.Equal(position == 1f ? 0 : 1, changes.Count);
    }

    [Fact]
    public void Dragging_up_scrolls_down_the_list_by_the_distance_in_canvas_units()
    {
        var center = CenterOf(scroll);
        // Without this the content would glide on after the release and the exact distance could
        // not be checked.
        scroll.inertia = false;

        // 60 pixels on the 1280-wide screen are 90 canvas units.
        Drag(center, center - new Vector2(0f, 60f));

        Assert.Equal(90f, scroll.content!.AnchoredPosition.Y, 0.01f);
        // 90 of the 1000 units of travel is 0.09, taken off the starting 1.
        Assert.Equal(1f - 0.09f, scroll.VerticalNormalizedPosition, 0.0001f);
        Assert.NotEmpty(changes);
        Assert.Equal(scroll.NormalizedPosition, changes[^1]);
    }

    [Fact]
    public void A_clamped_view_cannot_be_dragged_past_the_top_of_its_content()
    {
        var center = CenterOf(scroll);

        // Screen y runs down, so this pulls the content downwards from its top. Inertia is left
        // on, so the release must not carry it past the edge either.
        Drag(center, center + new Vector2(0f, 100f));

        Assert.Equal(0f, scroll.content!.AnchoredPosition.Y, 0.001f);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 0.0001f);
    }

    [Fact]
    public void With_inertia_the_content_keeps_gliding_after_the_release_and_slows_to_a_stop()
    {
        var center = CenterOf(scroll);
        Drag(center, center - new Vector2(0f, 100f), steps: 4);
        float released = scroll.content!.AnchoredPosition.Y;

        Host.Step(10);
        float later = scroll.content.AnchoredPosition.Y;
        Host.Step(600);

        Assert.True(later > released, $"{later} should be past {released}");
        // The comparison is exact, so the velocity has to reach zero and not merely become small.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Dragging_a_list_that_starts_on_a_button_scrolls_and_does_not_click_it()
    {
        var button = DefaultControls.CreateButton(scroll.content!.Transform, "Row", "Row", new Vector2(200f, -100f), new Vector2(400f, 100f));
        // Anchored to the content's top-left corner, the row spans 50 to 150 units below the top
        // and moves with the content.
        button.RectTransform.AnchorMin = button.RectTransform.AnchorMax = new Vector2(0f, 1f);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        scroll.inertia = false;
        var start = CenterOf(button);

        Drag(start, start - new Vector2(0f, 40f));
        Assert.Equal(0, clicks);
        Assert.Equal(60f, scroll.content.AnchoredPosition.Y, 0.01f);

        // The centre is read again because the scroll moved the button 40 pixels up.
        Click(CenterOf(button));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Content_drawn_outside_the_viewport_is_clipped()
    {
        Host.Step();

        var commands = UiCommands();
        int clip = commands.FindIndex(c => c.shape == Grove.Rendering.DrawShape.ClipBegin);
        Assert.True(clip >= 0, "no clip was drawn");
        var viewport = scroll.viewport!.ScreenRect;
        // A clip command carries its corner as position, unlike an image command, which carries
        // its centre.
        Assert.Equal(viewport.Min, commands[clip].position);
        Assert.Equal(viewport.Size, commands[clip].size);
        Assert.Equal(Grove.Rendering.DrawShape.ClipEnd, commands[^1].shape);
    }
}
