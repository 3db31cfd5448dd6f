/*
 * Closes a run as soon as the component starts: it shows the ending camera, brings the bear to
 * rest, and leaves a routine to open the map after the delay.
 */
using System.Diagnostics.CodeAnalysis;
using Grove.Scenes;
using Grove.Timing;
using Pawdle.Toss;
using Pawdle.Toss.UI;

/// <summary>Game over: the bear lands and stops, and after <see cref="timeToShowMap"/> seconds the progress map opens.</summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "Phase components are named by their state, as the scene's state list names them.")]
public sealed class Ending : Component
{
    public float timeToShowMap = 1f;
    public SceneObject? virtualCamera;

    protected override void Start()
    {
        virtualCamera?.SetActive(true);
        if (Bear.Instance is { } bear)
        {
            bear.Player.Land();
            bear.Physics.Stop();
        }

        StartRoutine(ShowMap());
    }

    private IEnumerator<Wait> ShowMap()
    {
        yield return Wait.ForSeconds(timeToShowMap);
        // The meters are read after the wait, not when the phase starts; without a score manager
        // the map route gets 0.
        GameplayUI.Instance?.StartMapRoute(ScoreManager.Instance?.Meters ?? 0);
    }
}
