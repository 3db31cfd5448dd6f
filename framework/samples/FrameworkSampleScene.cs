using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Quorvel.Quorkit.Initialization;
using Quorvel.Quorkit.Services;

namespace Quorvel.Quorkit.Samples;

/// <summary>
/// A scene that starts the framework the way the game scene does, through a hyper-casual starter and its
/// trigger, and then shows a popup on a layer and plays a sound (see <see cref="FrameworkSampleShowcase"/>), beside a paged
/// scroll view with page dots (<see cref="FrameworkSamplePages"/>).
/// </summary>
public static class FrameworkSampleScene
{
    public const string Name = "framework-sample";

    public const string HeadingText = "Framework sample";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;

        Camera.CreateMain(engine, Color.FromHex("263238"));

        var registry = engine.CreateObject("Services").AddComponent<ServiceManager>();
        registry.preset = FrameworkSampleServices.PresetOf(engine);
        var starter = engine.CreateObject("Scene Starter").AddComponent<HyperCasualSceneStarter>();
        starter.defaultServiceManager = registry;
        engine.CreateObject("Scene Starter Trigger").AddComponent<SceneStarterTrigger>().starter = starter;

        var canvas = DefaultControls.CreateCanvas(engine, "Sample Canvas");
        FrameworkSampleEffects.Build(canvas.Transform);
        var heading = DefaultControls.CreateLabel(canvas.Transform, "Heading", HeadingText, 56f, new Vector2(0f, 440f), new Vector2(1200f, 80f));
        heading.color = Color.White;
        var status = DefaultControls.CreateLabel(canvas.Transform, "Status", string.Empty, 36f, new Vector2(0f, 360f), new Vector2(1200f, 60f));
        status.color = Color.FromHex("B0BEC5");
        canvas.SceneObject.AddComponent<FrameworkSampleShowcase>().status = status;
        FrameworkSamplePages.Build(canvas.Transform);
    }
}
