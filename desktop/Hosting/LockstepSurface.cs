using Grove.Diagnostics;
using Grove.Rendering;
using Grove.Timing;

namespace Pawdle.Desktop.Hosting;

/// <summary>
/// Runs a recorded or replayed run one logic frame per displayed frame on a clock of its own, so the frames come out
/// the same whatever the machine's speed: the engine's real-time waits count logic frames, and a slow frame slows the
/// game down instead of being caught up in a burst. In the window it also waits so the game does not run ahead of
/// real time on a fast display. The pause comes from the replay when there is one, so focus changes while watching
/// do not touch the replayed run.
/// </summary>
internal sealed class LockstepSurface(IHostSurface inner, ManualClock steps, IRealClock? pace, Func<bool>? replayedPause) : IHostSurface
{
    private readonly double paceStart = pace?.Seconds ?? 0;
    private double behind;

    public IRenderer Renderer => inner.Renderer;

    public bool CloseRequested => inner.CloseRequested;

    public bool Inactive => replayedPause?.Invoke() ?? inner.Inactive;

    public void ShowPictures(PictureLibrary pictures, string cacheFolder, Log log) => inner.ShowPictures(pictures, cacheFolder, log);

    public void BeginFrame() => inner.BeginFrame();

    public void Capture(string path) => inner.Capture(path);

    /// <summary>Presents the frame, moves the clock on by one logic frame and, in the window, waits until that frame is due.</summary>
    public void EndFrame()
    {
        inner.EndFrame();
        steps.Advance(FixedStepClock.StepSeconds);
        if (pace is null)
        {
            return;
        }

        double ahead = steps.Seconds - (pace.Seconds - paceStart - behind);
        if (ahead > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        else
        {
            // A slow frame is not made up for later by frames without a wait.
            behind -= ahead;
        }
    }
}
