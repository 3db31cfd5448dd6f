/*
 * Starts the demo scene and drives its button, popup and slider with pointer presses, advancing
 * time only through host steps. The constructor finds the panel through its ClickCounter and takes
 * the popup and slider from there. Durations are turned into whole frames at 60 per second by
 * Frames, and Click itself uses up two frames, which the timing checks have to take into account.
 */
using System.Numerics;
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.Scenes;
using Grove.UI;
using Pawdle.Desktop.Demo;

namespace Pawdle.Desktop.Tests.Demo;

/// <summary>The demo scene's UI driven by scripted pointer input on the headless host, at the window's size.</summary>
public sealed class DemoScreenTests : IDisposable
{
    private const int FramesPerSecond = 60;

    private readonly HeadlessHost host = new();
    private readonly Transform panel;
    private readonly SceneObject popup;
    private readonly Slider slider;

    public DemoScreenTests()
    {
        host.Engine.Scenes.Register(DemoScene.BuildIndex, DemoScene.Name, DemoScene.Build);
        host.Engine.Start(DemoScene.BuildIndex);
        // Exactly one frame: the slider test expects the clip still to be at its first pose, 0,
        // when it starts.
        host.Step();
        var counter = host.Engine.FindObjectOfType<ClickCounter>()!;
        panel = counter.Transform;
        popup = counter.popup!;
        slider = panel.Find(DemoScreen.SliderName)!.SceneObject.GetComponent<Slider>()!;
    }

    public void Dispose() => host.Dispose();

    private float PopupScale => popup.Transform.LocalScale.X;

    [Fact]
    public void A_click_of_the_button_opens_the_popup_which_scales_in_to_full_size()
    {
        Click(Element(DemoScreen.ButtonName));
        Assert.True(popup.ActiveSelf);
        float early = PopupScale;
        // Just after the click the popup is active but still small, so it is caught growing rather
        // than appearing at full size.
        Assert.InRange(early, 0.01f, 0.5f);

        Step(PopupPanel.OpenSeconds / 2f);
        // The upper bound lies above 1, so the scale may overshoot on its way in.
        Assert.InRange(PopupScale, early + 0.1f, 1.2f);
        Step(PopupPanel.OpenSeconds / 2f);

        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.Equal(760f, popup.GetComponent<RectTransform>()!.CanvasRect.width, 1e-3f);
        Assert.Empty(host.LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_click_on_the_open_popup_scales_it_out_then_hides_it_and_the_label_counts_every_click()
    {
        Click(Element(DemoScreen.ButtonName));
        Step(PopupPanel.OpenSeconds);
        // Taken while the popup is fully open; the same point serves both clicks, though the popup
        // is shrinking by the second.
        var center = popup.GetComponent<RectTransform>()!.ScreenRect.Center;

        Click(center);
        host.Step(3);
        Click(center);
        Assert.True(popup.ActiveSelf);
        Assert.NotEqual(1f, PopupScale);

        // The second click came while closing and is ignored: the first close ends on time.
        host.Step(Frames(PopupPanel.CloseSeconds) - 4);
        // With n closing frames, this is 3 + 2 + n - 4 = n + 1 frames after the first release but
        // only n - 4 after the second. Had the second click restarted the close, the popup would
        // still be showing.
        Assert.False(popup.ActiveSelf);

        Click(Element(DemoScreen.ButtonName));
        Assert.True(popup.ActiveSelf);
        Assert.InRange(PopupScale, 0.01f, 0.5f);
        // Two clicks on the button and two on the popup give 2: only the button's are counted.
        Assert.Equal("Clicks: <color=#D84315>2</color>", Text("Click Count"));
        Assert.Empty(host.LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_slider_swings_from_0_to_1_and_back_by_its_clip_and_the_label_reads_it()
    {
        // The scene's first frame showed the clip's first pose; each pass of 0 to 1 takes the swing time.
        var seen = new List<float> { slider.Value };
        var shown = new List<string> { Text("Power") };
        // The shares add up to 0.5, 1, 1.5, 2 and 2.2 swings. The value rises during the first
        // swing, falls during the second and rises again in the third, which gives 0.5, 1, 0.5, 0
        // and 0.2.
        foreach (float share in new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.2f })
        {
            Step(share * PowerBar.SwingSeconds);
            seen.Add(slider.Value);
            shown.Add(Text("Power"));
        }

        Assert.Equal([0f, 0.5f, 1f, 0.5f, 0f, 0.2f], seen, new Near(1e-4f));
        Assert.Equal(["Power 0.00", "Power 0.50", "Power 1.00", "Power 0.50", "Power 0.00", "Power 0.20"], shown);
    }

    [Fact]
    public void The_slider_follows_its_clip_through_a_press_on_it()
    {
        var bar = slider.RectTransform.ScreenRect;
        // At 95% of the bar's width, a slider that obeyed the pointer would jump close to 1, far
        // outside the range allowed below.
        host.Input.PointerDown(new Vector2(bar.x + (bar.width * 0.95f), bar.Center.Y));
        host.Step();
        float pressed = slider.Value;
        host.Input.PointerUp();
        Step(0.25f);

        Assert.InRange(pressed, 0f, 0.2f);
        // Fifteen frames after the press, the value must have advanced by just the clip's share of
        // that time, so the press neither moved nor paused it.
        Assert.InRange(slider.Value - pressed, (0.25f / PowerBar.SwingSeconds) - 0.02f, (0.25f / PowerBar.SwingSeconds) + 0.02f);
        Assert.Equal(SelectionState.Disabled, slider.CurrentState);
        // The slider is disabled so that it ignores the pointer, but it must not look greyed out.
        Assert.Equal(slider.colors.normalColor, slider.colors.For(slider.CurrentState));
    }

    /// <summary>
    /// Rounds to the nearest frame, so 0.25 s is 15 frames.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds * FramesPerSecond);

    private string Text(string labelName) => panel.Find(labelName)!.SceneObject.GetComponent<Label>()!.Text;

    private Vector2 Element(string name) => panel.Find(name)!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    private void Step(float seconds) => host.Step(Frames(seconds));

    /// <summary>
    /// Press and release each get a frame of their own, so that the UI sees the button down before
    /// it sees it up.
    /// </summary>
    private void Click(Vector2 point)
    {
        host.Input.PointerDown(point);
        host.Step();
        host.Input.PointerUp();
        host.Step();
    }

    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash code; a
        /// constant is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
