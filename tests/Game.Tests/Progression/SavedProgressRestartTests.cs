/*
 * Checks that player progress and upgrade levels pass through the preferences file and come back
 * in a new session. Each test loads a small scene holding only the two saving components, changes
 * their values, calls Restart and loads the scene again. The components are then fetched anew
 * through their Instance properties, because the earlier references belong to the ended session.
 */
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Progression;

public sealed class SavedProgressRestartTests : GameFixture
{
    /// <summary>
    /// Puts both components on one object without the rest of the game, so the saved values can
    /// come only from them.
    /// </summary>
    private void LoadProgressScene() => LoadScene(() =>
    {
        var carrier = Engine.CreateObject("Progress");
        carrier.AddComponent<GamePreferences>();
        carrier.AddComponent<StoreManager>();
    });

    /// <summary>
    /// The values differ from one another wherever possible, so that two keys swapped in saving or
    /// loading would show up.
    /// </summary>
    [Fact]
    public void Progress_and_upgrade_levels_survive_a_restart_of_the_host()
    {
        LoadProgressScene();
        Host.Step();
        var progress = GamePreferences.Instance!;
        var store = StoreManager.Instance!;
        progress.NumOfPlays = 12;
        progress.SoftCurrency = 777;
        progress.MaxDistance = 4321;
        progress.TutorialLevel = 3;
        progress.ActivePowerup(TossBalance.PowerupType.Shield);
        progress.kickTutorial = true;
        progress.staminaTutorial = true;
        progress.GameStartedCount = 14;
        store.tossCount = 3;
        store.speedCount = 1;
        store.weightCount = 16;
        store.frictionCount = 2;

        Restart();

        var file = PreferencesFile.Read(DataFolder);
        // Compares the whole dictionary, so a missing key and an unexpected extra key both fail
        // the test. Flags are stored as 0 or 1, and KickEnabled is 1 although ActivePowerup was
        // called only for the shield.
        Assert.Equal(
            new Dictionary<string, int>
            {
                ["NumOfPlays"] = 12,
                ["SoftCurrency"] = 777,
                ["MaxDistance"] = 4321,
                ["TutorialLevel"] = 3,
                ["DashEnabled"] = 0,
                ["DoublejumpEnabled"] = 0,
                ["ShieldEnabled"] = 1,
                ["KickEnabled"] = 1,
                ["DashTutorial"] = 0,
                ["DoublejumpTutorial"] = 0,
                ["ShieldTutorial"] = 0,
                ["KickTutorial"] = 1,
                ["StaminaTutorial"] = 1,
                ["GameStartedCount"] = 14,
                ["TossCount"] = 3,
                ["SpeedCount"] = 1,
                ["WeightCount"] = 16,
                ["FrictionCount"] = 2,
            },
            file.Ints);

        LoadProgressScene();
        var restored = GamePreferences.Instance!;
        var restoredStore = StoreManager.Instance!;
        // Guards the checks below: if the old object were still the instance, they would pass
        // without anything having been loaded.
        Assert.NotSame(progress, restored);
        Assert.Equal((12, 777, 4321, 3, 14), (restored.NumOfPlays, restored.SoftCurrency, restored.MaxDistance, restored.TutorialLevel, restored.GameStartedCount));
        Assert.Equal([TossBalance.PowerupType.Kick, TossBalance.PowerupType.Shield], restored.CurrentSkills());
        // A tutorial flag saved as 1 means that tutorial is no longer shown. The stamina flag was
        // set, so its hint is off; the shield flag stayed 0, so its hint is still due.
        Assert.False(restored.ShowStaminaTutorial);
        Assert.True(restored.ShowShieldTutorial);
        Assert.Equal((3, 1, 16, 2), (restoredStore.TossCount, restoredStore.SpeedCount, restoredStore.WeightCount, restoredStore.FrictionCount));
    }

    [Fact]
    public void The_tuning_reads_the_restored_levels_after_a_restart()
    {
        LoadProgressScene();
        StoreManager.Instance!.tossCount = 12;
        GamePreferences.Instance!.NumOfPlays = 1;

        Restart();
        LoadProgressScene();

        // The balance is loaded only after the scene is back, since its figures here depend on the
        // restored toss level of 12 and the play count of 1.
        var balance = TossBalance.LoadShipped();
        Assert.Equal(900, balance.TossDistance);
        Assert.Equal(0.75f, balance.JumpLoss);
    }
}
