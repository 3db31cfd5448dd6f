using Grove.Input;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// The player's pause and restart: Escape (the back key) or P pauses and resumes, so does a tap on the pause
/// panel, R restarts from it, and leaving the game for another window pauses it.
/// </summary>
public sealed class RunControls : Component
{
    public Bear? bear;
    public SceneObject? pausePanel;

    private bool restarting;

    protected override void Update()
    {
        if (bear is null || restarting)
        {
            return;
        }

        var input = Engine.Input;
        if (input.GetKeyDown(Key.Back) || input.GetKeyDown(Key.P))
        {
            TogglePause();
        }
        else if (bear.IsGamePaused && input.GetKeyDown(Key.R))
        {
            restarting = true;
            bear.OnGameRestart();
        }
    }

    /// <summary>Pauses or resumes, the pause panel up while paused; the panel's tap resumes too.</summary>
    public void TogglePause()
    {
        if (bear is null || restarting)
        {
            return;
        }

        bear.OnGamePause();
        pausePanel?.SetActive(bear.IsGamePaused);
    }

    /// <summary>A game left for another window pauses, and waits for the player to resume it.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && bear is { IsGamePaused: false } && !restarting)
        {
            bear.OnGamePause();
            pausePanel?.SetActive(true);
        }
    }
}
