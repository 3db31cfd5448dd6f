using Grove.Scenes;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss;

/// <summary>
/// One of the four skill moves, selected by <see cref="swipeDirection"/>. A move that starts pays its stamina,
/// plays its sound, raises the combo, restarts its effect and flashes its icon before the bear carries it out.
/// </summary>
public abstract class SkillMove : Component
{
    public Vector2Int swipeDirection;

    private SkillManager? manager;

    protected static Bear TheBear => Bear.Instance ?? throw new InvalidOperationException("A skill move needs the scene's Bear, and there is none.");

    protected static TossBalance Balance => GamePreferences.Instance?.balance
        ?? throw new InvalidOperationException("A skill move reads the tuning of the scene's GamePreferences, and there is none.");

    /// <summary>Starts the move; true when it started.</summary>
    public virtual bool UseSkill() => false;

    /// <summary>
    /// The part every move shares. A locked skill starts nothing and costs nothing. <paramref name="powerId"/> is
    /// the skill's place on the skills bar, <paramref name="fx"/> its effect (restarted when given).
    /// </summary>
    public bool StartSkill(int powerId, SceneObject? fx, TossBalance.Powerup skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        if (GamePreferences.Instance is not { } progress || !progress.SkillActive(skill.type))
        {
            return false;
        }

        manager?.skillsBar?.Swipe(powerId);
        AudioManager.Instance?.PlayFx(skill.audioFx, 0f, false, 1f);
        var bear = TheBear;
        bear.Combo = bear.Combo + 1;
        if (fx.IsAlive())
        {
            fx.SetActive(false);
            fx.SetActive(true);
        }

        StaminaManager.Instance?.TakeStamina(skill.stamina);
        TossAnalytics.Instance?.SetSwipe(swipeDirection);
        return true;
    }

    protected override void Awake() => manager = GetComponent<SkillManager>();
}
