using System.Numerics;
using Grove.Rendering;
using Grove.UI;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Layering;
using Quorvel.Quorkit.Services.Popups;
using Quorvel.Tests.Services;

namespace Quorvel.Tests.UI;

/// <summary>
/// The default services plus the layering and popup services, with two canvases: the default overlay "Main"
/// (layers "Hud" 0 and "Popups" 10, default "Popups") and the camera canvas "World" (layers "Back" 0 and
/// "Front" 5, default "Back"). Popup templates of <see cref="AlphaPopup"/> and <see cref="BetaPopup"/> sit in the
/// database; tests change the configuration before <see cref="StartUi"/>.
/// </summary>
public abstract class UiServiceFixture : ServiceFixture
{
    protected UiServiceFixture()
    {
        Configs = new LayeringConfigsAsset { Name = "Test Layering", defaultCanvasID = "Main" };
        Configs.entries.Add(new("Main", new LayeredCanvasSetup { defaultLayer = "Popups", layers = [new("Hud", 0), new("Popups", 10)] }));
        Configs.entries.Add(new("World", new LayeredCanvasSetup
        {
            sortingLayer = "Front",
            orderInLayer = 3,
            isOverlay = false,
            planeDistance = 50,
            defaultLayer = "Back",
            layers = [new("Back", 0), new("Front", 5)],
        }));
        Preset.services.Add(LayeringTemplates.CreateServiceTemplate(Engine, Configs));

        Alpha = PopupTemplate<AlphaPopup>("Alpha");
        Beta = PopupTemplate<BetaPopup>("Beta");
        Database = new PopupDB { Name = "Test Popups", popupList = [Alpha, Beta] };
        var popupService = Template<PopupService>("Popup Service");
        popupService.database = Database;
        Preset.services.Add(popupService);
    }

    protected LayeringConfigsAsset Configs { get; }

    protected PopupDB Database { get; }

    protected AlphaPopup Alpha { get; }

    protected BetaPopup Beta { get; }

    protected LayeringService Layering => ServiceManager.Get<LayeringService>(Engine)!;

    protected PopupService Popups => ServiceManager.Get<PopupService>(Engine)!;

    /// <summary>A popup template with a rectangle, left out of every scene.</summary>
    protected T PopupTemplate<T>(string name)
        where T : Popup, new()
    {
        var template = Engine.CreateTemplate(name);
        template.AddComponent<RectTransform>();
        return template.AddComponent<T>();
    }

    /// <summary>Starts a registry and spawns the layering service, then the popup service handed the layering service.</summary>
    protected void StartUi()
    {
        var registry = StartRegistry();
        var layering = registry.SafeInitializeService<LayeringService>();
        registry.SafeInitializeService<PopupService>(popups => popups.Prepare(layering));
    }

    /// <summary>Registers scene 0 with a main camera at <paramref name="position"/> and loads it.</summary>
    protected void LoadSceneWithCamera(Vector3 position)
    {
        Engine.Scenes.Register(0, "Game", _ => CreateMainCamera(position));
        Engine.Start(0);
    }

    protected Camera CreateMainCamera(Vector3 position)
    {
        var target = Engine.CreateObject("Main Camera", position);
        target.Tag = Camera.MainCameraTag;
        return target.AddComponent<Camera>();
    }

    /// <summary>Canvases scale and offset their children, so world positions that went through one carry rounding.</summary>
    protected static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
