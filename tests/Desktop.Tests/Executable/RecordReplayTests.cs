/*
 * Runs the game headless through DesktopProcess, records a run into a file of JSON lines and plays
 * that file back. One test replays the file untouched and expects the same final checksum; the
 * other alters or removes its last line and expects a distinct exit code for each. Results are
 * judged by exit code and printed text, and FinalChecksum extracts the value that two runs are
 * compared by.
 */
using System.Text.RegularExpressions;

namespace Pawdle.Desktop.Tests.Executable;

/// <summary>Recording a headless run with the real executable and playing it back, whole, edited and damaged.</summary>
public sealed partial class RecordReplayTests : IDisposable
{
    private static readonly Dictionary<string, string?> WithoutDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private readonly string folder = Directory.CreateTempSubdirectory("pawdle-replay-tests-").FullName;

    private string DataHome => Path.Combine(folder, "data");

    private string Recording => Path.Combine(folder, "runs", "run.jsonl");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_recorded_run_replays_headless_to_the_same_checksum_from_the_saves_it_started_with()
    {
        // A first session leaves saves behind, so the recorded one starts from progress, as a player's does.
        await DesktopProcess.RunAsync(DataHome, ["--headless", "--frames", "60"], WithoutDisplay);
        ProcessResult recorded = await DesktopProcess.RunAsync(DataHome, ["--headless", "--frames", "900", "--record", Recording, "--seed", "31"], WithoutDisplay);
        // Assert.True with the whole result as its message shows both output streams on failure,
        // where comparing the codes alone would show just two numbers.
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        string checksum = FinalChecksum(recorded.Output);

        // The replay must not lean on the player's folder, nor change it.
        Directory.Delete(DataHome, recursive: true);
        // With the data folder gone, the starting saves can come only from the recording, so an
        // equal checksum shows that the file carries them.
        ProcessResult replayed = await DesktopProcess.RunAsync(DataHome, ["--headless", "--replay", Recording], WithoutDisplay);

        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.Equal(checksum, FinalChecksum(replayed.Output));
        Assert.Contains("The replay matches its recording: 900 frames", replayed.Output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(DataHome, "PawdleToss")));
        // The first line describes the start of the run: it must name the seed given above and the
        // preferences file among the saves.
        string header = File.ReadLines(Recording).First();
        Assert.Contains("\"seed\":31", header, StringComparison.Ordinal);
        Assert.Contains("\"preferences.json\"", header, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_replay_that_ends_in_another_state_exits_with_3_and_a_damaged_file_with_65()
    {
        ProcessResult recorded = await DesktopProcess.RunAsync(DataHome, ["--headless", "--frames", "300", "--record", Recording], WithoutDisplay);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        string[] lines = File.ReadAllLines(Recording);
        string edited = Path.Combine(folder, "edited.jsonl");
        // Only the closing line is replaced, so the recorded frames stay as they were and the
        // replay runs to frame 300 before its checksum disagrees.
        File.WriteAllLines(edited, [.. lines[..^1], """{"end":300,"checksum":"0000000000000000"}"""]);
        string cut = Path.Combine(folder, "cut.jsonl");
        // Without its closing line the file has no end marker, which must be reported as a damaged
        // recording and not as a mismatch.
        File.WriteAllLines(cut, lines[..^1]);

        ProcessResult mismatch = await DesktopProcess.RunAsync(DataHome, ["--headless", "--replay", edited], WithoutDisplay);
        ProcessResult damaged = await DesktopProcess.RunAsync(DataHome, ["--headless", "--replay", cut], WithoutDisplay);

        Assert.True(mismatch.ExitCode == 3, mismatch.ToString());
        Assert.Contains("The replay does not match its recording: the recording ended with checksum 0000000000000000", mismatch.Error, StringComparison.Ordinal);
        Assert.True(damaged.ExitCode == 65, damaged.ToString());
        Assert.Contains("cannot be replayed", damaged.Error, StringComparison.Ordinal);
        Assert.Contains("cut short", damaged.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Throws when the line is missing instead of returning an empty text, since two runs that both
    /// printed no checksum would otherwise compare as equal.
    /// </summary>
    private static string FinalChecksum(string output) => FinalChecksumLine().Match(output) is { Success: true } match
        ? match.Groups[1].Value
        : throw new InvalidOperationException($"No final checksum in:\n{output}");

    /// <summary>
    /// Group 1 is the checksum itself, exactly 16 lowercase hex digits; the frame number before it
    /// is matched but not captured.
    /// </summary>
    [GeneratedRegex("State checksum at the end, frame \\d+: ([0-9a-f]{16})")]
    private static partial Regex FinalChecksumLine();
}
