/*
 * Plays the keyboard on the launch platform and checks which screens open, close or block the
 * game. Each test runs once for G, which opens the garage, and once for L, which opens the league
 * panel; Covering finds the canvas that belongs to the key. The player is loaded with three
 * finished runs before any key is pressed.
 */
using Grove.Input;
using Grove.Scenes;
using Pawdle.Toss.Tests.Support;
using Pawdle.Toss.UI;

namespace Pawdle.Toss.Tests.UI;

/// <summary>Escape, the back key, closes the screen that covers the launch platform instead of pausing the game behind it.</summary>
public sealed class BackKeyTests : ScriptedPlayerFixture
{
    public static TheoryData<Key> Openers => new() { Key.G, Key.L };

    private static SceneObject Covering(Key opener) =>
        opener == Key.G ? Garage.Instance!.garageCanvas!.SceneObject : GameplayUI.Instance!.leagues!.SceneObject;

    [Theory]
    [MemberData(nameof(Openers))]
    public void Escape_closes_the_garage_and_the_league_panel_and_only_then_pauses(Key opener)
    {
        LoadPlayer(finishedRuns: 3);
        PressKey(opener);
        Assert.True(Covering(opener).ActiveInHierarchy);

        PressKey(Key.Back);

        Assert.False(Covering(opener).ActiveInHierarchy);
        // The first press is used up by closing the screen; a press that also paused would fail
        // here.
        Assert.False(Bear.Instance!.IsGamePaused);

        PressKey(Key.Back);
        Assert.True(Bear.Instance!.IsGamePaused);
    }

    [Theory]
    [MemberData(nameof(Openers))]
    public void The_launch_platform_keys_open_nothing_during_the_ride_or_at_its_end(Key opener)
    {
        LoadPlayer(finishedRuns: 3);
        LaunchWithKeys();
        Host.Step(60);
        PressKey(opener);
        Assert.False(Covering(opener).ActiveInHierarchy);

        Assert.True(PlayToGameOver(maxSeconds: 180), "The run never ended.");
        // PressKey steps 2 frames and the next step 18, so each round takes the 20 frames the loop
        // counts. The key is tried 12 times over 240 frames, while the screens at the end of the
        // run come up.
        for (int frame = 0; frame < 240; frame += 20)
        {
            PressKey(opener);
            Host.Step(18);
            Assert.False(Covering(opener).ActiveInHierarchy);
        }
    }

    [Theory]
    [MemberData(nameof(Openers))]
    public void No_launch_under_an_open_screen(Key opener)
    {
        LoadPlayer(finishedRuns: 3);
        PressKey(opener);

        // Sends both presses of Space that would launch from an uncovered platform; the bear must
        // still be waiting 30 frames later.
        LaunchWithKeys();
        Host.Step(30);

        Assert.Equal(Bear.WaitingState, Bear.Instance!.stateMachine!.CurrentState);
    }
}
