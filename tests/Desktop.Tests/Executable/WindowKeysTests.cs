/*
 * Presses F12 in the real game window and checks the picture that this leaves in the data folder.
 * The key script, wrapped by GameWindowScript, starts the game and stops it again, so the files
 * are inspected only after the process has ended.
 */
using Pawdle.Desktop.Platform;
using Pawdle.Desktop.Tests.Prerequisites;
using Xunit.Abstractions;

namespace Pawdle.Desktop.Tests.Executable;

/// <summary>
/// The window's own keys, pressed for real through xdotool: F12 saves a screenshot into the data folder, and only
/// there (the window library's own capture would drop a second copy into the working directory).
/// </summary>
[Collection(VirtualDisplay.Name)]
public sealed class WindowKeysTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Up to 40 presses are made, each followed by half a second's wait, and the loop ends once
    /// SHOTS holds a PNG.
    /// </summary>
    private static readonly string KeyScript = GameWindowScript.Around("""
        # A loaded machine may take a while to show frames: press again until a screenshot is there.
        for _ in $(seq 40); do
          xdotool mousemove --window "$window" 640 360 key --delay 120 F12
          sleep 0.5
          if ls "$SHOTS"/*.png >/dev/null 2>&1; then break; fi
        done
        """);

    private readonly string folder = Directory.CreateTempSubdirectory("pawdle-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [XInputFact]
    public async Task F12_saves_the_displayed_frame_into_the_data_folder()
    {
        Assert.True(XInputAccess.TryFind(out IReadOnlyList<string>? display), XInputAccess.Missing);
        string data = Path.Combine(folder, "data");
        // After "bash -c" and the script, the next argument becomes $0, so "window-keys" fills
        // that place and "$@" begins with the game's command.
        IReadOnlyList<string> wrapper = [.. display!, "bash", "-c", KeyScript, "window-keys"];

        string shots = Path.Combine(data, "PawdleToss", WindowSurface.ScreenshotFolder);
        // The working directory is the folder searched at the end, so a stray copy would be found
        // there; that search does not descend into the data folder.
        ProcessResult result = await DesktopProcess.RunAsync(data, [], new Dictionary<string, string?> { ["SHOTS"] = shots }, wrapper, workingDirectory: folder);
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        string[] taken = Directory.GetFiles(shots, "*.png");
        Assert.NotEmpty(taken);
        // Repeated presses can leave several pictures, so sorting makes the choice the same for a
        // given set of names.
        string shot = taken.Order(StringComparer.Ordinal).First();
        PngImage image = PngImage.Read(shot);
        Assert.Equal((RaylibWindow.DefaultWidth, RaylibWindow.DefaultHeight), (image.Width, image.Height));
        Assert.True(image.CountDistinctColors() > 3, "The screenshot holds no drawn frame.");
        Assert.Empty(Directory.GetFiles(folder, "*.png"));
    }
}
