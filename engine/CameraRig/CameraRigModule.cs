using System.Numerics;
using Grove.Timing;

namespace Grove.CameraRig;

/// <summary>
/// The camera rig of one engine: the active views in the order they were activated (the last is live), the
/// brains, and the shakes in flight. View bodies move in the animation phase; brains blend and shake after the
/// late-frame steps.
/// </summary>
public sealed class CameraRigModule
{
    // Successive shakes start at different points of their wobble, spread by the golden angle.
    private const float PhaseStep = 2.3999632f;

    private readonly Engine engine;
    private readonly List<CameraView> activeViews = [];
    private readonly List<CameraBrain> brains = [];
    private readonly List<Impulse> impulses = [];
    private int emitted;

    private CameraRigModule(Engine engine)
    {
        this.engine = engine;
        engine.AddSystem(FramePhase.Animation, new FrameStep(MoveViews));
        engine.AddSystem(FramePhase.CameraRig, new FrameStep(DriveBrains));
    }

    /// <summary>The most recently activated view that is still active, or null.</summary>
    public CameraView? LiveView => activeViews.Count > 0 ? activeViews[^1] : null;

    /// <summary>The active views, oldest activation first.</summary>
    public IReadOnlyList<CameraView> ActiveViews => activeViews;

    /// <summary>Shakes that have not died out yet.</summary>
    public int ActiveImpulses => impulses.Count;

    /// <summary>The sum of the shakes as of this frame's camera-rig step.</summary>
    public Vector3 ShakeOffset { get; private set; }

    public static CameraRigModule Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static e => new CameraRigModule(e));
    }

    internal void AddView(CameraView view)
    {
        activeViews.Remove(view);
        activeViews.Add(view);
    }

    internal void RemoveView(CameraView view) => activeViews.Remove(view);

    internal void AddBrain(CameraBrain brain) => brains.Add(brain);

    internal void RemoveBrain(CameraBrain brain) => brains.Remove(brain);

    internal void Emit(Vector3 velocity, float gain, float frequency, float sustain, float decay)
    {
        float phase = emitted++ * PhaseStep % MathF.Tau;
        impulses.Add(new Impulse(engine.Time.ScaledSeconds, velocity, gain, frequency, NonNegative(sustain), NonNegative(decay), phase));
    }

    private static float NonNegative(float seconds) => seconds > 0f ? seconds : 0f;

    private void MoveViews(FrameTime time)
    {
        for (int i = 0; i < activeViews.Count; i++)
        {
            var view = activeViews[i];
            view.ActiveBody?.Move(view, time.DeltaTime);
            view.SnapPending = false;
        }
    }

    private void DriveBrains(FrameTime time)
    {
        // Views activated after the animation phase (in a late-frame step) are placed before the brains read them.
        for (int i = 0; i < activeViews.Count; i++)
        {
            var view = activeViews[i];
            if (view.SnapPending)
            {
                view.ActiveBody?.Move(view, 0f);
                view.SnapPending = false;
            }
        }

        ShakeOffset = SumShakes(engine.Time.ScaledSeconds);
        var live = LiveView;
        for (int i = 0; i < brains.Count; i++)
        {
            brains[i].Drive(live, time.DeltaTime, ShakeOffset);
        }
    }

    private Vector3 SumShakes(double now)
    {
        var sum = Vector3.Zero;
        int kept = 0;
        for (int i = 0; i < impulses.Count; i++)
        {
            var impulse = impulses[i];
            float age = (float)(now - impulse.Start);
            if (!(age < impulse.Duration))
            {
                continue;
            }

            sum += impulse.OffsetAt(age);
            impulses[kept++] = impulse;
        }

        impulses.RemoveRange(kept, impulses.Count - kept);
        return sum;
    }
}
