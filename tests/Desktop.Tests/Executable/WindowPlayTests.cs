using System.Text.Json;
using Grove.Analytics;
using Grove.Storage;
using Pawdle.Desktop.Tests.Prerequisites;
using Pawdle.Toss;
using Xunit.Abstractions;

namespace Pawdle.Desktop.Tests.Executable;

/// <summary>
/// Whole plays in the real window with real X input only: the keyboard alone takes a first start ever through the
/// intro, the launch tutorial, the ride, the map, the summary and the honey prize back to the launch screen, then a
/// second play through its hints; the mouse alone launches and answers the kick hint with a drag.
/// </summary>
[Collection(VirtualDisplay.Name)]
public sealed class WindowPlayTests(ITestOutputHelper output) : IDisposable
{
    private const string Opening = "Analytics design started:game";
    private const string BarStarted = "Analytics design started:toss";
    private const string Launched = "Analytics design started:gameplay";
    private const string UpgradeBought = "Analytics resource sink ";
    private const string RunSummary = "Finished runs before this one: ";
    private const string KeyInput = "Input: key ";
    private const string TouchInput = "Input: touch ";

    /// <summary>The progress a first play leaves: one finished run, the launch taught, the kick won on the map.</summary>
    private const string AfterFirstPlay = """
        {"version":1,"ints":{"NumOfPlays":1,"TutorialLevel":1,"KickEnabled":1,"MaxDistance":223,"SoftCurrency":132},"floats":{},"strings":{}}
        """;

    private readonly string dataHome = Directory.CreateTempSubdirectory("pawdle-play-").FullName;

    private string GameFolder => Path.Combine(dataHome, "PawdleToss");

    public void Dispose() => Directory.Delete(dataHome, recursive: true);

    [XInputFact]
    public async Task The_keyboard_alone_plays_a_first_start_ever_and_a_second_play_back_to_the_launch_screen()
    {
        Assert.True(XvfbServer.IsInstalled, XvfbServer.Missing);
        int purchases;
        using var player = await WindowPlayer.StartAsync(dataHome);
        try
        {
            // The intro of a first start: Space skips it, and the launch screen reports the game's opening.
            await player.PressUntilAsync(Opening, 1, "space");

            // The launch tutorial: a tap starts the bar, and a tap once it is full launches.
            await player.PressUntilAsync(BarStarted, 1, "space");
            await player.PressUntilAsync(Launched, 1, "space");
            Assert.Empty(await player.RideAsync(1, AnswerByKey(player)));

            // The map and its skill prize, the summary, the honey prize, then the next launch screen takes the tap.
            await player.PressUntilAsync(BarStarted, 2, "space");
            await player.PressUntilAsync(Launched, 2, "space");
            IReadOnlyList<string> hints = await player.RideAsync(2, AnswerByKey(player));

            // The map, the summary and the honey prize again; the third launch screen holds the upgrade tutorial, where
            // Space does nothing, and offers the launch and the speed only, bought by their number keys.
            await player.PressUntilAsync(UpgradeBought, 1, "space", "1");

            // It ends at the third purchase, or sooner once the honey buys none: Space then starts the bar.
            await player.PressUntilAsync(BarStarted, 3, "2", "1", "space");
            output.WriteLine("Hints of the second play: " + string.Join(", ", hints));

            Assert.NotEmpty(hints);
            Assert.Equal(TutorialManager.Kick, hints[0]);
            Assert.InRange(hints.Count(hint => hint == TutorialManager.Kick), 1, TutorialManager.MaxKickHints);
            Assert.All(hints, hint => Assert.Contains(hint, (string[])[TutorialManager.Kick, TutorialManager.Honey]));
            Assert.Equal(2, player.Count(RunSummary));
            Assert.Equal(0, player.Count(TouchInput));
            purchases = player.Count(UpgradeBought);
            Assert.True(await player.CloseAsync() == 0, player.Transcript());
        }
        finally
        {
            output.WriteLine(player.Transcript());
        }

        Dictionary<string, int> saved = SavedInts();
        Assert.Equal(2, saved[PreferenceKeys.NumOfPlays]);
        Assert.Equal(3, saved[PreferenceKeys.TutorialLevel]);
        Assert.Equal(1, saved[PreferenceKeys.KickEnabled]);
        Assert.Equal(1, saved[PreferenceKeys.KickTutorial]);
        int bought = saved[PreferenceKeys.TossCount] + saved[PreferenceKeys.SpeedCount];
        Assert.InRange(bought, 1, 3);
        Assert.Equal(bought, purchases);

        // Two runs, each launched from its bar, begun and completed at its own level, then the upgrade tutorial's
        // purchases and the third bar.
        List<string> events = AnalyticsEvents();
        output.WriteLine(string.Join('\n', events));
        string[] flow = events.Where(line => line is "design started:toss" or "design started:gameplay" or "design started:powerup" || line.StartsWith("progression ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(
            [
                "design started:toss", "design started:gameplay", "progression start level0", "progression complete level0",
                "design started:toss", "design started:gameplay", "progression start level1", "progression complete level1",
                "design started:powerup", "design started:toss",
            ],
            flow);
    }

    [XInputFact]
    public async Task The_mouse_alone_launches_a_second_play_and_answers_its_kick_hint_with_a_drag_down()
    {
        Assert.True(XvfbServer.IsInstalled, XvfbServer.Missing);
        Directory.CreateDirectory(GameFolder);
        await File.WriteAllTextAsync(Path.Combine(GameFolder, PreferenceStore.FileName), AfterFirstPlay);
        using var player = await WindowPlayer.StartAsync(dataHome);
        try
        {
            await player.ClickUntilAsync(BarStarted, 1);
            await player.ClickUntilAsync(Launched, 1);
            await player.WaitForAsync(TutorialManager.ShownLine + TutorialManager.Kick, 1, WindowPlayer.RideTimeout);

            // A drag the wrong way is refused and the hint stays up; the drag down takes it down.
            await player.DragAsync(0, -180);
            await Task.Delay(1000);
            Assert.Equal(0, player.Count(TutorialManager.ClosedLine));
            await player.DragAsync(0, 180);
            await player.WaitForAsync(TutorialManager.ClosedLine, 1);

            Assert.Equal(0, player.Count(KeyInput));
            Assert.True(player.Count(TouchInput) > 0, player.Transcript());
            Assert.True(await player.CloseAsync() == 0, player.Transcript());
        }
        finally
        {
            output.WriteLine(player.Transcript());
        }

        Dictionary<string, int> saved = SavedInts();
        Assert.Equal(2, saved[PreferenceKeys.TutorialLevel]);
        Assert.Equal(1, saved[PreferenceKeys.KickTutorial]);
    }

    /// <summary>Each hint's lesson answered with its arrow key; the stamina hint's close button takes Enter.</summary>
    private static Func<string, Task> AnswerByKey(WindowPlayer player) => lesson => player.KeyAsync(lesson switch
    {
        TutorialManager.Kick => "Down",
        TutorialManager.DoubleJump => "Up",
        TutorialManager.Dash => "Right",
        TutorialManager.Shield => "Left",
        _ => "Return",
    });

    private Dictionary<string, int> SavedInts()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameFolder, PreferenceStore.FileName)));
        return document.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(entry => entry.Name, entry => entry.Value.GetInt32());
    }

    private static string? Field(JsonElement line, string name) => line.TryGetProperty(name, out var value) ? value.GetString() : null;

    /// <summary>
    /// Each event in the analytics file, in order, as its kind, its status or flow, and its name or item:
    /// "progression start level0", "resource sink TossUp".
    /// </summary>
    private List<string> AnalyticsEvents() =>
        File.ReadAllLines(Path.Combine(GameFolder, JsonLinesAnalyticsSink.FileName))
            .Select(line =>
            {
                using var document = JsonDocument.Parse(line);
                var root = document.RootElement;
                string?[] parts = [root.GetProperty("kind").GetString(), Field(root, "status") ?? Field(root, "flow"), Field(root, "name") ?? Field(root, "itemId")];
                return string.Join(' ', parts.OfType<string>());
            })
            .ToList();
}
