/*
 * Plays the end of a run, from the map through the summary and the honey prize to the reload, and
 * checks what the player is shown, paid and given. A test sets preferences, loads a player and
 * then typically calls EndRunAt, after which WaitForMapOutcome gives the object the map ends on
 * and ShowEnd or a tap leads to the summary. A reload replaces GameplayUI.Instance, so tests that
 * cross it keep the old screen in a local and wait until the instance differs. Double taps and
 * repeated calls check that nothing is paid or counted twice.
 */
using Grove.Input;
using Pawdle.Toss.Tests.Support;
using Pawdle.Toss.UI;

namespace Pawdle.Toss.Tests.UI;

public sealed class EndOfRunTests : ScriptedPlayerFixture
{
    /// <summary>Ends the run at <paramref name="meters"/> and opens the map, as the ending phase does after its wait.</summary>
    private void EndRunAt(int meters)
    {
        // The score gets the distance before the route starts, so the summary and the map work
        // from the same number.
        ScoreManager.Instance!.Meters = meters;
        Screen.StartMapRoute(meters);
        Host.Step();
    }

    /// <summary>
    /// The prize is whole tenths with the rest dropped: 9 metres give 0, 25 give 2 and 368 give 36.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(25, 2)]
    [InlineData(368, 36)]
    public void The_honey_prize_is_a_tenth_of_the_distance_and_drips_into_the_balance_once(int meters, int prize)
    {
        LoadPlayer(finishedRuns: 3, honey: 50);
        EndRunAt(meters);
        TapOn(WaitForMapOutcome().GetComponent<Grove.UI.Button>()!);
        TapOn(Screen.performancePopup!.continueButton!);
        // Kept in a local because the reload puts another object in GameplayUI.Instance, and the
        // wait below needs the old one to compare with.
        var screen = Screen;
        Assert.Equal("+" + prize, screen.coinPrizePopup!.newCoins!.Text);

        // The claim is tried by a double tap and again by a key, yet the balance may rise by one
        // prize only.
        DoubleTapOn(ClaimButton(screen));
        PressKey(Key.Space);
        Host.Step(40);

        // Checked here and again in the new scene, so a prize paid a second time by the reload
        // would show: 50 + 36 = 86 would become 122.
        Assert.Equal(50 + prize, GamePreferences.Instance!.SoftCurrency);
        Assert.True(screen.loading);
        Assert.True(Host.StepUntil(() => GameplayUI.Instance != screen, 120));
        Host.Step();
        Assert.Equal(50 + prize, GamePreferences.Instance!.SoftCurrency);
        Assert.Equal(4, GamePreferences.Instance.NumOfPlays);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Claims_and_continues_tapped_twice_count_the_run_once_and_reload_the_scene_once()
    {
        LoadPlayer(finishedRuns: 3, honey: 0);
        int loads = 0;
        // Subscribed after LoadPlayer, so the load that set up the test is not counted and the
        // expected total is one.
        Engine.Scenes.SceneLoaded += _ => loads++;
        EndRunAt(120);

        var prompt = WaitForMapOutcome();
        Assert.Same(Screen.pressToContinueMap, prompt);
        // ShowEnd, the continue button and GetCoins are each triggered more than once, with a last
        // GetCoins thirty frames later when the first claim is already under way. The run must
        // still pay 120 / 10 = 12 honey and raise the plays from 3 to 4.
        Screen.ShowEnd();
        Screen.ShowEnd();
        Bear.Instance!.OnClickContinueTV();
        DoubleTapOn(Screen.performancePopup!.continueButton!);
        var screen = Screen;
        screen.GetCoins();
        screen.GetCoins();
        Host.Step(30);
        screen.GetCoins();
        Assert.True(Host.StepUntil(() => GameplayUI.Instance != screen, 120));
        // A further 120 frames leave room for a second reload to show up in the counter.
        Host.Step(120);

        Assert.Equal(1, loads);
        Assert.Equal(12, GamePreferences.Instance!.SoftCurrency);
        Assert.Equal(4, GamePreferences.Instance.NumOfPlays);
        Assert.Equal(120, GamePreferences.Instance.MaxDistance);
    }

    /// <summary>
    /// The run also raises the stored best, so the summary has to compare with the value from
    /// before it. Against 300, a run of 300 is no record, while 301 is one and is shown as the new
    /// best; comparing with the raised value would make 301 equal itself and lose the record.
    /// </summary>
    [Theory]
    [InlineData(0, 80, true, 80)]
    [InlineData(300, 299, false, 300)]
    [InlineData(300, 300, false, 300)]
    [InlineData(300, 301, true, 301)]
    public void A_run_is_a_record_only_when_it_beats_the_best_from_before_it(int best, int meters, bool record, int bestAfter)
    {
        Engine.Preferences.SetInt(PreferenceKeys.MaxDistance, best);
        LoadPlayer(finishedRuns: 3);
        EndRunAt(meters);
        Screen.ShowEnd();

        var summary = Screen.performancePopup!;
        Assert.Equal(record, summary.newHighScoreLabel!.ActiveSelf);
        Assert.Equal(!record, summary.noHighScoreLabel!.ActiveSelf);
        Assert.Equal(meters.ToString(System.Globalization.CultureInfo.InvariantCulture), summary.scoreValue!.Text);
        Assert.Equal(bestAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), summary.bestScoreValue!.Text);
    }

    [Fact]
    public void The_end_of_a_run_and_each_purchase_are_reported_once()
    {
        var recorder = new Grove.Analytics.RecordingAnalyticsSink();
        // The recorder replaces the sink before the player loads, so it is listening when the
        // purchase and the end of the run happen.
        Grove.Analytics.AnalyticsModule.Of(Engine).Sink = recorder;
        Engine.Preferences.SetInt(PreferenceKeys.SpeedCount, 5);
        LoadPlayer(finishedRuns: 3, honey: 350);
        DoubleTapOn(StoreManager.Instance!.speedItem!.upgradeTossButtonUI!);
        // One purchase takes 350 down to 50, which agrees with the 300 in the event checked below;
        // the second tap took nothing.
        Assert.Equal(50, GamePreferences.Instance!.SoftCurrency);
        EndRunAt(600);
        Screen.ShowEnd();
        Screen.ShowEnd();

        var summaries = recorder.Summaries.ToList();
        // Assert.Single with a filter fails on no match as well as on two, so each event must be
        // there and must not repeat although ShowEnd ran twice. The last two lines are matched by
        // their beginning only, which leaves the rest of their text free.
        Assert.Single(summaries, line => line == "resource sink Honey 300 Powerup SpeedUp");
        Assert.Single(summaries, line => line.StartsWith("progression complete level3", StringComparison.Ordinal));
        Assert.Single(summaries, line => line.StartsWith("design gameplay:newskill:up", StringComparison.Ordinal));
    }

    [Fact]
    public void The_summary_formats_combo_and_speeds()
    {
        LoadPlayer(finishedRuns: 3);
        var summary = Screen.performancePopup!;

        summary.SetMaxCombo(4);
        summary.SetAverageSpeed(1.25f);
        summary.SetMaxSpeed(2f);

        // A speed is shown times ten, so 2 reads 20, and 1.25 makes 12.5, which reads 13.
        Assert.Equal(("x4", "13km/h", "20km/h"), (summary.maxComboValue!.Text, summary.averageSpeedValue!.Text, summary.maxSpeedValue!.Text));
    }

    [Fact]
    public void A_run_past_two_skill_prizes_unlocks_only_the_first_and_the_next_run_the_second()
    {
        // Turned off before the player loads, so the run starts with no skill and the kick is the
        // first prize to win.
        Engine.Preferences.SetInt(PreferenceKeys.KickEnabled, 0);
        LoadPlayer(finishedRuns: 3);
        // 600 metres lies past the first two skill prizes, as the double jump's is at 500. One run
        // still grants only the first skill not yet owned, so the same distance has to be run
        // again for the second.
        EndRunAt(600);
        Screen.ShowEnd();
        Assert.Equal((true, false), (GamePreferences.Instance!.kickEnabled, GamePreferences.Instance.doublejumpEnabled));

        // The second run starts on a restarted engine, so the kick has to come back from what was
        // saved. The shield stays locked after it because its prize lies at 1500 metres.
        Restart();
        LoadGameScene();
        EndRunAt(600);
        Screen.ShowEnd();
        Assert.Equal((true, true, false), (GamePreferences.Instance!.kickEnabled, GamePreferences.Instance.doublejumpEnabled, GamePreferences.Instance.shieldEnabled));
    }

    [Fact]
    public void A_skill_can_pops_flies_opens_and_is_claimed_once_into_its_slot()
    {
        LoadPlayer(finishedRuns: 3);
        EndRunAt(700);
        var map = Screen.mapUI!;

        Assert.Same(Screen.pressToClaim, WaitForMapOutcome());
        // The run passes the prize at 500 metres with the kick already owned, so the can shown is
        // index 1, the double jump.
        Assert.Equal(1, map.currentCan);
        Assert.Same(map.center!.Transform, map.currentAnimation!.Transform.Parent);
        Assert.True(map.currentAnimation.Transform.LocalScale.X > MapPrizes.BubbleScale);

        // Comparing the number of running routines shows that the second OnClaim starts nothing:
        // two calls may add one routine.
        int routines = Engine.RunningRoutines;
        map.OnClaim();
        map.OnClaim();
        Assert.Equal(routines + 1, Engine.RunningRoutines);
        PressKey(Key.Space);
        Assert.True(Host.StepUntil(() => Screen.Ended, 4 * 60));
        // The screen can report its end before the can has settled, so thirty more frames pass
        // before its place and size are read.
        Host.Step(30);

        Assert.True(GamePreferences.Instance!.doublejumpEnabled);
        Assert.Equal(4, GamePreferences.Instance.NumOfPlays);
        // The last argument is a tolerance: the can has to land within 1 unit of the slot at index
        // 1, and its scale within 0.01 of 3.5.
        Assert.Equal(map.powerCans[1]!.Transform.Position.X, map.currentAnimation.Transform.Position.X, 1f);
        Assert.Equal(3.5f, map.currentAnimation.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void A_run_short_of_every_prize_offers_to_continue_at_once_and_the_first_run_gives_no_best_cue()
    {
        LoadPlayer(finishedRuns: 1);
        EndRunAt(40);

        Assert.Same(Screen.pressToContinueMap, WaitForMapOutcome());
        Assert.False(Screen.mapUI!.sliderLabelBest!.SceneObject.ActiveSelf);
        Assert.True(Screen.mapUI.sliderLabelDistance!.newBest);
        // The distance label is given sixty frames to arrive at its final text before it is read.
        Host.Step(60);
        Assert.Equal("40m", Screen.mapUI.sliderLabelDistance.labelDistance!.Text);
    }

    [Fact]
    public void A_vehicle_bubble_grants_the_lowest_vehicle_not_owned_and_the_panel_leads_to_the_summary()
    {
        // With these two skills and the kick owned, the next skill prize is at 2500 metres. A run
        // of 2100 therefore wins no can, and the map ends on the vehicle panel instead.
        Engine.Preferences.SetInt(PreferenceKeys.DoublejumpEnabled, 1);
        Engine.Preferences.SetInt(PreferenceKeys.ShieldEnabled, 1);
        LoadPlayer(finishedRuns: 3);
        EndRunAt(2100);

        var panel = Screen.newCarPopup!;
        Assert.Same(panel.SceneObject, WaitForMapOutcome());
        // Vehicle 1 is granted and vehicle 2 is not, which shows that the lowest index still
        // missing is chosen and that one run grants one vehicle here.
        Assert.True(Garage.Instance!.HasCar(1));
        Assert.False(Garage.Instance.HasCar(2));
        Assert.True(panel.carPreviews[1]!.ActiveSelf);
        Assert.Same(Garage.Instance.GetCarAvatar(1), panel.carImage!.sprite);

        PressKey(Key.Enter);
        Assert.True(Screen.Ended);
        Assert.True(Screen.performancePopup!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_vehicle_bubble_already_won_hands_out_no_further_vehicle()
    {
        Engine.Preferences.SetInt(PreferenceKeys.DoublejumpEnabled, 1);
        // Ownership is saved under the name of the vehicle's look, so this makes vehicle 1 owned
        // before the garage loads.
        Engine.Preferences.SetInt(GameVehicles.Looks[1].Name, 1);
        LoadPlayer(finishedRuns: 3);
        EndRunAt(1200);

        // 1200 metres is short of the next skill prize at 1500, so with the vehicle already owned
        // nothing is left to win. The store keeps the starting vehicle and the one set above.
        Assert.Same(Screen.pressToContinueMap, WaitForMapOutcome());
        Assert.Equal([true, true, false, false, false], Garage.Instance!.CarStore);
    }

    [Fact]
    public void Honey_still_dripping_when_the_scene_reloads_reaches_the_balance()
    {
        LoadPlayer(finishedRuns: 3, honey: 0);
        // Slows the drip so that part of the 4000 / 10 = 400 honey is still unpaid when the scene
        // reloads; the new scene must end up with the full sum.
        GamePreferences.Instance!.currencyInterval = 1f;
        EndRunAt(4000);
        Screen.ShowEnd();
        Screen.OnPerformanceContinue();
        var screen = Screen;
        screen.GetCoins();

        Assert.True(Host.StepUntil(() => GameplayUI.Instance != screen, 200));
        Host.Step();
        Assert.Equal(400, GamePreferences.Instance!.SoftCurrency);
    }

    [Fact]
    public void With_fewer_vehicles_than_prizes_the_map_tries_only_the_vehicles_there_are()
    {
        Engine.Preferences.SetInt(PreferenceKeys.DoublejumpEnabled, 1);
        Engine.Preferences.SetInt(PreferenceKeys.ShieldEnabled, 1);
        // All skills have to be owned, or the map would end on a skill can and not get as far as
        // the continue prompt.
        Engine.Preferences.SetInt(PreferenceKeys.DashEnabled, 1);
        LoadPlayer(finishedRuns: 3);
        var garage = Garage.Instance!;
        // Ownership and vehicles are cut to the same length of two, so a prize that asks for index
        // 2 would be out of range in both. The empty error list at the end shows that no such
        // index was used.
        garage.CarStore = [true, true];
        garage.vehicles = garage.vehicles[..2];
        EndRunAt(6000);

        Assert.Same(Screen.pressToContinueMap, WaitForMapOutcome());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Honey_gained_in_the_run_shows_its_note_where_the_bear_is_on_the_screen()
    {
        LoadPlayer(finishedRuns: 3, honey: 10);
        Launch(1f);
        Host.Step(30);
        var note = Screen.coinPopup!;

        Bear.Instance!.GainCoins(5);
        Host.Step();

        Assert.Equal(15, GamePreferences.Instance!.SoftCurrency);
        Assert.True(note.newCoinAnimation!.SceneObject.ActiveSelf);
        Assert.Equal("+5", note.newCoinText!.Text);
        // The bear's world position is turned into screen coordinates, the space the note's
        // rectangle is in; two units of slack on each side allow for small differences.
        var onScreen = Screen.worldCamera!.WorldToScreenPoint(Bear.Instance.Physics.Body.Transform.Position);
        var rect = note.NewCoinUI!.ScreenRect;
        Assert.InRange(onScreen.X, rect.x - 2f, rect.x + rect.width + 2f);
        Assert.InRange(onScreen.Y, rect.y - 2f, rect.y + rect.height + 2f);
    }

    [Fact]
    public void The_curtain_survives_the_reload_alone_and_the_new_screen_lifts_it()
    {
        LoadPlayer(finishedRuns: 3);
        var curtain = LoadingUI.Instance!;
        Assert.False(curtain.IsLoading);

        Bear.Instance!.OnGameRestart();
        Host.Step();
        Assert.True(curtain.IsLoading);
        Assert.True(Host.StepUntil(() => !curtain.IsLoading, 3 * 60));

        Assert.Same(curtain, LoadingUI.Instance);
        var all = new List<LoadingUI>();
        // Inactive objects are searched too, because a second curtain brought in by the reloaded
        // scene could be hidden and would otherwise be missed.
        Engine.FindObjectsOfType(all, includeInactive: true);
        Assert.Single(all);
    }
}
