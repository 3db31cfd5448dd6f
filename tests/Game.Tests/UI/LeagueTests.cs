/*
 * Covers the league panel, its saved record of unlocked leagues and the banner for a league
 * reached in a run. OpenLeagues stores a best distance, loads a player and opens the panel with a
 * key, and CloseLeagues shuts it with another. The record is a JSON file in the engine's save
 * folder, so tests plant its text before the player loads, or read the file back after the panel
 * closes or the application pauses.
 */
using Grove.Input;
using Pawdle.Toss.Tests.Support;
using Pawdle.Toss.UI;

namespace Pawdle.Toss.Tests.UI;

public sealed class LeagueTests : ScriptedPlayerFixture
{
    private static ProgressionPopup Panel => GameplayUI.Instance!.leagues!;

    private string RecordFile => Path.Combine(Engine.SaveFiles.Folder, ProgressionPopup.SaveName + ".json");

    private void OpenLeagues(int best)
    {
        // The best has to be stored before LoadPlayer, because the panel judges the leagues by the
        // progress the scene loaded.
        Engine.Preferences.SetInt(PreferenceKeys.MaxDistance, best);
        LoadPlayer(finishedRuns: 3);
        PressKey(Key.L);
        Assert.True(Panel.SceneObject.ActiveInHierarchy);
    }

    private void CloseLeagues()
    {
        PressKey(Key.Enter);
        Assert.False(Panel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Reaching_a_league_fills_the_bar_announces_it_and_the_next_opening_aims_at_the_one_after()
    {
        OpenLeagues(best: 1500);
        Assert.Equal((0f, 2000f), (Panel.progressionSlider!.MinValue, Panel.progressionSlider.MaxValue));
        Assert.Same(Panel.lockedLabel, Panel.lockIcon!.sprite);
        Host.Step(60);

        // The best is 1500, but the bar stops at 1000, the distance of the league just reached,
        // and leaves the remainder for the next opening.
        Assert.Equal(1000f, Panel.progressionSlider.Value);
        Assert.Same(Panel.giftLabel, Panel.lockIcon.sprite);
        Assert.True(Panel.panelNewParty!.ActiveSelf);
        Assert.True(Panel.parties[1].partyObject!.ActiveSelf);
        Assert.Equal("1000 meters", Panel.lockText!.Text);
        CloseLeagues();
        Assert.Equal("{\"unlockedParties\":[true,true,false]}", File.ReadAllText(RecordFile));

        PressKey(Key.L);
        // The bar now starts at the league already reached and aims at 3000. The best of 1500
        // falls short of that, so it is shown in full and the lock is back.
        Assert.Equal((1000f, 4000f, 1500f), (Panel.progressionSlider.MinValue, Panel.progressionSlider.MaxValue, Panel.progressionSlider.Value));
        Assert.Same(Panel.lockedLabel, Panel.lockIcon.sprite);
        Assert.Equal("3000 meters", Panel.lockText.Text);
        Assert.Equal("Sunset League", Panel.partyName!.Text);
    }

    [Fact]
    public void With_every_league_reached_the_panel_shows_the_last_one()
    {
        Engine.SaveFiles.Write(ProgressionPopup.SaveName, "{\"unlockedParties\":[true,true,true]}");
        OpenLeagues(best: 5000);

        // With no further league to aim at, the panel stays on the last index and keeps that
        // league's own distance, 3000, with the gift icon.
        Assert.Equal(2, Panel.ShownParty);
        Assert.Equal("Night League", Panel.partyName!.Text);
        Assert.True(Panel.parties[2].partyObject!.ActiveSelf);
        Assert.False(Panel.parties[0].partyObject!.ActiveSelf);
        Assert.Same(Panel.giftLabel, Panel.lockIcon!.sprite);
        Assert.Equal("3000 meters", Panel.lockText!.Text);
    }

    [Fact]
    public void A_scene_whose_panel_never_opened_leaves_the_saved_leagues_alone()
    {
        Engine.SaveFiles.Write(ProgressionPopup.SaveName, "{\"unlockedParties\":[true,true,false]}");
        LoadPlayer(finishedRuns: 3);
        Bear.Instance!.OnGameRestart();
        Assert.True(Host.StepUntil(() => !LoadingUI.Instance!.IsLoading, 3 * 60));
        // Neither the reload nor this pause may write the state of a panel that was never opened.
        // A new player's defaults would turn the second true into false.
        Engine.SetApplicationPaused(true);

        Assert.Equal("{\"unlockedParties\":[true,true,false]}", File.ReadAllText(RecordFile));
    }

    [Fact]
    public void A_damaged_record_leaves_the_leagues_as_a_new_player_has_them()
    {
        // This is well-formed JSON with text where a list of booleans belongs, so the reading
        // fails on the type. Exactly one error may be logged, and only the first league is
        // unlocked.
        Engine.SaveFiles.Write(ProgressionPopup.SaveName, "{\"unlockedParties\":\"yes\"}");
        OpenLeagues(best: 200);

        Assert.Equal([true, false, false], Panel.parties.Select(p => p.unlocked));
        Assert.Equal("Meadow League", Panel.partyName!.Text);
        Assert.Single(Errors);
    }

    [Fact]
    public void A_run_that_reaches_a_new_league_is_announced_at_its_end()
    {
        Engine.Preferences.SetInt(PreferenceKeys.MaxDistance, 900);
        Engine.Preferences.SetInt(PreferenceKeys.DoublejumpEnabled, 1);
        LoadPlayer(finishedRuns: 3);
        // 1001 beats both the best of 900 and the league at 1000, so two popups are due. The high
        // score comes with the summary and the league only after the player continues; continuing
        // twice must not open a second banner.
        ScoreManager.Instance!.Meters = 1001;
        GameplayUI.Instance!.ShowEnd();
        Assert.NotNull(Engine.FindObjectOfType<NewHighScorePopup>());
        Assert.Null(Engine.FindObjectOfType<NewLeaguePopup>());

        GameplayUI.Instance.OnPerformanceContinue();
        GameplayUI.Instance.OnPerformanceContinue();
        var banners = new List<NewLeaguePopup>();
        Engine.FindObjectsOfType(banners);
        Assert.Single(banners);
    }
}
