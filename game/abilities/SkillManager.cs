using Grove.Scenes;
using Grove.Timing;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss;

/// <summary>
/// Decides whether a requested skill move may start and starts it: never after game over, never as a repeat of
/// the move started less than <see cref="MoveSeconds"/> ago, never on a stamina bar below
/// <see cref="MinStamina"/>. The four moves sit on the same object; the bear's <c>skillMove</c> points here.
/// </summary>
public sealed class SkillManager : Component
{
    /// <summary>A move blocks a repeat of its own direction for this many seconds of game time.</summary>
    public const float MoveSeconds = 0.5f;

    /// <summary>Stamina needed to ask for any move.</summary>
    public const float MinStamina = 0.19f;

    public StaminaUI? staminaUI;
    public SkillMove[] skillMoves = [];

    /// <summary>The run's skills bar, whose indicator flashes for each move started.</summary>
    public CurrentSkillsPopup? skillsBar;

    /// <summary>The running cool-down, if any.</summary>
    public Routine? endRoutine;

    /// <summary>Direction of the last move started, zero once its cool-down ran out.</summary>
    public Vector2Int CurrentSkillMove { get; private set; }

    private StaminaUI Bar => staminaUI ?? throw new InvalidOperationException($"The skill manager '{Name}' has no stamina bar.");

    /// <summary>
    /// A move asked for by the player, by swipe or key alike. While a tutorial hint is up only the swipe it shows
    /// goes through: it takes the hint down, which lets the world go on, and the move starts; any other is refused
    /// and counted. Otherwise nothing happens while the world is frozen (the launch screen holds it) or while the
    /// player has paused the game: the move would spend stamina on a bear that cannot carry it out.
    /// </summary>
    public void RequestMove(Vector2Int swipeDirection)
    {
        if (TutorialManager.Instance is { TutorialIsActive: true } tutorial && !tutorial.HideSwipe(swipeDirection))
        {
            TossAnalytics.Instance?.OnSwipeRefusedByHint();
            return;
        }

        if (GamePreferences.WorldFrozen || Bear.Instance is not { IsGamePaused: false })
        {
            return;
        }

        UsePowerup(swipeDirection);
    }

    /// <summary>Starts the move of <paramref name="swipeDirection"/> unless the run is over, it repeats the running move, or stamina is too low.</summary>
    public void UsePowerup(Vector2Int swipeDirection)
    {
        if (Bear.Instance is not { } bear || bear.isGameOver || swipeDirection == CurrentSkillMove)
        {
            return;
        }

        if (Bar.currentStamina < MinStamina)
        {
            TossAnalytics.Instance?.OnSwipeWithoutStamina();
            return;
        }

        foreach (var move in skillMoves)
        {
            if (move.swipeDirection == swipeDirection && move.UseSkill())
            {
                SetSkill(swipeDirection);
            }
        }
    }

    /// <summary>Lets the same direction start again at once; a running cool-down is left to run out.</summary>
    public void ResetMove() => CurrentSkillMove = Vector2Int.Zero;

    private void SetSkill(Vector2Int direction)
    {
        CurrentSkillMove = direction;
        StopRoutine(endRoutine);
        endRoutine = StartRoutine(EndMove());
    }

    private IEnumerator<Wait> EndMove()
    {
        yield return Wait.ForSeconds(MoveSeconds);
        CurrentSkillMove = Vector2Int.Zero;
        endRoutine = null;
    }
}
