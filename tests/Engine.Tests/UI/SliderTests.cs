/*
 * Checks how a slider stores, limits and announces its value, whether it is set from code or by
 * the pointer. The constructor attaches a recording listener, and tests clear the list after their
 * set-up so that only the step under test counts. Values are clamped and rounded before being
 * compared with the current one, which decides whether an event is sent.
 */
using System.Numerics;
using Grove.UI;

namespace Grove.Tests.UI;

public sealed class SliderTests : UiFixture
{
    private readonly Slider slider;
    private readonly List<float> changes = [];

    public SliderTests()
    {
        slider = DefaultControls.CreateSlider(Root, "Slider", Vector2.Zero, new Vector2(400f, 40f));
        slider.onValueChanged.AddListener(changes.Add);
    }

    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 5f, 1f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(2f, 10f, true, -7f, 2f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Setting_the_value_clamps_and_rounds_before_the_one_event(float min, float max, bool whole, float input, float expected)
    {
        // The maximum goes first so that a minimum of 2 does not pass the initial maximum of 1.
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.WholeNumbers = whole;
        slider.SetValueWithoutNotify(min == 0f ? 0.5f : min + 1f);
        changes.Clear();

        // The whole-number row turns 3.4 into 3, -7 is raised to the minimum 2, and NaN ends up at
        // the minimum 0.
        slider.Value = input;

        Assert.Equal(expected, slider.Value);
        // The start is 0.5 for a minimum of 0 and otherwise min + 1, here 3. No row expects its
        // starting value, so each must send one event.
        Assert.Equal(slider.Value == (min == 0f ? 0.5f : min + 1f) ? [] : [expected], changes);
    }

    [Fact]
    public void The_event_fires_inside_the_setter_with_the_value_already_stored()
    {
        float seen = float.NaN;
        // Reads the property and ignores the argument, which shows that the value is stored before
        // listeners run.
        slider.onValueChanged.AddListener(_ => seen = slider.Value);

        slider.Value = 0.75f;

        Assert.Equal(0.75f, seen);
    }

    [Fact]
    public void A_value_that_clamps_or_rounds_to_the_current_one_sends_nothing()
    {
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.Value = 3f;
        changes.Clear();

        slider.Value = 3f;
        slider.Value = 3.2f;
        slider.Value = 2.8f;

        Assert.Empty(changes);
        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void Set_without_notify_changes_the_value_and_the_fill_but_calls_no_listener()
    {
        slider.SetValueWithoutNotify(0.4f);

        Assert.Equal(0.4f, slider.Value);
        Assert.Empty(changes);
        // Fill and handle follow through their anchors, with no frame stepped in between.
        Assert.Equal(new Vector2(0.4f, 1f), slider.fillRect!.AnchorMax);
        Assert.Equal(0.4f, slider.handleRect!.AnchorMin.X);
    }

    [Fact]
    public void Narrowing_the_range_clamps_the_value_with_an_event()
    {
        slider.Value = 0.8f;
        changes.Clear();

        slider.MaxValue = 0.5f;

        Assert.Equal([0.5f], changes);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_bar_sets_the_value_from_the_pointer()
    {
        var bar = slider.RectTransform.ScreenRect;
        float y = bar.Center.Y;

        Host.Input.PointerDown(new Vector2(bar.x + (bar.width * 0.25f), y));
        Host.Step();
        Assert.Equal(0.25f, slider.Value, 0.01f);

        Host.Input.MovePointer(new Vector2(bar.x + (bar.width * 0.6f), y));
        Host.Step();
        Assert.Equal(0.6f, slider.Value, 0.01f);

        // The pointer is 50 pixels beyond the bar, yet the drag still counts and clamps to exactly
        // 1.
        Host.Input.MovePointer(new Vector2(bar.x + bar.width + 50f, y));
        Host.Step();
        Host.Input.PointerUp();
        Host.Step();
        Assert.Equal(1f, slider.Value);
        // The press and the two moves send one event each; the release adds none.
        Assert.Equal(3, changes.Count);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer_but_not_code()
    {
        slider.Interactable = false;

        Click(CenterOf(slider));
        // An interactable slider would have jumped to about 0.5 from a click at its centre.
        Assert.Equal(0f, slider.Value);

        slider.Value = 0.3f;
        Assert.Equal([0.3f], changes);
    }
}
