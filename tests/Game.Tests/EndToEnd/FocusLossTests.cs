/*
 * Takes the focus away from a game that is running, already paused or still waiting to launch, and
 * compares snapshots from before and after. The preferences file is read while the focus is still
 * gone, which proves the save did not wait for its return. Only then does the test press the pause
 * key and check that play goes on.
 */
using Grove.Input;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.EndToEnd;

/// <summary>The game losing the focus (another window, a minimised one): the run pauses, the progress is on disk, and only the player resumes.</summary>
public sealed class FocusLossTests : ScriptedPlayerFixture
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_focus_pauses_the_game_saves_the_progress_and_waits_for_the_player_to_resume(bool midRun, bool pausedBefore)
    {
        LoadPlayer(finishedRuns: 3, honey: 250);
        if (midRun)
        {
            LaunchWithKeys();
            Advance(1.5f);
        }

        if (pausedBefore)
        {
            // The key toggles the pause, so this row catches a focus loss that toggles too and
            // would set the run going again.
            PressKey(Key.P);
        }

        string phase = Phase!;
        var before = TakeSnapshot();
        Engine.SetApplicationPaused(true);

        var saved = PreferencesFile.Read(DataFolder);
        Assert.Equal((Progress.SoftCurrency, 3), (saved.Ints[PreferenceKeys.SoftCurrency], saved.Ints[PreferenceKeys.NumOfPlays]));
        Advance(1f);
        Engine.SetApplicationPaused(false);
        // Time passes after the focus is back as well, to show that its return alone resumes
        // nothing.
        Advance(2f);

        Assert.True(Bear.Instance!.IsGamePaused);
        Assert.True(PausePanel.ActiveInHierarchy);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.Equal(before, TakeSnapshot());
        Assert.Equal(phase, Phase);

        PressKey(Key.P);
        Assert.False(Bear.Instance.IsGamePaused);
        Assert.False(PausePanel.ActiveInHierarchy);
        // Without a run under way, resuming only leads back to the launch screen, so the bear
        // still has to be launched.
        if (!midRun)
        {
            LaunchWithKeys();
        }

        Advance(1f);
        Assert.Equal(Bear.RunningState, Phase);
        Assert.True(ScoreManager.Instance!.Meters > before.Meters + 10, "The run did not go on after the player resumed it.");
        Assert.Empty(Errors);
    }
}
