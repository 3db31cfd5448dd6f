using Grove.Timing;

namespace Grove.CameraRig;

/// <summary>Runs one of the rig's stages as a frame system.</summary>
internal sealed class FrameStep(Action<FrameTime> step) : IFrameSystem
{
    public void Run(FrameTime time) => step(time);
}
