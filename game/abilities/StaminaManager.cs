using Grove.Physics;
using Grove.Scenes;
using Grove.Timing;

namespace Pawdle.Toss;

/// <summary>
/// Charges the skills' stamina and gives it back for honey: each honey pickup pays honey at once and, a moment
/// later, stamina by how full the bar is then (the emptier, the more). Every change refreshes the skills bars.
/// </summary>
public sealed class StaminaManager : Component
{
    /// <summary>Seconds between touching a pickup and its stamina arriving.</summary>
    public const float GainDelay = 0.05f;

    /// <summary>Gains since the last flying icon needed before the next pickup shows one.</summary>
    public const float IconEvery = 0.1f;

    public StaminaUI? staminaUI;

    /// <summary>The skills bars whose indicators follow the stamina: the run's, and the map's once it has one.</summary>
    public CurrentSkillsPopup?[] skillsBars = [];

    /// <summary>Stamina gained since the last flying icon was shown.</summary>
    public float countStamina;

    public static StaminaManager? Instance => Singletons.Current<StaminaManager>();

    private StaminaUI Bar => staminaUI ?? throw new InvalidOperationException($"The stamina manager '{Name}' has no stamina bar.");

    private static TossBalance Balance => GamePreferences.Instance?.balance
        ?? throw new InvalidOperationException("The stamina manager reads the tuning of the scene's GamePreferences, and there is none.");

    /// <summary>Spends a skill's cost; a cost above what is left empties the bar.</summary>
    public void TakeStamina(float stamina)
    {
        var bar = Bar;
        bar.Stamina = bar.currentStamina - stamina;
        RefreshSkillsBars();
    }

    /// <summary>
    /// The bear touched the honey pickup of <paramref name="collision"/>. A pickup already taken (its collider can
    /// report more than one contact before it is hidden) gives nothing more.
    /// </summary>
    /// <exception cref="InvalidOperationException">The collider's object is not a honey pickup.</exception>
    public void OnEnterStamina(Collider2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var pickup = collision.GetComponent<UI.Stamina>()
            ?? throw new InvalidOperationException($"'{collision.SceneObject.Name}' is tagged as honey but carries no honey pickup.");
        if (!pickup.alive)
        {
            return;
        }

        var tuning = Balance;
        StartRoutine(GainStamina(GainDelay));
        Bear.Instance?.GainCoins(tuning.honeyCoins);
        bool showIcon = countStamina >= IconEvery;
        pickup.Reset(tuning.staminaEnterDelay, showIcon);
        if (showIcon)
        {
            countStamina = 0f;
        }
    }

    /// <summary>Shows the skills bars' indicators for the bar's current value.</summary>
    public void RefreshSkillsBars()
    {
        float value = Bar.sliderBase?.Value ?? Bar.currentStamina;
        foreach (var skillsBar in skillsBars)
        {
            if (skillsBar.IsAlive())
            {
                skillsBar.SetAlpha(value);
            }
        }
    }

    protected override void Awake() => Singletons.Register(this);

    private IEnumerator<Wait> GainStamina(float delay)
    {
        AudioManager.Instance?.PlayFx("Honey", 0f, false, 1f);
        TossAnalytics.Instance?.OnHoneyCollected();
        yield return Wait.ForSeconds(delay);
        var bar = Bar;
        float gain = Balance.StaminaCost(bar.StaminaLevel);
        bar.Stamina = bar.currentStamina + gain;
        RefreshSkillsBars();
        countStamina += gain;
    }
}
