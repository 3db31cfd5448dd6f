using Grove.Analytics;
using Grove.Input;
using Grove.UI;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.EndToEnd;

/// <summary>A first play ever, from a fresh data folder: the title card, the launch tutorial, the run and its end, and what the next start finds.</summary>
public sealed class FirstPlayTests : ScriptedPlayerFixture
{
    public enum IntroEnd
    {
        Tap,
        Space,
        Watched,
    }

    private PowerBarUI Launcher => Engine.FindObjectOfType<PowerBarUI>()!;

    [Theory]
    [InlineData(IntroEnd.Tap)]
    [InlineData(IntroEnd.Space)]
    [InlineData(IntroEnd.Watched)]
    public void A_first_play_ever_shows_the_title_card_teaches_the_full_bar_launch_and_saves_stage_one(IntroEnd end)
    {
        var recorder = RecordAnalytics();
        LoadGameScene();

        // The title card, over a launch screen that is not open yet.
        Assert.Equal(Bear.IntroState, Phase);
        var intro = Engine.FindObjectOfType<Intro>()!.panelIntro!;
        Assert.True(intro.ActiveInHierarchy);
        Assert.Contains(intro.GetComponentsInChildren<Label>(), label => label.Text == GameScene.IntroTitle);
        Assert.False(Launcher.panel!.ActiveInHierarchy);
        switch (end)
        {
            case IntroEnd.Tap:
                SkipIntro();
                break;
            case IntroEnd.Space:
                PressKey(Key.Space);
                Host.Step();
                break;
            case IntroEnd.Watched:
                Advance(GameScene.IntroSeconds - 0.5f);
                Assert.Equal(Bear.IntroState, Phase);
                AdvanceUntil(() => Phase == Bear.WaitingState, 5f, "the intro hands over to the launch platform");
                Host.Step();
                break;
        }

        // The launch screen with the launch tutorial: the world frozen, the hint to tap, no upgrades yet.
        Assert.Equal(Bear.WaitingState, Phase);
        Assert.False(intro.ActiveInHierarchy);
        Assert.True(Launcher.panel!.ActiveInHierarchy);
        Assert.True(Launcher.tapTopStartUI!.ActiveInHierarchy);
        Assert.Equal(GameScene.TapToStartText, Launcher.tapTopStartUI.GetComponentInChildren<Label>()!.Text);
        Assert.False(Launcher.upgradesUI!.SceneObject.ActiveInHierarchy);
        Assert.False(Launcher.tapToBuyUI!.ActiveInHierarchy);
        Assert.True(Progress.gamePaused);
        Assert.Equal(["design started:game 0"], recorder.Summaries);

        // The first tap starts the bar; a tap before it is full does not launch, one on a full bar does.
        TapAt(ScreenCentre);
        Assert.True(Launcher.SliderActive);
        Assert.False(Launcher.tapTopStartUI.ActiveInHierarchy);
        TapAt(ScreenCentre);
        Assert.Equal(Bear.WaitingState, Phase);
        Assert.Equal(0, Progress.TutorialLevel);
        Host.Step((int)(GameScene.TutorialFillSeconds * 60f));
        int started = Progress.GameStartedCount;
        TakeLog();
        TapAt(ScreenCentre);
        Host.Step();
        Assert.Equal(Bear.RunningState, Phase);
        Assert.Contains("Game started at level 0.", TakeLog());
        Assert.Equal(started + 1, Progress.GameStartedCount);
        Assert.Equal(1, Progress.TutorialLevel);
        Assert.False(Progress.gamePaused);

        // No hint holds the first run, and its end runs through the map, the summary and the prize to the next launch.
        Assert.Equal(0, PlayToTheEnd());
        Assert.False(Progress.staminaTutorial);
        int meters = ScoreManager.Instance!.Meters;
        FinishRun();
        Assert.Equal(Bear.WaitingState, Phase);
        Assert.Equal((1, 1, meters), (Progress.NumOfPlays, Progress.TutorialLevel, Progress.MaxDistance));
        int honey = Progress.SoftCurrency + Progress.TempCurrency;
        Assert.True(honey >= meters / 10, $"A {meters} m run left {honey} honey.");

        var names = recorder.Events.Select(sent => sent.Moment).ToList();
        Assert.Equal(
            [
                "started:game",
                "store:level_0:tossUp",
                "store:level_0:speedUp",
                "store:level_0:loseWeight",
                "store:level_0:bounceMore",
                "started:toss",
                "started:gameplay",
                "start:level0",
                "input:level_0:nostamina",
                "gameplay:level_0:downAmount",
                "gameplay:level_0:upAmount",
                "gameplay:level_0:leftAmount",
                "gameplay:level_0:rightAmount",
            ],
            names[..13]);
        Assert.Equal("complete:level0", names.Single(name => name.StartsWith("complete:", StringComparison.Ordinal)));
        Assert.Equal("source:Honey:Gameplay:Honey", names.Single(name => name.StartsWith("source:", StringComparison.Ordinal)));
        Assert.Equal("gameplay:honeycollect", names[^2]);
        Assert.StartsWith("gameplay:block_", names[^1], StringComparison.Ordinal);
        Assert.Contains($"progression complete level0 {meters}", recorder.Summaries);
        var launch = Assert.IsType<DesignEvent>(recorder.Events[6]);
        Assert.InRange(launch.Value!.Value, PowerBarUI.FullBar, 1f);
        Assert.Equal(Enumerable.Range(1, recorder.Events.Count).Select(i => (long)i), recorder.Events.Select(e => e.Stamp.Sequence));

        // The next start of the game finds the first play counted and goes straight to the platform.
        Restart();
        LoadGameScene();
        Assert.Equal(Bear.WaitingState, Phase);
        Assert.Equal((1, 1, meters, honey), (Progress.NumOfPlays, Progress.TutorialLevel, Progress.MaxDistance, Progress.SoftCurrency));
        Assert.Equal((false, false), (Progress.kickTutorial, Progress.staminaTutorial));
        Assert.Empty(Errors);
    }
}
