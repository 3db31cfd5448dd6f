using Grove.Input;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// The player's pause and restart: Escape (the back key), P or the pause button of the ride pauses and resumes,
/// R or the pause panel's buttons restart or resume, and leaving the game for another window pauses it.
/// </summary>
public sealed class RunControls : Component
{
    public Bear? bear;
    public SceneObject? pausePanel;

    /// <summary>The on-screen pause button, shown only while the bear rides and the game is not paused.</summary>
    public SceneObject? pauseButton;

    /// <summary>
    /// Screens over the launch platform that Escape closes (the garage, the league panel): while one is open, its
    /// own close button takes the back key, and the game beneath does not pause behind it.
    /// </summary>
    public SceneObject[] coveringScreens = [];

    private bool restarting;

    /// <summary>Pauses a running game, or resumes a paused one.</summary>
    public void TogglePause()
    {
        if (bear is null || restarting)
        {
            return;
        }

        bear.OnGamePause();
        pausePanel?.SetActive(bear.IsGamePaused);
        ShowPauseButton();
    }

    /// <summary>Starts the run again from the launch platform; only a paused game restarts.</summary>
    public void Restart()
    {
        if (bear is not { IsGamePaused: true } || restarting)
        {
            return;
        }

        restarting = true;
        bear.OnGameRestart();
    }

    protected override void Update()
    {
        if (bear is null || restarting)
        {
            return;
        }

        var input = Engine.Input;
        if ((input.GetKeyDown(Key.Back) || input.GetKeyDown(Key.P)) && !ScreenCovers())
        {
            TogglePause();
        }
        else if (input.GetKeyDown(Key.R))
        {
            Restart();
        }

        ShowPauseButton();
    }

    /// <summary>A game left for another window pauses, and waits for the player to resume it.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && bear is { IsGamePaused: false } && !restarting)
        {
            TogglePause();
        }
    }

    private bool ScreenCovers()
    {
        foreach (var screen in coveringScreens)
        {
            if (screen.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    private void ShowPauseButton()
    {
        bool show = bear is { IsGamePaused: false } && !restarting && bear.stateMachine?.CurrentState == Bear.RunningState;
        if (pauseButton is not null && pauseButton.ActiveSelf != show)
        {
            pauseButton.SetActive(show);
        }
    }
}
