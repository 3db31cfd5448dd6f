using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Pawdle.Desktop.Platform;
using Pawdle.Desktop.Tests.Prerequisites;
using Xunit.Abstractions;

namespace Pawdle.Desktop.Tests.Executable;

/// <summary>
/// Real X input, made by xdotool through the XTest extension, reaching the game in its window, as the host's input
/// log writes it down. Each click, tap and the flick is over within one displayed frame, so the window library alone
/// sees at most its last state.
/// </summary>
[Collection(VirtualDisplay.Name)]
public sealed partial class WindowInputTests(ITestOutputHelper output) : IDisposable
{
    private const int Repeats = 10;

    /// <summary>The middle of a window of the default size, where the game's first screens take taps: the intro, then the power bar.</summary>
    private static readonly Vector2 ClickAt = new(RaylibWindow.DefaultWidth / 2f, RaylibWindow.DefaultHeight / 2f);
    private static readonly Vector2 FlickFrom = new(200f, 600f);
    private static readonly Vector2 FlickTo = new(900f, 600f);

    /// <summary>
    /// Runs the game given as its arguments, waits for its window, sends the input, gives the game time to take it
    /// in, then stops it gently. CLICK_AT, FLICK_FROM and FLICK_TO are "x y" pixel positions in the window.
    /// </summary>
    private static readonly string InputScript = GameWindowScript.Around("""
        xdotool mousemove --window "$window" $CLICK_AT click --repeat 10 --delay 60 1
        # A tap every 28 ms: two within one or two frames, yet never two presses in the same millisecond, which
        # GLFW drops as input-method duplicates.
        xdotool key --repeat 10 --delay 8 --repeat-delay 20 space
        xdotool mousemove --window "$window" $FLICK_FROM mousedown 1 mousemove --window "$window" $FLICK_TO mouseup 1
        sleep 3
        """);

    private readonly string folder = Directory.CreateTempSubdirectory("pawdle-input-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [XInputFact]
    public async Task Quick_clicks_taps_and_a_flick_all_reach_the_game()
    {
        Assert.True(XInputAccess.TryFind(out IReadOnlyList<string>? display), XInputAccess.Missing);
        var environment = new Dictionary<string, string?>
        {
            ["CLICK_AT"] = Pixel(ClickAt),
            ["FLICK_FROM"] = Pixel(FlickFrom),
            ["FLICK_TO"] = Pixel(FlickTo),
        };
        IReadOnlyList<string> wrapper = [.. display!, "bash", "-c", InputScript, "window-input"];
        ProcessResult result = await DesktopProcess.RunAsync(Path.Combine(folder, "data"), ["--log-input"], environment, wrapper);
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        string[] lines = result.Output.Split('\n', StringSplitOptions.TrimEntries);
        Assert.Equal(Repeats, lines.Count(line => line == "Input: key Space down"));
        Assert.Equal(Repeats, lines.Count(line => line == "Input: key Space up"));

        // Each click is a touch that begins and ends where the pointer is; the flick is the last touch and moves on the way.
        var touches = lines.Select(line => TouchLine().Match(line)).Where(match => match.Success)
            .Select(match => $"{match.Groups["phase"].Value} at {match.Groups["position"].Value}").ToList();
        Assert.Equal(Repeats, touches.Count(touch => touch == $"Began at {Logged(ClickAt)}"));
        Assert.Equal(Repeats, touches.Count(touch => touch == $"Ended at {Logged(ClickAt)}"));
        Assert.Equal(
            [$"Began at {Logged(FlickFrom)}", $"Moved at {Logged(FlickTo)}", $"Ended at {Logged(FlickTo)}"],
            touches.Skip(touches.FindLastIndex(touch => touch.StartsWith("Began", StringComparison.Ordinal))));
    }

    /// <summary>A position as xdotool takes it: "x y".</summary>
    private static string Pixel(Vector2 position) => string.Create(CultureInfo.InvariantCulture, $"{position.X:0} {position.Y:0}");

    /// <summary>A position as the input log writes it: "(x, y)".</summary>
    private static string Logged(Vector2 position) => string.Create(CultureInfo.InvariantCulture, $"({position.X:0}, {position.Y:0})");

    [GeneratedRegex(@"^Input: touch 0 (?<phase>\w+) at (?<position>\(-?\d+, -?\d+\))$")]
    private static partial Regex TouchLine();
}
