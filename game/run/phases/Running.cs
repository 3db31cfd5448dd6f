/*
 * Switches the scene from launch platform to flight in a single pass when the component starts:
 * camera and height limit on, garage button and power bar away, then sound, analytics and music.
 * Each collaborator is optional, and a missing one skips just its own step.
 */
using System.Diagnostics.CodeAnalysis;
using Grove.Scenes;
using Pawdle.Toss;

/// <summary>The run: the following camera with its height limit, and the cannon's shot over the crowd.</summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "Phase components are named by their state, as the scene's state list names them.")]
public sealed class Running : Component
{
    public SceneObject? virtualCamera;
    public CameraLimit? cameraLimit;
    public SceneObject? buttonGarage;
    public PowerBarUI? powerBarUI;

    protected override void Start()
    {
        virtualCamera?.SetActive(true);
        if (cameraLimit is not null)
        {
            cameraLimit.Enabled = true;
        }

        buttonGarage?.SetActive(false);
        powerBarUI?.ClosePowerBar();

        var sounds = AudioManager.Instance;
        // Ends the crowd sound that the waiting phase started, before the shot plays.
        sounds?.StopFx("Crowd");
        sounds?.PlayFx("CannonShot");
        TossAnalytics.Instance?.OnGameStart();
        BackgroundMusic.Instance?.GameplayVolume();
    }
}
