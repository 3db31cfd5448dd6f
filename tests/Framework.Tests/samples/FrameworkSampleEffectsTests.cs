/*
 * Runs the sample scene on a headless host and checks what its effects leave behind: the panel's
 * alpha, the badge's height and the pooled bursts. The constructor loads the scene and steps 30
 * frames, so a test begins after the start-up. From there the tests move the scene on with
 * host.Step, and clicks are fed in as pointer input.
 */
using Grove;
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.UI;
using Quorvel.Quorkit.Samples;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Flags;
using Quorvel.Quorkit.Services.Layering;
using Quorvel.Quorkit.Tweens.TweenScripts;

namespace Quorvel.Tests.Samples;

/// <summary>The flag panel, the wobbling badge and the recurring effect of the framework sample, on the headless host.</summary>
public sealed class FrameworkSampleEffectsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public FrameworkSampleEffectsTests()
    {
        Engine.Scenes.Register(0, FrameworkSampleScene.Name, FrameworkSampleScene.Build);
        Engine.Start(0);
        host.Step(30);
    }

    private Engine Engine => host.Engine;

    /// <summary>
    /// Evaluated anew at each read, so it covers the log up to that moment.
    /// </summary>
    private IEnumerable<string> Problems => host.LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message);

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_panel_is_lit_at_first_and_the_button_dims_it_by_lowering_its_flag()
    {
        var panel = Find("Flag Panel").GetComponent<CanvasGroup>()!;
        var state = Find("Flag State").GetComponent<Label>()!;
        Assert.Equal(1f, panel.alpha, 3);
        Assert.Equal(FrameworkSampleEffects.FlagRaisedText, state.Text);

        Click("Flag Button");
        // Gives the fade time to end before the alpha is compared to three decimals.
        host.Step(30);

        Assert.Equal(FrameworkSampleEffects.DimAlpha, panel.alpha, 3);
        Assert.Equal(FrameworkSampleEffects.FlagLoweredText, state.Text);
        Assert.False(ServiceManager.Get<FlagService>(Engine)!.IsRaised(FrameworkSampleEffects.PanelFlag));
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_badge_wobbles_about_where_it_was_placed()
    {
        var badge = Find("Wobbling Badge").GetComponent<RectTransform>()!;
        var start = badge.GetComponent<Wobble>()!.StartPosition;
        var heights = new List<float>();
        for (int frame = 0; frame < 100; frame++)
        {
            host.Step();
            heights.Add(badge.AnchoredPosition.Y - start.Y);
        }

        // The badge moves between its start and 50 units above it. The sampled frames need only
        // come within 5 of each end, and the extra 0.01 allows for rounding.
        Assert.InRange(heights.Max(), 45f, 50.01f);
        Assert.InRange(heights.Min(), -0.01f, 5f);
    }

    [Fact]
    public void Bursts_recur_on_the_hud_layer_from_a_pool_that_stays_small_and_a_reload_destroys_none()
    {
        var driver = Engine.FindObjectOfType<SampleEffectsDriver>()!;
        var hud = ServiceManager.Get<LayeringService>(Engine)!.GetLayer(FrameworkSampleServices.CanvasID, FrameworkSampleServices.HudLayer)!;
        host.Step(20);
        // Live also returns inactive objects, so the filter is needed to pick the one burst on
        // show.
        var burst = Assert.Single(Live<SampleBurst>(), effect => effect.SceneObject.ActiveInHierarchy);
        Assert.Same(hud.Transform, burst.Transform.Parent);

        host.Step(60 * 5);
        Assert.InRange(driver.Keyframes, 4, 6);
        // Inactive bursts count here too: at least four keyframes have passed, yet two objects
        // served them all.
        Assert.Equal(2, Live<SampleBurst>().Count);

        Engine.Scenes.ReloadActiveScene();
        host.Step(60 * 3);

        // The driver is looked up again because the reload builds the scene anew, whereas the
        // count of bursts stays at two.
        Assert.True(Engine.FindObjectOfType<SampleEffectsDriver>()!.Keyframes >= 2);
        Assert.Equal(2, Live<SampleBurst>().Count);
        Assert.Empty(Problems);
    }

    /// <summary>
    /// Single makes a missing or repeated name fail at once. Only objects with a RectTransform are
    /// searched, inactive ones included.
    /// </summary>
    private Grove.Scenes.SceneObject Find(string name) =>
        Live<RectTransform>().Single(rect => rect.Name == name).SceneObject;

    private void Click(string name)
    {
        var centre = Find(name).GetComponent<RectTransform>()!.ScreenRect.Center;
        // Press and release each get a frame of their own, so that the UI sees both.
        host.Input.PointerDown(centre);
        host.Step();
        host.Input.PointerUp();
        host.Step();
    }

    private List<T> Live<T>()
        where T : class
    {
        var found = new List<T>();
        Engine.FindObjectsOfType(found, includeInactive: true);
        return found;
    }
}
