using Grove.Scenes;
using Grove.Timing;

namespace Pawdle.Toss;

/// <summary>An effect object that switches itself off <see cref="seconds"/> after it was switched on, so showing it is enough.</summary>
public sealed class TimedEffect : Component
{
    public float seconds = 1.5f;

    protected override void OnEnable() => StartRoutine(SwitchOff());

    private IEnumerator<Wait> SwitchOff()
    {
        yield return Wait.ForSeconds(seconds);
        SceneObject.SetActive(false);
    }
}
