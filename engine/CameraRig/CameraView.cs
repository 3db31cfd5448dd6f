using Grove.Rendering;
using Grove.Scenes;

namespace Grove.CameraRig;

/// <summary>
/// A place the camera can be: the view's own position, distance and field of view, moved each frame by its body
/// stage (a <see cref="CameraBody"/> on the same object) when it has one. Activating a view's object makes it the
/// live view, the one the camera shows; the most recently activated view wins, and when it is deactivated the
/// previous view that is still active takes over.
/// </summary>
public sealed class CameraView : Component
{
    /// <summary>The object the body stage keeps in view; without one the view stays where its transform is.</summary>
    public Transform? follow;

    /// <summary>Camera distance of this view, unless its body stage sets one (see <see cref="FramingBody"/>).</summary>
    public float distance = 10f;

    public float fieldOfView = Camera.DefaultFieldOfView;

    /// <summary>Blend into this view over <see cref="blendTime"/> instead of the brain's default.</summary>
    public bool overrideBlend;

    /// <summary>Seconds of scaled time the camera takes to blend into this view when <see cref="overrideBlend"/> is set; 0 cuts.</summary>
    public float blendTime = 1f;

    /// <summary>The body stage on this object, or null.</summary>
    public CameraBody? Body => GetComponent<CameraBody>();

    public bool IsLive => IsActiveAndEnabled && CameraRigModule.Of(Engine).LiveView == this;

    /// <summary>Set on activation: the body then jumps to its goal instead of damping towards it from a stale place.</summary>
    internal bool SnapPending { get; set; }

    internal CameraBody? ActiveBody => Body is { IsActiveAndEnabled: true } body ? body : null;

    internal CameraState State => new(Transform.Position, ActiveBody?.DistanceFor(this) ?? distance, fieldOfView);

    internal override void OnEnabledByEngine()
    {
        SnapPending = true;
        CameraRigModule.Of(Engine).AddView(this);
    }

    internal override void OnDisabledByEngine() => CameraRigModule.Of(Engine).RemoveView(this);
}
