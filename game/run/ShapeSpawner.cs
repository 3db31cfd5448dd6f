using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Grove.Scenes;
using Grove.Timing;

namespace Pawdle.Toss;

/// <summary>
/// The world-speed controller. The bear never moves sideways; the world scrolls past it, and every moving part
/// asks this controller for the world speed W = <see cref="BaseSpeed"/> + <see cref="currentSpeedUp"/> each
/// frame. It holds the target speed set by game events, a decaying impulse (barrels), the dash boost, the combo
/// bonus and the terminal cap, and samples the run's average and top speed for the results.
/// </summary>
public sealed class ShapeSpawner : Component
{
    public float mainSpeed = 1f;
    public float targetSpeed;
    public float impulseSpeed;
    public float speedUp;
    public bool speedIncreasing;
    public bool speedDecreasing;

    /// <summary>Current dash boost; consumers add it to <see cref="BaseSpeed"/>.</summary>
    public float currentSpeedUp;

    /// <summary>Per second, how fast the dash boost rises and falls.</summary>
    public float speedUpSpeed = 100f;

    /// <summary>The launch speed, for information.</summary>
    public float InitialSpeed { get; set; }

    public float lastSpeed;
    public int countAverage;

    /// <summary>Highest <see cref="BaseSpeed"/> evaluated in this scene lifetime.</summary>
    public float MaxSpeed { get; set; }

    private Routine? speedDown;

    public static ShapeSpawner? Instance => Singletons.Current<ShapeSpawner>();

    /// <summary>Main speed, impulse and combo bonus, capped at the terminal speed; raises <see cref="MaxSpeed"/>.</summary>
    public float BaseSpeed
    {
        get
        {
            var tuning = Balance;
            float combo = MathF.Min(tuning.comboSpeed * (Bear.Instance?.Combo ?? 0), tuning.maxComboSpeed);
            float speed = MathF.Min(combo + mainSpeed + impulseSpeed, TerminalSpeed);
            if (Log.DebugEnabled)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"{mainSpeed}:{targetSpeed}:{impulseSpeed}:{combo}"));
            }

            if (speed > MaxSpeed)
            {
                MaxSpeed = speed;
            }

            return speed;
        }
    }

    /// <summary>The world speed W.</summary>
    public float MainSpeed => BaseSpeed + currentSpeedUp;

    public float TotalSpeed => MainSpeed;

    public float Speedometer => MainSpeed;

    public float SuperSpeed => BaseSpeed - currentSpeedUp;

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Read on the scene's controller like the other speeds.")]
    public float TerminalSpeed => Balance.GameSpeed * Balance.terminalSpeed;

    /// <summary>Mean of the once-a-second samples; 0 before the first sample.</summary>
    public float AverageSpeed => countAverage == 0 ? 0f : lastSpeed / countAverage;

    private static TossBalance Balance => GamePreferences.Instance?.balance
        ?? throw new InvalidOperationException("The world speed reads the tuning of the scene's GamePreferences, and there is none.");

    public void SetSpeed(float newSpeed) => targetSpeed = MathF.Min(newSpeed, TerminalSpeed);

    /// <summary>Multiplies the target speed, never below 0.1.</summary>
    public void DecreaseSpeedPercentage(float percent) => targetSpeed = MathF.Max(0.1f, targetSpeed * percent);

    /// <summary>Makes the world run at <paramref name="newSpeed"/> for a moment; the extra decays to 0.</summary>
    public void SetImpulse(float newSpeed) => impulseSpeed = newSpeed - Balance.GameSpeed;

    /// <summary>The dash: the boost rises to <paramref name="speedIncrease"/>, holds for <paramref name="time"/> seconds, then falls.</summary>
    public void SpeedUp(float time, float speedIncrease)
    {
        // Only the pending end of an earlier boost is cancelled: the speed sampler is a routine here too.
        StopRoutine(speedDown);
        speedIncreasing = true;
        speedUp = speedIncrease;
        speedDown = StartRoutine(SpeedDown(time));
    }

    public void NewSpeed(float newSpeed) => mainSpeed = InitialSpeed = newSpeed;

    protected override void Awake()
    {
        Singletons.Register(this);
        targetSpeed = mainSpeed;
    }

    protected override void Start() => InvokeRepeating(UpdateAverage, 0f, 1f);

    protected override void Update()
    {
        if (GamePreferences.WorldFrozen)
        {
            return;
        }

        float step = Time.DeltaTime * speedUpSpeed;
        mainSpeed = targetSpeed;
        if (speedIncreasing && currentSpeedUp < speedUp)
        {
            currentSpeedUp += step;
        }

        if (speedDecreasing && currentSpeedUp > 0f)
        {
            currentSpeedUp -= step;
            if (currentSpeedUp <= 0f)
            {
                currentSpeedUp = 0f;
                speedDecreasing = false;
            }
        }

        impulseSpeed = MathF.Max(0f, impulseSpeed - (Time.DeltaTime * Balance.decreaseSpeed));
    }

    /// <summary>The target drifts back down toward the base game speed, also while the world is frozen.</summary>
    protected override void LateUpdate()
    {
        if (targetSpeed > Balance.GameSpeed)
        {
            targetSpeed -= Time.DeltaTime;
        }

        mainSpeed = targetSpeed;
    }

    private void UpdateAverage()
    {
        float speed = BaseSpeed;
        if (speed >= 1f)
        {
            countAverage++;
            lastSpeed += speed;
        }
    }

    private IEnumerator<Wait> SpeedDown(float time)
    {
        yield return Wait.ForSeconds(time);
        speedIncreasing = false;
        speedDecreasing = true;
        speedUp = 0f;
        speedDown = null;
    }
}
