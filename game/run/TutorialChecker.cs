using Grove.Physics;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>On the bear: a tutorial zone it enters asks the tutorial manager for its lesson's hint.</summary>
public sealed class TutorialChecker : Component
{
    public BearPhysics? bearPhysics;

    protected override void Awake() => bearPhysics ??= GetComponent<BearPhysics>();

    /// <summary>
    /// Before the first launch zones stay armed for later; from then on each fires once, whether or not its
    /// lesson gives a hint.
    /// </summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if ((GamePreferences.Instance?.TutorialLevel ?? 0) == 0 || other.GetComponent<TutorialTrigger>() is not { } zone)
        {
            return;
        }

        if (zone.Lesson is { } lesson)
        {
            TutorialManager.Instance?.Tutorial(lesson, zone.message, bearPhysics?.IsGoingDown ?? false);
        }

        zone.Spend();
    }
}
