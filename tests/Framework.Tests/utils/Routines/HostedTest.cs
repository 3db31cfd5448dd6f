using Grove;
using Grove.Hosting;

namespace Quorvel.Tests.Utils.Routines;

/// <summary>A headless engine per test with one started routine owner; frames are 1/60 s of the manual clock.</summary>
public abstract class HostedTest : IDisposable
{
    protected const int FramesPerSecond = 60;

    protected HostedTest()
    {
        Host = new HeadlessHost();
        Owner = Engine.CreateObject("Owner").AddComponent<RoutineOwner>();
        Host.Step();
    }

    protected HeadlessHost Host { get; }

    protected Engine Engine => Host.Engine;

    protected RoutineOwner Owner { get; }

    protected int Frame => Engine.Time.FrameCount;

    protected void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds * FramesPerSecond));

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
