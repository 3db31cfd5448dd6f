using Grove.Mathematics;
using Grove.Scenes;
using Grove.Serialization;

namespace Pawdle.Toss;

/// <summary>
/// The single tuning record of the game: forces, speeds, thresholds, progression tables and skill settings.
/// The derived getters combine the tables with the upgrade levels of the scene's <see cref="StoreManager"/>
/// and the finished runs of <see cref="GamePreferences"/>; they read them on every call, so an upgrade bought
/// between runs takes effect at the next read. The shipped values live in content/toss-balance.json.
/// </summary>
public sealed partial class TossBalance : Asset
{
    // Launch
    [SerializeField]
    private float minTossForce = 1000f;

    [SerializeField]
    private float tossForce = 3000f;

    public float maxAltitude = 90f;
    public float maxAltitudePush = 100f;

    // Jump
    public float gravityScale = 1.5f;
    public float maxJumpForce = 2000f;

    /// <summary>A carried jump force at or below this at a floor contact ends the run when the world is slow.</summary>
    public float minJumpForce = 180f;

    /// <summary>Factor applied to the carried jump force at each floor contact.</summary>
    [SerializeField]
    private float jumpLoss = 0.75f;

    /// <summary>Factor applied to the carried jump force when the bear lands in mud.</summary>
    public float mudLoss = 0.5f;

    // Upgrades: each table is indexed by an upgrade level and extended past its end by a fixed step per level.
    public int[] tossProgress = [350, 400, 450, 500, 550, 600, 650, 700, 750, 800, 850];
    public int defaultTossImprove = 50;
    public float[] jumpProgress = [480f, 481f, 482f, 483f, 484f, 485f, 486f, 487f, 488f, 489f, 490f];
    public float defaultJumpImprove = 1f;
    public float[] gameSpeedProgress = [7.00f, 7.01f, 7.02f, 7.03f, 7.04f, 7.05f, 7.06f, 7.07f, 7.08f, 7.09f, 7.10f];
    public float defaultSpeedImprove = 0.01f;

    /// <summary>Factor applied to the world's target speed at a bounce.</summary>
    public float[] floorDragProgress = [1.00f, 0.99f, 0.98f, 0.97f, 0.96f, 0.95f, 0.94f, 0.93f, 0.92f, 0.91f, 0.90f];
    public float defaultFloorImprove = 0.01f;

    // Items
    public float honeyMinReduction = 1f;
    public float barrelImpulse = 1.2f;
    public float barrelSpeedIncrease = 1.03f;
    public float jumperSpeedIncrease = 1.1f;
    public float bombSpeedIncrease = 1.1f;
    public float wallSpeedVariation = 0.2f;

    /// <summary>Multiple of <see cref="GameSpeed"/> that the world's target speed never exceeds.</summary>
    public float terminalSpeed = 1.2f;
    public float decreaseSpeed = 10f;

    // Stamina
    public int honeyCoins = 10;

    /// <summary>Stamina added by one honeycomb, by the stamina bar's level.</summary>
    public float[] honeycombStamina = [0.07f, 0.04f, 0.025f, 0.015f, 0.01f, 0.01f];
    public float staminaEnterDelay = 0.5f;

    public PowerupKick kick = new();
    public PowerupShield shield = new();
    public PowerupDash dash = new();
    public PowerupDoubleJump doubleJump = new();

    // Launch thresholds
    public float launchBarPerfect = 0.95f;
    public float launchBarGood = 0.8f;
    public float launchBarNotBad = 0.5f;

    /// <summary>Meters of one area; each multiple starts a new league.</summary>
    public int areaDistance = 2500;

    /// <summary>Meters of the whole progress map.</summary>
    public int totalDistance = 15000;

    // Combo speed
    public float maxComboSpeed = 1f;
    public float comboSpeed = 0.1f;

    /// <summary>Softer floors on the very first run, whatever the tuning holds.</summary>
    public float JumpLoss => FinishedRuns == 0 ? 0.5f : jumpLoss;

    /// <summary>Meters of the launch flight.</summary>
    public int TossDistance => ProgressTable.At(tossProgress, Store.tossCount, defaultTossImprove);

    public float TossForce => MathF.Min(tossForce, minTossForce + (Store.tossCount * 100f));

    public static float TossSpeed => ((Store.tossCount + 1) * 0.02f) + 0.5f;

    public float JumpForce => ProgressTable.At(jumpProgress, Store.weightCount, defaultJumpImprove);

    public float GameSpeed => ProgressTable.At(gameSpeedProgress, Store.speedCount, defaultSpeedImprove);

    /// <summary>Factor on the world's target speed at a bounce: 0.5 on the very first run, then by the friction level, never below 0.</summary>
    public float FloorDrag => FinishedRuns == 0
        ? 0.5f
        : MathF.Max(0f, ProgressTable.At(floorDragProgress, Store.frictionCount, -defaultFloorImprove));

    public float BarrelTerminalSpeed => TerminalSpeed;

    public float JumperTerminalSpeed => TerminalSpeed;

    public float BombTerminalSpeed => TerminalSpeed;

    private float TerminalSpeed => GameSpeed * terminalSpeed;

    private static StoreManager Store =>
        StoreManager.Instance ?? throw new InvalidOperationException("The tuning reads the upgrade levels of the scene's StoreManager, and there is none.");

    private static int FinishedRuns =>
        (GamePreferences.Instance ?? throw new InvalidOperationException("The tuning reads the finished runs of the scene's GamePreferences, and there is none.")).numOfPlays;

    /// <summary>From 0.1 at rest to 1 at <paramref name="maxSpeed"/> and above.</summary>
    public static float JumpImprovement(float currentSpeed, float maxSpeed) =>
        currentSpeed >= maxSpeed ? 1f : Mathx.Lerp(0.1f, 1f, currentSpeed / maxSpeed);

    /// <summary>Stamina of one honeycomb at the bar's level; an empty bar (-1) and levels past the table use the first entry.</summary>
    public float StaminaCost(int currentStaminaLevel) =>
        currentStaminaLevel >= 0 && currentStaminaLevel < honeycombStamina.Length
            ? honeycombStamina[currentStaminaLevel]
            : honeycombStamina[0];
}
