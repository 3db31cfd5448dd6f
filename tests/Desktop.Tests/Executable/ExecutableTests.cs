/*
 * Starts the built program as a child process through DesktopProcess and judges it from outside:
 * by exit code, by output and, for the window tests, by the pixels of a saved screenshot. The
 * headless and error tests take both display variables away, while the window tests run through
 * whatever wrapper WindowAccess finds. xUnit creates an instance per test, so a test has its own
 * data folder, and only runs within one test share it. The collection keeps its tests from running
 * side by side.
 */
using Pawdle.Desktop.Pictures;
using Pawdle.Desktop.Tests.Pictures;
using Pawdle.Desktop.Tests.Prerequisites;
using Xunit.Abstractions;

namespace Pawdle.Desktop.Tests.Executable;

/// <summary>Runs the real desktop executable the way a player, a server or CI would.</summary>
[Collection(VirtualDisplay.Name)]
public sealed class ExecutableTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Null removes a variable, so the outcome is the same on a desktop as on a server.
    /// </summary>
    private static readonly Dictionary<string, string?> WithoutDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private readonly string folder = Directory.CreateTempSubdirectory("pawdle-desktop-").FullName;

    /// <summary>
    /// Not created here; only the parent folder exists when the program starts.
    /// </summary>
    private string DataHome => Path.Combine(folder, "data");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Without_a_display_it_explains_how_to_run_and_exits_with_2()
    {
        ProcessResult result = await DesktopProcess.RunAsync(DataHome, ["--frames", "5"], WithoutDisplay);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains("No display found (DISPLAY is not set)", result.Error, StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a dotnet run --project desktop", result.Error, StringComparison.Ordinal);
        // The refusal has to be deliberate: a crash would also leave text on the error stream.
        Assert.DoesNotContain("Unhandled exception", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Headless_runs_the_frames_without_any_display()
    {
        ProcessResult result = await DesktopProcess.RunAsync(DataHome, ["--headless", "--frames", "120"], WithoutDisplay);

        Assert.True(result.ExitCode == 0, result.ToString());
        // The program reports its own count, which shows that it ran all the frames asked for and
        // did not merely exit with 0.
        Assert.Contains("120 logic frames", result.Output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_unknown_scene_name_lists_the_scenes_and_exits_with_64()
    {
        ProcessResult result = await DesktopProcess.RunAsync(DataHome, ["--headless", "--frames", "5", "--scene", "nowhere"], WithoutDisplay);

        Assert.True(result.ExitCode == 64, result.ToString());
        // The full list is compared, so adding, renaming or reordering scenes means changing this
        // text.
        Assert.Contains("There is no scene named 'nowhere'. Scenes: game, framework-sample, pictures.", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_framework_sample_starts_the_seven_services_in_order_then_the_effect_service_on_the_headless_host()
    {
        ProcessResult result = await DesktopProcess.RunAsync(DataHome, ["--headless", "--frames", "10", "--scene", "framework-sample"], WithoutDisplay);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Keeps only the spawn lines, in the order printed. Trim removes the carriage return that
        // splitting on a line feed leaves on Windows.
        string[] spawned = result.Output.Split('\n').Where(line => line.Contains("Spawned Service ", StringComparison.Ordinal)).Select(line => line.Trim()).ToArray();
        // An exact, ordered comparison: a missing, extra or swapped service fails. The persistence
        // entry is the one whose implementation has another name than the service it is registered
        // as.
        Assert.Equal(
            [
                "Spawned Service Quorvel.Quorkit.Services.Flags.FlagService as Quorvel.Quorkit.Services.Flags.FlagService",
                "Spawned Service Quorvel.Quorkit.Services.Events.EventService as Quorvel.Quorkit.Services.Events.EventService",
                "Spawned Service Quorvel.Quorkit.Services.Audio.AudioService as Quorvel.Quorkit.Services.Audio.AudioService",
                "Spawned Service Quorvel.Quorkit.Services.Layering.LayeringService as Quorvel.Quorkit.Services.Layering.LayeringService",
                "Spawned Service Quorvel.Quorkit.Services.Popups.PopupService as Quorvel.Quorkit.Services.Popups.PopupService",
                "Spawned Service Quorvel.Quorkit.Services.Persistence.PersistenceService as Quorvel.Quorkit.Services.Persistence.PreferenceStorePersistenceService",
                "Spawned Service Quorvel.Quorkit.HyperCasual.HyperCasualGameService as Quorvel.Quorkit.HyperCasual.HyperCasualGameService",
                "Spawned Service Quorvel.Quorkit.Services.VisualEffects.VfxService as Quorvel.Quorkit.Services.VisualEffects.VfxService",
            ],
            spawned);
        Assert.Contains("10 logic frames", result.Output, StringComparison.Ordinal);
        // The sample must run without a single line on the error stream, which exit code 0 alone
        // would not show.
        Assert.Equal(string.Empty, result.Error);
    }

    /// <summary>
    /// One value is not a number and the other is a number that is refused. Neither run is headless
    /// and there is no display, so 64 instead of 2 shows that options are checked before the
    /// display.
    /// </summary>
    [Theory]
    [InlineData("--frames", "nope")]
    [InlineData("--volume", "3")]
    public async Task Bad_options_print_usage_and_exit_with_64(string option, string value)
    {
        ProcessResult result = await DesktopProcess.RunAsync(DataHome, [option, value], WithoutDisplay);

        Assert.True(result.ExitCode == 64, result.ToString());
        Assert.Contains(option, result.Error, StringComparison.Ordinal);
        Assert.Contains("Usage:", result.Error, StringComparison.Ordinal);
    }

    [WindowFact]
    public async Task The_window_shows_the_game_and_saves_a_screenshot()
    {
        // Finds the way to a display. A null wrapper makes RunAsync start the program directly.
        Assert.True(WindowAccess.TryFind(out IReadOnlyList<string>? wrapper), WindowAccess.Missing);

        // Nothing here creates the shots folder, so the program has to make it before saving.
        string shot = Path.Combine(folder, "shots", "shot.png");
        ProcessResult result = await DesktopProcess.RunAsync(DataHome, ["--frames", "300", "--screenshot", shot], wrapper: wrapper);
        // Written before the checks, so the child's output is in the test log whichever of them
        // fails.
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{result}");
        PngImage image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        int colors = image.CountDistinctColors();
        // An empty frame would hold one colour, so a handful of different ones is taken as proof
        // that something was drawn.
        Assert.True(colors > 3, $"the screenshot has only {colors} colours, so the frame was not drawn");
    }

    [WindowFact]
    public async Task The_window_shows_the_framework_sample_with_its_popup()
    {
        Assert.True(WindowAccess.TryFind(out IReadOnlyList<string>? wrapper), WindowAccess.Missing);

        string shot = Path.Combine(folder, "shots", "sample.png");
        ProcessResult result = await DesktopProcess.RunAsync(DataHome, ["--scene", "framework-sample", "--frames", "120", "--screenshot", shot], wrapper: wrapper);
        output.WriteLine(result.ToString());

        // Checked before the picture is read, so a failed run shows its output and not just a
        // missing file.
        Assert.True(result.ExitCode == 0, result.ToString());
        PngImage image = PngImage.Read(shot);

        // The popup's panel is 900 by 480 of the 1920 by 1080 the canvas scales from: a fifth of the frame.
        double panelShare = image.CountPixels(0x39, 0x49, 0xAB) / (double)(image.Width * image.Height);
        // The panel's full share is 900 * 480 / (1920 * 1080), about 0.21. The limit of 0.15
        // leaves room for what is drawn over it in other colours.
        Assert.True(panelShare > 0.15, $"the popup's colour covers only {panelShare:P1} of the frame");
    }

    [WindowFact]
    public async Task The_window_draws_the_pictures_of_an_art_folder_and_a_second_start_reads_them_from_the_disk_cache()
    {
        Assert.True(WindowAccess.TryFind(out IReadOnlyList<string>? wrapper), WindowAccess.Missing);

        string shot = Path.Combine(folder, "shots", "pictures.png");
        // Both runs use these same arguments and the same data folder; otherwise the second would
        // find no cache to read.
        string[] args = ["--scene", "pictures", "--art", TestArt.Folder, "--frames", "120", "--screenshot", shot];
        ProcessResult first = await DesktopProcess.RunAsync(DataHome, args, wrapper: wrapper);
        output.WriteLine(first.ToString());

        Assert.True(first.ExitCode == 0, first.ToString());
        // The first run starts with an empty data folder, so the pictures have to be rasterised
        // from their sources.
        Assert.Contains("Rasterised 4 pictures", first.Output, StringComparison.Ordinal);
        PngImage image = PngImage.Read(shot);

        // The test square's red and the target's blue are flat fills, so the middle of each shape keeps them exactly.
        int pixels = image.Width * image.Height;
        // The cast to double matters: dividing two whole numbers here would give 0.
        double red = image.CountPixels(0xFF, 0x00, 0x00) / (double)pixels;
        double blue = image.CountPixels(0x00, 0x40, 0xFF) / (double)pixels;
        Assert.True(red > 0.02, $"the red square covers only {red:P1} of the frame");
        Assert.True(blue > 0.02, $"the blue disc covers only {blue:P1} of the frame");

        // The 40 by 20 square is shown at about 9 pixels per unit, so it is rasterised again at 8: 320 by 160.
        string rasters = Path.Combine(DataHome, "PawdleToss", "cache", "pictures");
        // The file name is made of the hash of the picture's source and the raster's pixel size,
        // so the test can work it out without asking the program.
        string squareHash = RasterDiskCache.SourceHash(TestArt.Read("test-square"));
        Assert.Contains(Path.Combine(rasters, squareHash + "-320x160.raster"), Directory.GetFiles(rasters));

        ProcessResult second = await DesktopProcess.RunAsync(DataHome, args, wrapper: wrapper);
        Assert.True(second.ExitCode == 0, second.ToString());
        // The number must match the 4 pictures of the first run: none may be rasterised afresh.
        Assert.Contains("(4 from the disk cache)", second.Output, StringComparison.Ordinal);
    }
}
