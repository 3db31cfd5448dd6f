using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Quorkit.Services.Layering;

/// <summary>
/// Gives the UI a stacking order that does not depend on the scene: named canvases, created once from
/// <see cref="configs"/> as children of the service (so they outlive scene loads with it), each split into
/// prioritised layers that things are placed on by (canvas ID, layer ID). An empty canvas ID selects the default
/// canvas and an empty layer ID the canvas's default layer.
/// </summary>
public sealed class LayeringService : Service
{
    public LayeringConfigsAsset? configs;

    /// <summary>Copied once per configured canvas.</summary>
    public LayeredCanvas? canvasTemplate;

    private Dictionary<string, LayeredCanvas> canvasDict = [];
    private LayeredCanvas? defaultCanvas;

    /// <summary>The canvas of a non-empty ID; the default canvas (null when none is configured) for an empty one.</summary>
    /// <exception cref="KeyNotFoundException">A non-empty ID that is not configured.</exception>
    public LayeredCanvas? GetCanvas(string canvasID)
    {
        if (string.IsNullOrEmpty(canvasID))
        {
            return defaultCanvas;
        }

        return canvasDict.TryGetValue(canvasID, out var canvas)
            ? canvas
            : throw new KeyNotFoundException($"The layering service has no canvas '{canvasID}'.");
    }

    /// <summary>A layer of a canvas; null when an empty ID selects a default that is not configured.</summary>
    /// <exception cref="KeyNotFoundException">A non-empty canvas or layer ID that is not configured.</exception>
    public UILayer? GetLayer(string canvasID, string layerID) => GetCanvas(canvasID)?.GetLayer(layerID);

    /// <summary>A layer of the default canvas; null when there is no default canvas or an empty ID selects no default layer.</summary>
    /// <exception cref="KeyNotFoundException">A non-empty layer ID that the default canvas does not have.</exception>
    public UILayer? GetLayer(string layerID) => defaultCanvas?.GetLayer(layerID);

    /// <exception cref="InvalidOperationException">The configuration or the canvas template is missing, or a canvas has no setup.</exception>
    /// <exception cref="ArgumentException">Two canvases, or two layers of a canvas, share an ID.</exception>
    protected override void OnSpawned()
    {
        var setups = configs ?? throw new InvalidOperationException($"The layering service on '{Name}' has no configuration.");
        canvasDict = setups.ToDictionary((setup, id) => SpawnCanvas(setup, id));
        defaultCanvas = GetCanvas(setups.defaultCanvasID);
    }

    private LayeredCanvas SpawnCanvas(LayeredCanvasSetup setup, string id)
    {
        var template = canvasTemplate ?? throw new InvalidOperationException($"The layering service on '{Name}' has no canvas template.");
        if (setup is null)
        {
            throw new InvalidOperationException($"The layered canvas '{id}' has no setup in the layering configuration.");
        }

        var canvas = template.InstantiateConfigured(Transform, copy => copy.Setup(setup));
        canvas.SceneObject.Name = $"Layered Canvas: {id}";
        return canvas;
    }
}
