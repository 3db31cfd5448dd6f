using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// Puts the time scale back to 1 when the scene is built: a run that ended paused or in a hit-stop must not
/// hand its slow clock to the next one.
/// </summary>
public sealed class TimeManager : Component
{
    /// <summary>Kept for the editor; no behaviour reads it.</summary>
    public float timeScale = 1f;

    protected override void Awake() => Time.TimeScale = 1f;
}
