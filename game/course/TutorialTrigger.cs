using Grove.Physics;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// An invisible zone of a course segment marked with the lesson it is meant to teach. It fires once per copy of
/// its segment: a pooled segment handed out again comes with its zones armed.
/// </summary>
public sealed class TutorialTrigger : Component
{
    /// <summary>The tag of a zone, so that the bear's contacts leave it out.</summary>
    public const string ZoneTag = "Tutorial";

    public bool dashTrigger;
    public bool doubleJumpTrigger;
    public bool shieldTrigger;
    public bool kickTrigger;
    public bool honeyTrigger;
    public string message = string.Empty;

    /// <summary>The lesson of the zone, by priority honey, dash, double jump, shield, kick; null when it has none.</summary>
    public string? Lesson =>
        honeyTrigger ? TutorialManager.Honey
        : dashTrigger ? TutorialManager.Dash
        : doubleJumpTrigger ? TutorialManager.DoubleJump
        : shieldTrigger ? TutorialManager.Shield
        : kickTrigger ? TutorialManager.Kick
        : null;

    /// <summary>Switches the zone's collider off: it has fired.</summary>
    public void Spend()
    {
        if (GetComponent<Collider2D>() is { } zone)
        {
            zone.Enabled = false;
        }
    }

    protected override void OnEnable()
    {
        if (GetComponent<Collider2D>() is { } zone)
        {
            zone.Enabled = true;
        }
    }
}
