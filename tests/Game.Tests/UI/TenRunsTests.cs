/*
 * Plays ten whole runs in a row, with league visits and purchases before each, and checks that no
 * gain is lost, even through a kill and an engine restart. Now gathers the progress into a record,
 * whose equality compares all of its values at once. Each run is checked by the snapshots on
 * either side of it, and the kill and the restart by comparing the state before with the state
 * loaded afterwards.
 */
using Grove.Input;
using Pawdle.Toss.Tests.Support;
using Pawdle.Toss.UI;

namespace Pawdle.Toss.Tests.UI;

public sealed class TenRunsTests : ScriptedPlayerFixture
{
    private sealed record Saved(int Honey, int Best, int Plays, int Toss, int Speed, int Weight, int Friction, string Cars, int Ride, string Leagues, int Skills);

    private static Saved Now()
    {
        var progress = GamePreferences.Instance!;
        var store = StoreManager.Instance!;
        var garage = Garage.Instance!;
        var leagues = GameplayUI.Instance!.leagues!;
        return new Saved(
            progress.SoftCurrency + progress.TempCurrency,
            progress.MaxDistance,
            progress.NumOfPlays,
            store.TossCount,
            store.SpeedCount,
            store.WeightCount,
            store.FrictionCount,
            string.Concat(garage.CarStore.Select(owned => owned ? '1' : '0')),
            garage.currentCar,
            string.Concat(leagues.parties.Select(party => party.unlocked ? '1' : '0')),
            progress.PowerupCount);
    }

    /// <summary>Opens the league panel and closes it again, which unlocks a league the best distance reached.</summary>
    private void LookAtLeagues()
    {
        PressKey(Key.L);
        Host.Step(90);
        PressKey(Key.Enter);
    }

    private void BuyWhatIsAffordable()
    {
        // The keys are pressed whether or not the honey is enough; a purchase that cannot be paid
        // for is simply expected not to happen.
        foreach (var key in new[] { Key.Digit1, Key.Digit2, Key.Digit1, Key.Digit4 })
        {
            PressKey(key);
        }
    }

    [Fact]
    public void Ten_runs_in_a_row_keep_every_gain_through_a_kill_after_a_pause_and_a_restart_of_the_engine()
    {
        LoadPlayer(finishedRuns: 3, honey: 9000);
        var distances = new List<int>();
        Saved? beforeKill = null;
        for (int run = 0; run < 10; run++)
        {
            LookAtLeagues();
            BuyWhatIsAffordable();
            if (run == 2)
            {
                // Two steps to the right lead to vehicle 2, which is then bought. The final checks
                // that it is owned and ridden rest on this visit.
                PressKey(Key.G);
                PressKey(Key.Right);
                PressKey(Key.Right);
                PressKey(Key.B);
                PressKey(Key.Enter);
                PressKey(Key.X);
            }

            // Taken after the purchases, so the levels must be the same before and after the run.
            var before = Now();
            int meters = PlayWholeRun();
            distances.Add(meters);
            var after = Now();

            Assert.Equal(before.Plays + 1, after.Plays);
            Assert.Equal(Math.Max(before.Best, meters), after.Best);
            // A lower bound is used because honey picked up on the way comes on top of the prize:
            // a run of 345 metres must add at least 34.
            Assert.True(after.Honey >= before.Honey + (meters / 10), $"Run {run}: {before.Honey} honey and a {meters} m prize left {after.Honey}.");
            Assert.Equal((before.Toss, before.Speed, before.Friction), (after.Toss, after.Speed, after.Friction));

            if (run == 8)
            {
                LookAtLeagues();
                Engine.SetApplicationPaused(true);
                beforeKill = Now();
                Kill();
                LoadGameScene();
                // The leagues are left out of this first comparison by copying in the current
                // value, because the panel brings its saved record in only when it is opened.
                // After the visit below the whole snapshot has to match.
                Assert.Equal(beforeKill with { Leagues = Now().Leagues }, Now());
                LookAtLeagues();
                Assert.Equal(beforeKill, Now());
            }
        }

        LookAtLeagues();
        var last = Now();
        Restart();
        LoadGameScene();
        // The leagues have to be looked at before comparing, as after the kill, or the snapshot
        // would show the defaults of an unopened panel.
        LookAtLeagues();

        Assert.Equal(last, Now());
        Assert.Equal("110", beforeKill!.Leagues);
        Assert.Equal('1', beforeKill.Cars[1]);
        // Three runs were finished at the start and ten were played, so 13 also shows that neither
        // the kill nor the restart lost or repeated a run.
        Assert.Equal(13, last.Plays);
        Assert.Equal(distances.Max(), last.Best);
        Assert.True(last.Toss > 5 && last.Speed > 0 && last.Friction > 0, $"Levels {last.Toss}, {last.Speed}, {last.Friction}.");
        Assert.Equal('1', last.Cars[2]);
        Assert.Equal(2, last.Ride);
        Assert.True(last.Cars.Count(c => c == '1') >= 3, $"Owned {last.Cars}: the tub bought and a vehicle won on the map.");
        Assert.Equal("110", last.Leagues);
        Assert.True(Garage.Instance!.vehicle!.cars[2]!.ActiveSelf);
        Assert.Empty(Errors);
    }
}
