using System.Numerics;
using Grove.Input;
using Grove.UI;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.EndToEnd;

/// <summary>The third play: the launch screen asks for three upgrades before the launch, and buying them through it ends the tutorial.</summary>
public sealed class UpgradeTutorialTests : ScriptedPlayerFixture
{
    private const int Honey = 1000;

    private PowerBarUI Launcher => Engine.FindObjectOfType<PowerBarUI>()!;

    [Fact]
    public void The_third_play_holds_the_launch_until_three_upgrades_are_bought_through_the_tutorial()
    {
        var recorder = RecordAnalytics();
        Engine.Preferences.SetInt(PreferenceKeys.TutorialLevel, 2);
        Engine.Preferences.SetInt(PreferenceKeys.KickTutorial, 1);
        Engine.Preferences.SetInt(PreferenceKeys.StaminaTutorial, 1);
        Engine.Preferences.SetInt(PreferenceKeys.SoftCurrency, Honey);
        LoadGameSceneAfter(2);
        var store = StoreManager.Instance!;

        // The tutorial's screen: the shade, its hint, and only the first upgrades on offer.
        Assert.True(Launcher.overlayUI!.ActiveInHierarchy);
        Assert.True(Launcher.tapToBuyUI!.ActiveInHierarchy);
        Assert.Equal(GameScene.TapToBuyText, Launcher.tapToBuyUI.GetComponentInChildren<Label>()!.Text);
        Assert.False(Launcher.tapTopStartUI!.ActiveInHierarchy);
        Assert.True(store.tossItem!.SceneObject.ActiveInHierarchy);
        Assert.True(store.speedItem!.SceneObject.ActiveInHierarchy);
        Assert.False(store.weightItem!.SceneObject.ActiveInHierarchy);

        // Neither Space nor a tap beside the panel starts the bar yet.
        PressKey(Key.Space);
        TapAt(new Vector2(640f, 40f));
        Assert.False(Launcher.SliderActive);

        TapOn(store.tossItem.upgradeTossButtonUI!);
        TapOn(store.speedItem.upgradeTossButtonUI!);
        Assert.Equal(2, Progress.TutorialLevel);
        Assert.True(Launcher.overlayUI.ActiveInHierarchy);
        TapOn(store.tossItem.upgradeTossButtonUI!);

        Assert.Equal(3, Progress.TutorialLevel);
        Assert.Equal((2, 1), (store.TossCount, store.SpeedCount));
        int spent = (2 * store.GetPrice(0)) + store.GetPrice(1);
        Assert.Equal(Honey - spent, Progress.SoftCurrency);
        Assert.False(Launcher.overlayUI.ActiveInHierarchy);
        Assert.False(Launcher.tapToBuyUI.ActiveInHierarchy);
        Assert.True(Launcher.tapTopStartUI.ActiveInHierarchy);
        Assert.Equal(
            ["started:game", "started:powerup", "sink:Honey:Powerup:TossUp", "sink:Honey:Powerup:SpeedUp", "sink:Honey:Powerup:TossUp"],
            recorder.Events.Select(sent => sent.Moment));

        // Now the launch goes as in regular play, and the bought levels are in the launch screen's report.
        PressKey(Key.Space);
        Assert.True(Launcher.SliderActive);
        Assert.False(Launcher.upgradesUI!.SceneObject.ActiveInHierarchy);
        Assert.Contains("design store:level_2:tossUp 2", recorder.Summaries);
        Assert.Contains("design store:level_2:speedUp 1", recorder.Summaries);
        Advance(0.3f);
        PressKey(Key.Space);
        Assert.Equal(Bear.RunningState, Phase);

        Restart();
        LoadGameSceneAfter(2);
        Assert.Equal(3, Progress.TutorialLevel);
        Assert.Equal((2, 1, Honey - spent), (StoreManager.Instance!.TossCount, StoreManager.Instance.SpeedCount, Progress.SoftCurrency));
        Assert.False(Launcher.overlayUI!.ActiveInHierarchy);
        Assert.True(Launcher.upgradesUI!.SceneObject.ActiveInHierarchy);
        Assert.Empty(Errors);
    }
}
