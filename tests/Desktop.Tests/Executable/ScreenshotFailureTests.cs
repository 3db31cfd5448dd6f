/*
 * Starts the game on its own X server with a screenshot path that cannot be written, and checks
 * that the run exits with 1, names the reason and does not claim success. Each case blocks the
 * same path in a different way before the game starts.
 */
using Pawdle.Desktop.Tests.Prerequisites;
using Xunit.Abstractions;

namespace Pawdle.Desktop.Tests.Executable;

/// <summary>A screenshot that cannot be written fails the run with the reason, instead of being reported as saved.</summary>
public sealed class ScreenshotFailureTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pawdle-shot-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [XvfbTheory]
    [InlineData("full disk", "No space left on device")]
    [InlineData("folder in the way", "shot.png")]
    public async Task A_failed_screenshot_write_exits_with_1_and_says_why(string blocker, string reason)
    {
        using XvfbServer server = await XvfbServer.StartAsync();

        string shot = Path.Combine(folder, "shot.png");
        if (blocker == "full disk")
        {
            // On Linux, /dev/full can be opened but each write to it fails with "No space left on
            // device", which imitates a full disk.
            File.CreateSymbolicLink(shot, "/dev/full");
        }
        else
        {
            // A directory at the target path keeps a file from being created there; the message
            // need only mention the path's name.
            Directory.CreateDirectory(shot);
        }

        ProcessResult result = await DesktopProcess.RunAsync(
            Path.Combine(folder, "data"),
            ["--frames", "5", "--screenshot", shot],
            new Dictionary<string, string?> { ["DISPLAY"] = server.Display });
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("The screenshot was not saved: ", result.Error + result.Output, StringComparison.Ordinal);
        Assert.Contains(reason, result.Error + result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Saved the last frame", result.Output, StringComparison.Ordinal);
    }
}
