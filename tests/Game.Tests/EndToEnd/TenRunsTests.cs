using Grove.Input;
using Pawdle.Toss.Tests.Support;
using Pawdle.Toss.UI;

namespace Pawdle.Toss.Tests.EndToEnd;

/// <summary>Ten runs from a first start, the game closed and started again on the same data folder after each one.</summary>
public sealed class TenRunsTests : ScriptedPlayerFixture
{
    private const int Runs = 10;

    /// <summary>After this run the game loses the focus and is killed instead of closed.</summary>
    private const int KilledAfter = 8;

    /// <summary>Before this run the player buys the tub in the garage and rides it.</summary>
    private const int GarageVisit = 4;

    private sealed record Saved(int Honey, int Best, int Plays, int Stage, int Toss, int Speed, int Weight, int Friction, string Cars, int Ride, string Leagues, int Skills);

    private static Saved Now()
    {
        var progress = Progress;
        var store = StoreManager.Instance!;
        var garage = Garage.Instance!;
        var leagues = GameplayUI.Instance!.leagues!;
        return new Saved(
            progress.SoftCurrency + progress.TempCurrency,
            progress.MaxDistance,
            progress.NumOfPlays,
            progress.TutorialLevel,
            store.TossCount,
            store.SpeedCount,
            store.WeightCount,
            store.FrictionCount,
            string.Concat(garage.CarStore.Select(owned => owned ? '1' : '0')),
            garage.currentCar,
            string.Concat(leagues.parties.Select(party => party.unlocked ? '1' : '0')),
            progress.PowerupCount);
    }

    /// <summary>
    /// Opens the league panel and closes it again until it has nothing new to show: each opening unlocks the next
    /// league the best distance reached, and the panel reads its saved leagues only when it opens.
    /// </summary>
    private void LookAtLeagues()
    {
        string seen;
        do
        {
            seen = Now().Leagues;
            PressKey(Key.L);
            Advance(1.5f);
            PressKey(Key.Enter);
        }
        while (Now().Leagues != seen);
    }

    /// <summary>The upgrade keys: through the upgrade tutorial its three purchases, later whatever the honey pays for.</summary>
    private void BuyWhatIsAffordable()
    {
        foreach (var key in new[] { Key.Digit1, Key.Digit2, Key.Digit1, Key.Digit4 })
        {
            PressKey(key);
        }
    }

    private void BuyAndRideTheTub()
    {
        PressKey(Key.G);
        PressKey(Key.Right);
        PressKey(Key.Right);
        PressKey(Key.B);
        PressKey(Key.Enter);
        PressKey(Key.X);
    }

    [Fact]
    public void Ten_runs_from_a_first_start_keep_every_gain_through_each_restart_of_the_engine_and_a_kill_after_a_focus_loss()
    {
        // Honey in the jar from the start, so that every launch screen has upgrades to buy and the garage its tub.
        Engine.Preferences.SetInt(PreferenceKeys.SoftCurrency, 9000);
        LoadGameScene();
        var distances = new List<int>();
        Saved? beforeKill = null;
        for (int run = 0; run < Runs; run++)
        {
            Assert.Equal((run, Math.Min(run, 3)), (Progress.NumOfPlays, Progress.TutorialLevel));
            Assert.Equal(run == 0 ? Bear.IntroState : Bear.WaitingState, Phase);
            LookAtLeagues();
            BuyWhatIsAffordable();
            if (run == GarageVisit)
            {
                BuyAndRideTheTub();
            }

            var before = Now();
            int meters = PlayWholeRun();
            distances.Add(meters);
            var after = Now();

            Assert.Equal(before.Plays + 1, after.Plays);
            Assert.Equal(Math.Max(before.Best, meters), after.Best);
            Assert.True(after.Honey >= before.Honey + (meters / 10), $"Run {run}: {before.Honey} honey and a {meters} m prize left {after.Honey}.");
            Assert.Equal((before.Toss, before.Speed, before.Friction), (after.Toss, after.Speed, after.Friction));

            // The game ends here, and starts again on the same folder with the same progress.
            LookAtLeagues();
            var last = Now();
            if (run == KilledAfter)
            {
                Engine.SetApplicationPaused(true);
                beforeKill = last;
                Kill();
            }
            else
            {
                Restart();
            }

            LoadGameScene();
            Assert.Equal(last with { Leagues = Now().Leagues }, Now());
            LookAtLeagues();
            Assert.Equal(last, Now());
        }

        var final = Now();
        var leagues = GameplayUI.Instance!.leagues!.parties;
        Assert.Equal(string.Concat(leagues.Select(league => beforeKill!.Best >= league.distance ? '1' : '0')), beforeKill!.Leagues);
        Assert.Equal(Runs, final.Plays);
        Assert.Equal(3, final.Stage);
        Assert.Equal(distances.Max(), final.Best);
        Assert.True(final.Toss > 5 && final.Speed > 0 && final.Friction > 0, $"Levels {final.Toss}, {final.Speed}, {final.Friction}.");
        Assert.Equal('1', final.Cars[2]);
        Assert.Equal(2, final.Ride);
        Assert.True(final.Cars.Count(c => c == '1') >= 3, $"Owned {final.Cars}: the tub bought and a vehicle won on the map.");
        Assert.Equal(string.Concat(leagues.Select(league => final.Best >= league.distance ? '1' : '0')), final.Leagues);
        Assert.True(final.Skills > 0, "Ten runs won no skill.");
        Assert.True(Garage.Instance!.vehicle!.cars[2]!.ActiveSelf);
        Assert.Empty(Errors);
    }
}
