using Grove.CameraRig;
using Grove.Mathematics;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>Pulls the running view closer while the world is slow and back out to its set distance when it is fast.</summary>
public sealed class CameraZoom : Component
{
    /// <summary>At and below this world speed the view is fully zoomed in.</summary>
    public const float MinSpeed = 3f;

    /// <summary>At and above this world speed the view is at its set distance.</summary>
    public const float MaxSpeed = 6f;

    /// <summary>How much closer the view comes at low speed.</summary>
    public float zoomDistance = 20f;

    public Bear? bear;

    private float cameraDistance;
    private CameraView? virtualCamera;
    private FramingBody? framingBody;

    /// <summary>The view's camera distance at world speed <paramref name="worldSpeed"/>, from its set distance.</summary>
    public static float DistanceAt(float setDistance, float zoomDistance, float worldSpeed)
    {
        float t = Mathx.Clamp01((worldSpeed - MinSpeed + 0.01f) / (MaxSpeed - MinSpeed));
        return setDistance - Mathx.Lerp(zoomDistance, 0f, t);
    }

    protected override void Start()
    {
        virtualCamera = GetComponent<CameraView>();
        if (virtualCamera?.Body is FramingBody framing)
        {
            framingBody = framing;
            cameraDistance = framing.CameraDistance;
        }
    }

    protected override void Update()
    {
        if (framingBody is not null && ShapeSpawner.Instance is { } world)
        {
            framingBody.CameraDistance = DistanceAt(cameraDistance, zoomDistance, world.BaseSpeed + world.currentSpeedUp);
        }
    }
}
