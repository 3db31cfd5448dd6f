using Grove;

namespace Pawdle.Desktop.Hosting;

/// <summary>
/// The host's main loop: as many fixed 1/60 s logic frames as real time asks for, then one displayed
/// frame. It ends when the window is closed, the game asks to quit, a stop is signalled or the frame
/// limit is reached; that last displayed frame is the one captured, and the engine then quits cleanly.
/// </summary>
internal sealed class FrameLoop(Engine engine, IHostSurface surface, FixedStepClock steps)
{
    private volatile bool stopRequested;

    public int LogicFrames { get; private set; }

    public int DisplayedFrames { get; private set; }

    /// <summary>Safe to call from a signal handler's thread; the loop ends after the current frame.</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>Runs to the end and quits the engine, even when a frame throws, so preferences are flushed.</summary>
    /// <returns>Why the screenshot could not be written, or null.</returns>
    public string? Run(int? frameLimit, string? screenshotPath)
    {
        string? captureFailure = null;
        bool paused = false;
        bool finished = false;
        try
        {
            while (!finished)
            {
                bool inactive = surface.Inactive;
                if (inactive != paused)
                {
                    paused = inactive;
                    engine.SetApplicationPaused(paused);
                }

                // The close request comes from the events of the previous displayed frame, so it is known
                // before this frame is drawn, and this frame becomes the last one.
                finished = stopRequested || surface.CloseRequested;
                if (!finished)
                {
                    RunDueFrames(frameLimit);
                    finished = engine.QuitRequested || LogicFrames == frameLimit;
                }

                surface.BeginFrame();
                engine.Render(surface.Renderer);
                if (finished && screenshotPath is not null)
                {
                    captureFailure = TryCapture(screenshotPath);
                }

                surface.EndFrame();
                engine.RunEndOfFrame();
                DisplayedFrames++;
            }
        }
        finally
        {
            engine.Quit();
        }

        return captureFailure;
    }

    private void RunDueFrames(int? frameLimit)
    {
        int due = steps.TakeDueFrames();
        if (frameLimit is int limit)
        {
            due = Math.Min(due, limit - LogicFrames);
        }

        for (int i = 0; i < due && !engine.QuitRequested; i++)
        {
            engine.RunFrame();
            LogicFrames++;
        }
    }

    private string? TryCapture(string path)
    {
        try
        {
            surface.Capture(path);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception.Message;
        }
    }
}
