using System.Numerics;
using Grove.Mathematics;
using Grove.Rendering;
using Grove.Scenes;

namespace Grove.CameraRig;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the live <see cref="CameraView"/>: when the live view
/// changes, the camera eases in and out from where it stood to the new view over the blend time (in scaled time),
/// then follows the view. Shakes from <see cref="ImpulseSource"/>s are added to the position. Without a live view
/// the camera is left alone.
/// </summary>
public sealed class CameraBrain : Component
{
    // Elapsed time is a sum of frame lengths; rounding must not stretch a blend by a frame.
    private const float BlendTolerance = 1e-5f;

    /// <summary>Seconds of scaled time a blend takes unless the view sets its own; 0 cuts.</summary>
    public float defaultBlendTime = 2f;

    private CameraView? target;
    private CameraState current;
    private bool hasState;
    private bool blending;
    private CameraView? fromView;
    private CameraState fromState;
    private float blendElapsed;
    private float blendDuration;

    /// <summary>The view the camera shows or is blending into.</summary>
    public CameraView? LiveView => target;

    public bool IsBlending => blending;

    /// <summary>How far the current blend has come, eased: 0 at its start, 1 when done (and when not blending).</summary>
    public float BlendWeight => blending ? Ease(blendElapsed / blendDuration) : 1f;

    internal override void OnEnabledByEngine() => CameraRigModule.Of(Engine).AddBrain(this);

    internal override void OnDisabledByEngine() => CameraRigModule.Of(Engine).RemoveBrain(this);

    internal void Drive(CameraView? live, float deltaTime, Vector3 shake)
    {
        if (target is not null)
        {
            if (blending)
            {
                blendElapsed += deltaTime;
                if (blendElapsed >= blendDuration - BlendTolerance)
                {
                    blending = false;
                    fromView = null;
                }
            }

            current = Evaluate();
            hasState = true;
        }

        if (live != target)
        {
            Retarget(live);
        }

        if (target is null)
        {
            return;
        }

        Transform.Position = current.Position + shake;
        if (GetComponent<Camera>() is { } camera)
        {
            camera.distance = current.Distance;
            camera.fieldOfView = current.FieldOfView;
        }
    }

    private static float Ease(float t) => Mathx.SmoothStep(0f, 1f, t);

    private void Retarget(CameraView? live)
    {
        var previous = target;
        target = live;
        if (live is null)
        {
            blending = false;
            fromView = null;
            return;
        }

        float duration = live.overrideBlend ? live.blendTime : defaultBlendTime;
        if (hasState && duration > 0f)
        {
            // A view that is still active keeps moving during the blend, so blend from it rather than from a
            // still picture; a broken-off blend or a view that is gone leaves only where the camera stood.
            bool fromLiveView = !blending && previous is { IsActiveAndEnabled: true };
            fromView = fromLiveView ? previous : null;
            fromState = current;
            blending = true;
            blendElapsed = 0f;
            blendDuration = duration;
        }
        else
        {
            blending = false;
            fromView = null;
        }

        current = Evaluate();
        hasState = true;
    }

    private CameraState Evaluate()
    {
        var to = target!.State;
        if (!blending)
        {
            return to;
        }

        if (fromView is not null)
        {
            if (fromView.IsActiveAndEnabled)
            {
                fromState = fromView.State;
            }
            else
            {
                fromView = null;
            }
        }

        return CameraState.Lerp(fromState, to, Ease(blendElapsed / blendDuration));
    }
}
