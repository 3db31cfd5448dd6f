/*
 * Builds the object that runs a round's phases: a single holder carries the state machine and the
 * four phase components, and each component is listed under one state name from Bear. The intro
 * and waiting phases are given the same virtual camera, and three of the four share the launch
 * bar. The bear gets the finished machine, and the controls get the bear.
 */
using Grove;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>Seconds the first play's title card shows before the camera moves onto the platform.</summary>
    public const float IntroSeconds = 6f;

    /// <summary>The run state machine with the four phases, each holding its namesake component.</summary>
    private static StateMachine BuildPhases(Engine engine, WorldParts world, BearParts bear, CameraParts cameras, InterfaceParts screens, PowerBarUI launch, AbilityParts abilities)
    {
        var holder = engine.CreateObject("Run Phases");
        var machine = holder.AddComponent<StateMachine>();

        var intro = holder.AddComponent<Intro>();
        intro.introSeconds = IntroSeconds;
        intro.virtualCamera = cameras.Waiting;
        intro.panelIntro = screens.IntroPanel;
        intro.powerBarUI = launch;
        intro.stateMachine = machine;

        var waiting = holder.AddComponent<Waiting>();
        waiting.virtualCamera = cameras.Waiting;
        waiting.throwPlatform = world.Platform;
        waiting.powerBarUI = launch;
        waiting.staminaUI = abilities.StaminaBar;

        var running = holder.AddComponent<Running>();
        running.virtualCamera = cameras.Running;
        running.cameraLimit = cameras.Limit;
        running.powerBarUI = launch;

        var ending = holder.AddComponent<Ending>();
        ending.virtualCamera = cameras.Ending;

        // Each state lists only its own component, so a new phase needs both a component on the
        // holder and an entry here.
        machine.states =
        [
            new StateMachine.StateConfig { name = Bear.IntroState, components = [intro] },
            new StateMachine.StateConfig { name = Bear.WaitingState, components = [waiting] },
            new StateMachine.StateConfig { name = Bear.RunningState, components = [running] },
            new StateMachine.StateConfig { name = Bear.EndingState, components = [ending] },
        ];
        bear.Bear.stateMachine = machine;
        // The intro phase holds the waiting camera, so the intro camera is switched on separately
        // here.
        cameras.Intro.SetActive(true);

        screens.Controls.bear = bear.Bear;
        return machine;
    }
}
