using Grove.Scenes;
using Grove.UI;
using Quorvel.Quorkit.Utils.Extensions;
using Quorvel.Quorkit.Utils.SortGroups;

namespace Quorvel.Quorkit.Services.Layering;

/// <summary>
/// A UI canvas split into named layers whose children order follows their priorities, so a higher priority draws
/// on top. Its object's only children are its layers.
/// </summary>
/// <remarks>
/// The canvas lives under the layering service and outlives scene loads, while the camera it may be drawn in
/// front of belongs to a scene. When that camera is gone, the canvas takes the current main camera: right after a
/// scene load, so the new scene's first frame already draws it in front of the new camera, and in every late step,
/// for a camera replaced in the middle of a scene.
/// </remarks>
public sealed class LayeredCanvas : Component
{
    public Canvas? canvas;

    /// <summary>Copied once per configured layer.</summary>
    public UILayer? layerTemplate;

    private readonly Dictionary<string, UILayer> layersDict = new(StringComparer.Ordinal);
    private UILayer? defaultLayer;

    /// <inheritdoc cref="GetLayer"/>
    public UILayer? this[string layerID] => GetLayer(layerID);

    /// <summary>Configures the canvas and creates its layers; the layering service calls it once, on an inactive copy.</summary>
    /// <exception cref="InvalidOperationException">The canvas or the layer template is missing.</exception>
    /// <exception cref="ArgumentException">Two layers share an ID.</exception>
    /// <exception cref="KeyNotFoundException">The default layer is not one of the layers.</exception>
    public void Setup(LayeredCanvasSetup configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        var target = canvas ?? throw new InvalidOperationException($"The layered canvas '{Name}' has no canvas.");
        target.sortingLayerName = configs.sortingLayer;
        target.sortingOrder = configs.orderInLayer;
        target.renderMode = configs.isOverlay ? CanvasRenderMode.ScreenSpaceOverlay : CanvasRenderMode.ScreenSpaceCamera;
        if (!configs.isOverlay)
        {
            target.worldCamera = Engine.Renderers.MainCamera;
            target.planeDistance = configs.planeDistance;
        }

        SpawnLayers(configs.layers);
        defaultLayer = GetLayer(configs.defaultLayer);
    }

    /// <summary>The layer of a non-empty ID; the default layer (null when none is configured) for an empty one.</summary>
    /// <exception cref="KeyNotFoundException">A non-empty ID that is not configured.</exception>
    public UILayer? GetLayer(string layerID)
    {
        if (string.IsNullOrEmpty(layerID))
        {
            return defaultLayer;
        }

        return layersDict.TryGetValue(layerID, out var layer)
            ? layer
            : throw new KeyNotFoundException($"The layered canvas '{Name}' has no layer '{layerID}'.");
    }

    /// <summary>Moves <paramref name="target"/> onto the layer of <paramref name="layerID"/>, keeping its world placement.</summary>
    /// <exception cref="KeyNotFoundException">A non-empty ID that is not configured.</exception>
    /// <exception cref="ArgumentNullException">An empty ID and no default layer.</exception>
    public void Insert(SceneObject target, string layerID) => target.MoveToLayer(GetLayer(layerID));

    protected override void OnEnable() => Engine.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Engine.Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void LateUpdate() => RebindLostCamera();

    private void OnSceneLoaded(Scene scene) => RebindLostCamera();

    private void RebindLostCamera()
    {
        if (canvas.IsAlive() && canvas.renderMode == CanvasRenderMode.ScreenSpaceCamera && !canvas.worldCamera.IsAlive())
        {
            canvas.worldCamera = Engine.Renderers.MainCamera;
        }
    }

    private void SpawnLayers(LayeredCanvasSetup.Layer[] layerSetups)
    {
        var sorter = GetComponent<SortedInsertGroup>()
            ?? throw new InvalidOperationException($"The layered canvas '{Name}' has no {nameof(SortedInsertGroup)} on its object.");
        var template = layerTemplate ?? throw new InvalidOperationException($"The layered canvas '{Name}' has no layer template.");
        foreach (var setup in layerSetups)
        {
            if (setup is null)
            {
                throw new ArgumentException($"The layered canvas '{Name}' has an empty layer setup.", nameof(layerSetups));
            }

            var layer = template.InstantiateConfigured(Transform, copy => ConfigureLayer(copy, setup, sorter));
            if (!layersDict.TryAdd(setup.id, layer))
            {
                throw new ArgumentException($"The layered canvas '{Name}' has more than one layer '{setup.id}'.");
            }
        }
    }

    private static void ConfigureLayer(UILayer layer, LayeredCanvasSetup.Layer setup, SortedInsertGroup sorter)
    {
        layer.SceneObject.Name = $"Layer: {setup.id}";
        layer.SortElement.priority = setup.priority;
        sorter.Insert(layer.SortElement);
    }
}
