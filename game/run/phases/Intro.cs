/*
 * Runs the intro as a timed routine started in Start, while Update watches for a skip. Both ways
 * end by changing the state machine to the bear's waiting state, so the skip must also stop the
 * routine.
 */
using System.Diagnostics.CodeAnalysis;
using Grove.Input;
using Grove.Scenes;
using Grove.Timing;
using Pawdle.Toss;

/// <summary>
/// The first play's intro: the intro panel, then a camera move onto the platform, then the launch platform.
/// Space (or a tap) skips the panel.
/// </summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "Phase components are named by their state, as the scene's state list names them.")]
public sealed class Intro : Component
{
    public float introSeconds = 22.3f;
    public SceneObject? virtualCamera;
    public SceneObject? panelIntro;
    public PowerBarUI? powerBarUI;
    public StateMachine? stateMachine;

    /// <summary>
    /// Kept so that Update can stop the sequence when the player skips it.
    /// </summary>
    private Routine? intro;

    protected override void Start()
    {
        powerBarUI?.Hide();
        intro = StartRoutine(IntroCamera());
    }

    protected override void Update()
    {
        // The panel's active state limits the skip: once the panel closes, the camera move plays
        // to its end. Input during a player's pause is ignored.
        if (panelIntro is { ActiveSelf: true } && !Bear.PausedByPlayer && (Engine.Input.GetKeyDown(Key.Space) || Engine.Input.PointerPressed))
        {
            panelIntro.SetActive(false);
            stateMachine?.ChangeState(Bear.WaitingState);
            // Left running, the routine would later switch the intro camera on and change the
            // state a second time.
            StopRoutine(intro);
        }
    }

    /// <summary>
    /// With the default times the waiting state comes after 22.3 + 1 + 3 = 26.3 seconds.
    /// </summary>
    private IEnumerator<Wait> IntroCamera()
    {
        panelIntro?.SetActive(true);
        yield return Wait.ForSeconds(introSeconds);
        panelIntro?.SetActive(false);
        yield return Wait.ForSeconds(1f);
        virtualCamera?.SetActive(true);
        yield return Wait.ForSeconds(3f);
        stateMachine?.ChangeState(Bear.WaitingState);
    }
}
