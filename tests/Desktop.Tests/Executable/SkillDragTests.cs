using System.Globalization;
using Pawdle.Desktop.Tests.Prerequisites;
using Xunit.Abstractions;

namespace Pawdle.Desktop.Tests.Executable;

/// <summary>A mouse drag in the real window is a swipe, and the skill it starts is the one its direction names.</summary>
[Collection(VirtualDisplay.Name)]
public sealed class SkillDragTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>The stamina bar's own yellow, which nothing else on the run's screen is drawn in.</summary>
    private static readonly (byte R, byte G, byte B) StaminaYellow = (0xFF, 0xE4, 0x5C);

    /// <summary>
    /// A player past the tutorials who owns the double jump only: a drag up starts it, a drag down asks for the
    /// kick, which this player does not own.
    /// </summary>
    private const string Progress = """
        {"version":1,"ints":{"NumOfPlays":3,"TutorialLevel":3,"KickEnabled":0,"DoublejumpEnabled":1,"DoublejumpTutorial":1,"StaminaTutorial":1},"floats":{},"strings":{}}
        """;

    /// <summary>
    /// Two taps on the launch screen, then a drag from the middle of the window by ($DX, $DY) pixels; the game is
    /// started by the last line, and the drags run beside it once its window shows.
    /// </summary>
    private const string DragScript = """
        #!/bin/bash
        (
          w=$(xdotool search --sync --onlyvisible --name . | head -1)
          press() { xdotool mousemove --window "$w" 640 400 mousedown 1; sleep 0.1; xdotool mouseup 1; }
          sleep 1.5; press
          sleep 0.8; press
          sleep 1.5
          xdotool mousemove --window "$w" 640 400 mousedown 1
          for i in 1 2 3 4 5 6; do sleep 0.03; xdotool mousemove --window "$w" $((640 + DX * i / 6)) $((400 + DY * i / 6)); done
          sleep 0.05; xdotool mouseup 1
        ) &
        exec "$@"
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("pawdle-drag-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DragFact]
    public async Task A_drag_up_starts_the_double_jump_and_a_drag_down_asks_for_the_kick_the_player_lacks()
    {
        int afterUp = await StaminaAfterDrag("up", 0, -180);
        int afterDown = await StaminaAfterDrag("down", 0, 180);

        // Screen y points down: only the drag towards the top of the window is "up" and spends a tenth of the bar.
        Assert.True(afterDown > 0, "The stamina bar is not on the screen.");
        double ratio = afterUp / (double)afterDown;
        Assert.InRange(ratio, 0.8, 0.95);
    }

    /// <summary>Pixels of the stamina bar's yellow in the last frame of a run with one drag.</summary>
    private async Task<int> StaminaAfterDrag(string name, int dx, int dy)
    {
        Assert.True(WindowAccess.TryFind(out IReadOnlyList<string>? display), WindowAccess.Missing);
        string dataHome = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.Combine(dataHome, "PawdleToss"));
        await File.WriteAllTextAsync(Path.Combine(dataHome, "PawdleToss", "preferences.json"), Progress);
        string script = Path.Combine(folder, name + ".sh");
        await File.WriteAllTextAsync(script, DragScript.Replace("\r\n", "\n", StringComparison.Ordinal));

        string shot = Path.Combine(folder, name + ".png");
        var environment = new Dictionary<string, string?>
        {
            ["DX"] = dx.ToString(CultureInfo.InvariantCulture),
            ["DY"] = dy.ToString(CultureInfo.InvariantCulture),
        };
        List<string> wrapper = [.. display ?? [], "bash", script];
        ProcessResult result = await DesktopProcess.RunAsync(dataHome, ["--frames", "420", "--screenshot", shot], environment, wrapper);
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        return PngImage.Read(shot).CountPixels(StaminaYellow.R, StaminaYellow.G, StaminaYellow.B);
    }
}
