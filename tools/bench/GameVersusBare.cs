using Grove.Hosting;
using Grove.Rendering;
using Pawdle.Desktop.Platform;

namespace Grove.Bench;

/// <summary>
/// The game in the window mid-run against a bare window-library loop drawing the same sprites and texts: the real
/// game scene riding its course, each displayed frame one logic frame, its collection and the desktop renderer
/// with the pictures' rasters; then the very sprites and texts of one of its frames, placed and tinted as the
/// renderer placed them, drawn by direct calls. The two take turns in one uncapped window.
/// </summary>
internal static class GameVersusBare
{
    /// <summary>The launch and its flight, until the bear rides the course; played headless, where it is quick.</summary>
    private const int FlightFrames = 1_500;

    /// <summary>Frames in the window for the pictures' first rasters, and for as many more as they take to arrive.</summary>
    private const int RasterFrames = 60;

    private const int RasterFramesMax = 600;

    private const int FramesPerRun = 150;
    private const int Rounds = 9;

    public static void Run(Report report) => SideBySide.InWindow("game", "Pawdle Toss benchmark", () => Measure(report));

    private static void Measure(Report report)
    {
        using var host = new HeadlessHost();
        host.SetScreenSize(SideBySide.Width, SideBySide.Height);
        using var renderer = new RaylibRenderer();
        renderer.Pictures.Attach(PictureLibrary.Of(host.Engine), cache: null, host.Engine.Log);
        bool inWindow = false;
        var ride = new GameRide(host, () =>
        {
            if (inWindow)
            {
                SideBySide.EngineFrame(host, renderer);
            }
            else
            {
                host.Step();
            }
        });
        ride.Step(FlightFrames);
        inWindow = true;
        ride.Step(RasterFrames);
        for (int frame = 0; frame < RasterFramesMax && renderer.Pictures.Pending > 0; frame++)
        {
            ride.Step(1);
        }

        using var bare = BareFrame.Of(host.Engine.Frame, renderer);
        Action gameFrame = () => ride.Step(1);
        var (gameFps, bareFps) = SideBySide.Compare(
            () => SideBySide.Rate(gameFrame, FramesPerRun),
            () => SideBySide.Rate(bare.Draw, FramesPerRun),
            Rounds);

        report.Figure("game.fps_window", gameFps);
        report.Figure("game.fps_bare", bareFps);
        report.Figure("game.vs_bare", gameFps / bareFps);
        report.Figure("game.sprites_per_frame", bare.Sprites);
        report.Figure("game.texts_per_frame", bare.Texts);
        report.Figure("game.other_shapes_per_frame", bare.Others);
    }
}
