using Grove.Timing;

namespace Grove;

/// <summary>An engine module run once per frame (or per physics step) at its <see cref="FramePhase"/>.</summary>
public interface IFrameSystem
{
    void Run(FrameTime time);
}
