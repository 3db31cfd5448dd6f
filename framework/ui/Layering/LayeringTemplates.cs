using Grove;
using Grove.UI;
using Quorvel.Quorkit.Utils.SortGroups;

namespace Quorvel.Quorkit.Services.Layering;

/// <summary>
/// The templates a layering service needs, built in code for scenes that are assembled in code rather than in an
/// editor.
/// </summary>
public static class LayeringTemplates
{
    /// <summary>A layer that fills its canvas and carries the sort element its canvas orders it by.</summary>
    public static UILayer CreateLayerTemplate(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var template = engine.CreateTemplate("Layer");
        DefaultControls.Stretch(template.AddComponent<RectTransform>());
        template.AddComponent<SortedInsertElement>();
        return template.AddComponent<UILayer>();
    }

    /// <summary>
    /// A canvas scaled from the usual 1920×1080 reference, with the sort group that orders its layers and a layer
    /// template of <see cref="CreateLayerTemplate"/>.
    /// </summary>
    public static LayeredCanvas CreateCanvasTemplate(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var template = engine.CreateTemplate("Layered Canvas");
        template.AddComponent<RectTransform>();
        var canvas = template.AddComponent<Canvas>();
        template.AddComponent<CanvasScaler>();
        template.AddComponent<SortedInsertGroup>();
        var layered = template.AddComponent<LayeredCanvas>();
        layered.canvas = canvas;
        layered.layerTemplate = CreateLayerTemplate(engine);
        return layered;
    }

    /// <summary>A service template for a registry's preset, creating the canvases of <paramref name="configs"/>.</summary>
    public static LayeringService CreateServiceTemplate(Engine engine, LayeringConfigsAsset configs)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(configs);
        var service = engine.CreateTemplate("Layering Service").AddComponent<LayeringService>();
        service.configs = configs;
        service.canvasTemplate = CreateCanvasTemplate(engine);
        return service;
    }
}
