using System.Numerics;
using Grove.Hosting;
using Grove.UI;
using Pawdle.Desktop.Demo;

namespace Pawdle.Desktop.Tests.Demo;

/// <summary>The demo scene's UI driven by scripted pointer input on the headless host, at the window's size.</summary>
public sealed class DemoScreenTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Grove.Scenes.Transform panel;
    private readonly Grove.Scenes.SceneObject popup;

    public DemoScreenTests()
    {
        host.Engine.Scenes.Register(DemoScene.BuildIndex, DemoScene.Name, DemoScene.Build);
        host.Engine.Start(DemoScene.BuildIndex);
        host.Step();
        var counter = host.Engine.FindObjectOfType<ClickCounter>()!;
        panel = counter.Transform;
        popup = counter.popup!;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_click_of_the_button_counts_and_opens_the_popup_which_a_click_closes()
    {
        Click(Element(DemoScreen.ButtonName));
        Assert.True(popup.ActiveSelf);
        Click(popup.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.False(popup.ActiveSelf);
        Click(Element(DemoScreen.ButtonName));

        Assert.Equal("Clicks: <color=#D84315>2</color>", panel.Find("Click Count")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.True(popup.ActiveSelf);
        Assert.Empty(host.LogSink.Messages(Grove.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void Pressing_the_slider_shows_its_new_value()
    {
        var bar = panel.Find(DemoScreen.SliderName)!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;

        Click(new Vector2(bar.x + (bar.width * 0.7f), bar.Center.Y));

        Assert.Equal(0.7f, panel.Find(DemoScreen.SliderName)!.SceneObject.GetComponent<Slider>()!.Value, 0.01f);
        Assert.Equal("Power 0.70", panel.Find("Power")!.SceneObject.GetComponent<Label>()!.Text);
    }

    private Vector2 Element(string name) => panel.Find(name)!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    private void Click(Vector2 point)
    {
        host.Input.PointerDown(point);
        host.Step();
        host.Input.PointerUp();
        host.Step();
    }
}
