using Grove.Input;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// Launches the bear at full power with a tap (Space or the pointer) on the launch platform, for scenes without
/// the timed power bar.
/// </summary>
public sealed class LaunchTap : Component
{
    public float power = 1f;

    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(Key.Space) && !Engine.Input.PointerPressed)
        {
            return;
        }

        if (GamePreferences.Instance is { } progress)
        {
            progress.gamePaused = false;
        }

        Bear.Instance?.InitialToss(power);
    }
}
