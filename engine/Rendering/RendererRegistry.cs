using Grove.Diagnostics;

namespace Grove.Rendering;

/// <summary>The enabled renderers and cameras, and the collection of a frame's draw list from them.</summary>
public sealed class RendererRegistry(Log log)
{
    private readonly List<RendererComponent> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<Light2D> lights = [];

    public int Count => renderers.Count;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }

            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Fills <paramref name="frame"/> with the commands of every enabled renderer, sorted for drawing.</summary>
    public void Collect(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.Clear();
        var camera = MainCamera;
        frame.view = camera is not null ? camera.View : ViewSettings.Default;
        frame.lightTint = LightTint();
        for (int i = 0; i < renderers.Count; i++)
        {
            try
            {
                renderers[i].Collect(frame);
            }
            catch (Exception exception)
            {
                log.Exception(exception, $"{renderers[i].GetType().Name}.Collect on '{renderers[i].Name}'");
            }
        }

        CollectOverlays(frame);
        frame.Sort();
    }

    /// <summary>The sum of the enabled lights' colours times their intensities; white (unlit) without lights.</summary>
    public Color LightTint()
    {
        if (lights.Count == 0)
        {
            return Color.White;
        }

        var tint = Color.Black;
        foreach (var light in lights)
        {
            float intensity = light.intensity > 0f ? light.intensity : 0f;
            tint.r += light.color.r * intensity;
            tint.g += light.color.g * intensity;
            tint.b += light.color.b * intensity;
        }

        return tint;
    }

    internal void Add(RendererComponent renderer) => renderers.Add(renderer);

    internal void Remove(RendererComponent renderer) => renderers.Remove(renderer);

    internal void AddCamera(Camera camera) => cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    internal void AddLight(Light2D light) => lights.Add(light);

    internal void RemoveLight(Light2D light) => lights.Remove(light);

    /// <summary>
    /// Adds a collector that runs after every renderer, such as the UI's canvases, which draw over the world.
    /// Overlays run in the order they were added.
    /// </summary>
    public void AddOverlay(Action<DrawList> collect)
    {
        ArgumentNullException.ThrowIfNull(collect);
        overlays.Add(collect);
    }

    public void RemoveOverlay(Action<DrawList> collect) => overlays.Remove(collect);

    private readonly List<Action<DrawList>> overlays = [];

    private void CollectOverlays(DrawList frame)
    {
        for (int i = 0; i < overlays.Count; i++)
        {
            try
            {
                overlays[i](frame);
            }
            catch (Exception exception)
            {
                log.Exception(exception, "an overlay's collection");
            }
        }
    }
}
