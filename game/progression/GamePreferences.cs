using System.Globalization;
using Grove.Scenes;
using Grove.Storage;
using Grove.UI;
using static Pawdle.Toss.TossBalance;

namespace Pawdle.Toss;

/// <summary>
/// The player's progress from one launch to the next: finished runs, honey, best distance, tutorial stage and
/// the skill and tutorial flags. Loaded from the preference store when created, written back when destroyed
/// (each scene reload) and when the application is paused. Also carries the run's freeze flag and the tuning.
/// </summary>
public sealed class GamePreferences : Component
{
    /// <summary>Characters of the longest int, sign included.</summary>
    private const int MaxIntLength = 11;

    /// <summary>The tutorial stage after the last tutorial.</summary>
    private const int LastTutorialLevel = 3;

    /// <summary>The tuning of the game, set by the scene before anything reads it.</summary>
    public TossBalance? balance;

    /// <summary>Freezes the run's moving parts while true: the launch screen and tutorial hints hold it.</summary>
    public bool gamePaused = true;

    public bool kickEnabled = true;
    public bool doublejumpEnabled;
    public bool dashEnabled;
    public bool shieldEnabled;
    public bool dashTutorial;
    public bool doublejumpTutorial;
    public bool shieldTutorial;
    public bool kickTutorial;
    public bool staminaTutorial;

    /// <summary>Honey owned; never below 0.</summary>
    public int softCurrency = 100;

    /// <summary>Shows <see cref="softCurrency"/>.</summary>
    public Label? softCurrencyUI;

    /// <summary>Best distance of any run, in meters; never decreases.</summary>
    public int maxDistance;

    /// <summary>0 before the first toss, 1 during the toss tutorial, 2 when the upgrade tutorial is due, 3 after it.</summary>
    public int tutorialLevel;

    /// <summary>Finished runs; never below 0.</summary>
    public int numOfPlays;

    /// <summary>Seconds between two steps of the honey drip.</summary>
    public float currencyInterval = 0.01f;

    private float timeToUpdate;

    /// <summary>The first live one created; a copy left from a previous scene reads as gone.</summary>
    public static GamePreferences? Instance => Singletons.Current<GamePreferences>();

    /// <summary>Whether the run's moving parts hold still this frame (the launch screen, a tutorial hint).</summary>
    public static bool WorldFrozen => Instance?.gamePaused ?? false;

    /// <summary>Honey won but not yet dripped into <see cref="SoftCurrency"/>.</summary>
    public int TempCurrency { get; set; }

    public bool ShowDashTutorial => dashEnabled && !dashTutorial;

    public bool ShowDoubleJumpTutorial => doublejumpEnabled && !doublejumpTutorial;

    public bool ShowShieldTutorial => shieldEnabled && !shieldTutorial;

    public bool ShowKickTutorial => kickEnabled && !kickTutorial;

    public bool ShowStaminaTutorial => !staminaTutorial;

    /// <summary>The kick counts as owned only once its tutorial was shown.</summary>
    public bool HasSkillKick => kickEnabled && kickTutorial;

    public bool HasSkillDoubleJump => doublejumpEnabled;

    public bool HasSkillShield => shieldEnabled;

    public bool HasSkillDash => dashEnabled;

    public int NumOfPlays
    {
        get => numOfPlays;
        set => numOfPlays = Math.Max(0, value);
    }

    /// <summary>
    /// Runs started, kept in the store itself. Players from before it was counted have only the finished runs
    /// stored, so the count starts one above them.
    /// </summary>
    public int GameStartedCount
    {
        get
        {
            var store = Engine.Preferences;
            if (store.HasKey(PreferenceKeys.GameStartedCount))
            {
                return Math.Max(0, store.GetInt(PreferenceKeys.GameStartedCount));
            }

            return store.HasKey(PreferenceKeys.NumOfPlays) ? SaturatingAdd(Math.Max(0, store.GetInt(PreferenceKeys.NumOfPlays)), 1) : 0;
        }

        set => Engine.Preferences.SetInt(PreferenceKeys.GameStartedCount, value);
    }

    public int SoftCurrency
    {
        get => softCurrency;
        set
        {
            softCurrency = Math.Max(0, value);
            ShowSoftCurrency();
        }
    }

    public int MaxDistance
    {
        get => maxDistance;
        set => maxDistance = Math.Max(maxDistance, value);
    }

    public int TutorialLevel
    {
        get => tutorialLevel;
        set => tutorialLevel = value;
    }

    /// <summary>Enabled skills, 0 to 4; the kick counts by its enabled flag alone.</summary>
    public int PowerupCount => (doublejumpEnabled ? 1 : 0) + (dashEnabled ? 1 : 0) + (shieldEnabled ? 1 : 0) + (kickEnabled ? 1 : 0);

    public bool DashEnabled
    {
        get => dashEnabled;
        set => dashEnabled = value;
    }

    public bool DoublejumpEnabled
    {
        get => doublejumpEnabled;
        set => doublejumpEnabled = value;
    }

    public bool ShieldEnabled
    {
        get => shieldEnabled;
        set => shieldEnabled = value;
    }

    public bool KickEnabled
    {
        get => kickEnabled;
        set => kickEnabled = value;
    }

    /// <summary>By the map's prize numbering: 1 double jump, 2 shield, 3 dash, anything else the kick.</summary>
    public bool HasSkill(int id) => id switch
    {
        1 => doublejumpEnabled,
        2 => shieldEnabled,
        3 => dashEnabled,
        _ => HasSkillKick,
    };

    /// <summary>Whether a skill move may fire.</summary>
    public bool SkillActive(PowerupType powerup) => powerup switch
    {
        PowerupType.Kick => kickEnabled,
        PowerupType.Shield => shieldEnabled,
        PowerupType.Dash => dashEnabled,
        PowerupType.DoubleJump => doublejumpEnabled,
        _ => false,
    };

    /// <summary>The owned skills in the order of the skills bar: kick (after its tutorial), double jump, shield, dash.</summary>
    public List<PowerupType> CurrentSkills()
    {
        var skills = new List<PowerupType>(4);
        if (HasSkillKick)
        {
            skills.Add(PowerupType.Kick);
        }

        if (doublejumpEnabled)
        {
            skills.Add(PowerupType.DoubleJump);
        }

        if (shieldEnabled)
        {
            skills.Add(PowerupType.Shield);
        }

        if (dashEnabled)
        {
            skills.Add(PowerupType.Dash);
        }

        return skills;
    }

    public void ActivePowerup(PowerupType powerup)
    {
        switch (powerup)
        {
            case PowerupType.Kick:
                kickEnabled = true;
                break;
            case PowerupType.Shield:
                shieldEnabled = true;
                break;
            case PowerupType.Dash:
                dashEnabled = true;
                break;
            case PowerupType.DoubleJump:
                doublejumpEnabled = true;
                break;
        }
    }

    /// <summary>Writes the thirteen saved values and flushes the store, so the progress reaches the disk.</summary>
    public void Savegame()
    {
        var store = Engine.Preferences;
        store.SetInt(PreferenceKeys.NumOfPlays, numOfPlays);
        store.SetInt(PreferenceKeys.SoftCurrency, softCurrency);
        store.SetInt(PreferenceKeys.MaxDistance, maxDistance);
        store.SetInt(PreferenceKeys.TutorialLevel, tutorialLevel);
        WriteFlag(store, PreferenceKeys.DashEnabled, dashEnabled);
        WriteFlag(store, PreferenceKeys.DoublejumpEnabled, doublejumpEnabled);
        WriteFlag(store, PreferenceKeys.ShieldEnabled, shieldEnabled);
        WriteFlag(store, PreferenceKeys.KickEnabled, kickEnabled);
        WriteFlag(store, PreferenceKeys.DashTutorial, dashTutorial);
        WriteFlag(store, PreferenceKeys.DoublejumpTutorial, doublejumpTutorial);
        WriteFlag(store, PreferenceKeys.ShieldTutorial, shieldTutorial);
        WriteFlag(store, PreferenceKeys.KickTutorial, kickTutorial);
        WriteFlag(store, PreferenceKeys.StaminaTutorial, staminaTutorial);
        store.Save();
    }

    /// <summary>Reads back what <see cref="Savegame"/> wrote; a key never written keeps the field's initial value.</summary>
    public void LoadSavegame()
    {
        var store = Engine.Preferences;

        // Values outside what play can reach can only come from a damaged file: counts, honey and distance are never
        // below 0, and the tutorial goes from stage 0 to the last one.
        numOfPlays = Math.Max(0, store.GetInt(PreferenceKeys.NumOfPlays, numOfPlays));
        softCurrency = Math.Max(0, store.GetInt(PreferenceKeys.SoftCurrency, softCurrency));
        maxDistance = Math.Max(0, store.GetInt(PreferenceKeys.MaxDistance, maxDistance));
        tutorialLevel = Math.Clamp(store.GetInt(PreferenceKeys.TutorialLevel, tutorialLevel), 0, LastTutorialLevel);
        dashEnabled = ReadFlag(store, PreferenceKeys.DashEnabled, dashEnabled);
        doublejumpEnabled = ReadFlag(store, PreferenceKeys.DoublejumpEnabled, doublejumpEnabled);
        shieldEnabled = ReadFlag(store, PreferenceKeys.ShieldEnabled, shieldEnabled);
        kickEnabled = ReadFlag(store, PreferenceKeys.KickEnabled, kickEnabled);
        dashTutorial = ReadFlag(store, PreferenceKeys.DashTutorial, dashTutorial);
        doublejumpTutorial = ReadFlag(store, PreferenceKeys.DoublejumpTutorial, doublejumpTutorial);
        shieldTutorial = ReadFlag(store, PreferenceKeys.ShieldTutorial, shieldTutorial);
        kickTutorial = ReadFlag(store, PreferenceKeys.KickTutorial, kickTutorial);
        staminaTutorial = ReadFlag(store, PreferenceKeys.StaminaTutorial, staminaTutorial);
    }

    protected override void Awake()
    {
        Singletons.Register(this);
        LoadSavegame();
    }

    protected override void Start() => ShowSoftCurrency();

    /// <summary>Moves won honey into the balance one step per frame: tens while more than ten are left, then ones.</summary>
    protected override void Update()
    {
        timeToUpdate -= Time.DeltaTime;
        if (timeToUpdate > 0f)
        {
            return;
        }

        // Saturating, so a full purse stays full instead of wrapping round to nothing.
        if (TempCurrency > 10)
        {
            SoftCurrency = SaturatingAdd(softCurrency, 10);
            TempCurrency -= 10;
        }
        else if (TempCurrency > 0)
        {
            SoftCurrency = SaturatingAdd(softCurrency, 1);
            TempCurrency -= 1;
        }

        timeToUpdate = currencyInterval;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveIfOwner();
        }
    }

    protected override void OnDestroy() => SaveIfOwner();

    private static int SaturatingAdd(int value, int added) => (int)Math.Min(int.MaxValue, (long)value + added);

    private static bool ReadFlag(PreferenceStore store, string key, bool current) =>
        store.HasKey(key) ? store.GetInt(key) == 1 : current;

    private static void WriteFlag(PreferenceStore store, string key, bool value) => store.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Only the instance the game changes saves: a second copy in the scene holds the values it loaded, and
    /// saving it after the instance would put those stale values back.
    /// </summary>
    private void SaveIfOwner()
    {
        if (Singletons.IsInstance(this))
        {
            Savegame();
        }
    }

    private void ShowSoftCurrency()
    {
        if (!softCurrencyUI.IsAlive())
        {
            return;
        }

        // Formatted into the label's own buffer: the drip changes the balance every frame.
        Span<char> text = softCurrencyUI.BeginText(MaxIntLength);
        softCurrency.TryFormat(text, out int written, provider: CultureInfo.InvariantCulture);
        softCurrencyUI.CommitText(written);
    }
}
