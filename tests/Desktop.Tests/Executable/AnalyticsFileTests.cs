/*
 * Launches the program headless twice on one data folder, then parses the analytics file the
 * launches leave behind. The file must hold one line per launch, which shows that the second
 * launch appends instead of overwriting. Fields are checked line by line, and the session ids are
 * gathered to be compared at the end.
 */
using System.Globalization;
using System.Text.Json;
using Grove.Analytics;

namespace Pawdle.Desktop.Tests.Executable;

/// <summary>The executable keeps its analytics in the data folder, one JSON line per event, each launch a session.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    // The first play's intro runs 10 s before the launch screen, where the game's opening is reported.
    private const string Frames = "700";

    /// <summary>
    /// A null value removes the variable from the child's environment, so a display on the machine
    /// running the tests has no influence.
    /// </summary>
    private static readonly Dictionary<string, string?> WithoutDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private readonly string dataHome = Directory.CreateTempSubdirectory("pawdle-analytics-").FullName;

    public void Dispose() => Directory.Delete(dataHome, recursive: true);

    [Fact]
    public async Task Two_headless_launches_append_their_game_opening_to_analytics_jsonl_each_as_its_own_session()
    {
        // Taken before the first launch, as the lower bound for the time stamps of both.
        DateTime before = DateTime.UtcNow;
        for (int launch = 0; launch < 2; launch++)
        {
            ProcessResult result = await DesktopProcess.RunAsync(dataHome, ["--headless", "--frames", Frames], WithoutDisplay);
            Assert.True(result.ExitCode == 0, result.ToString());
            Assert.Contains("Analytics design started:game 0", result.Output, StringComparison.Ordinal);
        }

        string file = Path.Combine(dataHome, "PawdleToss", JsonLinesAnalyticsSink.FileName);
        string[] lines = await File.ReadAllLinesAsync(file);
        // Exactly two lines also means that no other event was written during the 700 frames.
        Assert.Equal(2, lines.Length);
        var sessions = new List<string>();
        foreach (string line in lines)
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            // Compares the order of the properties as well as their names.
            Assert.Equal(["seq", "session", "time", "realtime", "kind", "name", "value"], root.EnumerateObject().Select(p => p.Name));
            // Both lines carry 1, so the numbering starts afresh with each launch.
            Assert.Equal(1, root.GetProperty("seq").GetInt64());
            Assert.Equal("design", root.GetProperty("kind").GetString());
            Assert.Equal("started:game", root.GetProperty("name").GetString());
            Assert.Equal(0, root.GetProperty("value").GetDouble());
            // The opening is reported only after the 10 s intro, so an earlier time would mean
            // that the intro was cut short.
            Assert.InRange(root.GetProperty("realtime").GetDouble(), 10.0, 60.0);

            string time = root.GetProperty("time").GetString()!;
            Assert.EndsWith("Z", time, StringComparison.Ordinal);
            // Keeps the parsed time in UTC. Without these styles it would become local time, and
            // DateTime comparisons ignore that difference.
            DateTime at = DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            Assert.InRange(at, before.AddSeconds(-1), DateTime.UtcNow.AddMinutes(2));
            sessions.Add(root.GetProperty("session").GetString()!);
        }

        Assert.All(sessions, s => Assert.Matches("^[0-9a-f]{32}$", s));
        // The 32 hex digits must differ between launches, or the two could not be told apart in
        // the shared file.
        Assert.NotEqual(sessions[0], sessions[1]);
    }
}
