using Grove.Diagnostics;
using Grove.Rendering;
using Grove.Timing;

namespace Pawdle.Desktop.Hosting;

/// <summary>
/// Runs the loop without a window: nothing is drawn, and time moves one logic step per displayed frame,
/// so a headless run is as fast as the machine allows and gives the same frames on every machine.
/// </summary>
internal sealed class HeadlessSurface(ManualClock clock) : IHostSurface
{
    public IRenderer Renderer { get; } = new NullRenderer();

    public bool CloseRequested => false;

    public bool Inactive => false;

    public void ShowPictures(PictureLibrary pictures, string cacheFolder, Log log)
    {
    }

    public void BeginFrame()
    {
    }

    public void Capture(string path) =>
        throw new NotSupportedException("A headless run draws nothing, so there is no frame to capture.");

    public void EndFrame() => clock.Advance(FixedStepClock.StepSeconds);
}
