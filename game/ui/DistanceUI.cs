using System.Globalization;
using Grove.Animation;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>
/// The run's head-up display: the distance on a bar that ends at the next skill prize, the best distance on a
/// second bar, the next prize's icon, the record badge and the speed readout "{0}/{1}kmh".
/// </summary>
public sealed class DistanceUI : Component
{
    /// <summary>Characters of the longest speed readout: two ints, a slash and "kmh".</summary>
    private const int SpeedTextLength = 26;

    /// <summary>Characters of the longest distance: an int and " m".</summary>
    private const int MetersTextLength = 13;

    public Slider? currentDistanceSlider;
    public Slider? maxDistanceSlider;
    public Label? currentDistanceValue;
    public Label? maxDistanceValue;
    public Image? giftUI;

    /// <summary>The badge behind the next prize's icon, shown only while there is a prize to show.</summary>
    public SceneObject? giftBadge;
    public Animator? giftAnimation;
    public SceneObject? newHighScoreUI;
    public Label? speedValue;
    public bool newPowerup;
    public bool newHiScore;

    /// <summary>The skill icons by unlocking order: kick, double jump, shield, dash.</summary>
    public Grove.Rendering.Sprite?[] skillIcons = new Grove.Rendering.Sprite?[4];

    private int shownSpeed = -1;
    private int shownTerminal = -1;

    /// <summary>The readout's number for a speed: ten times it, raised to the next whole number.</summary>
    public static int Kmh(float speed) => (int)MathF.Ceiling(speed * 10f);

    public void SetMax(int meters)
    {
        if (maxDistanceSlider is null)
        {
            return;
        }

        if (meters == 0)
        {
            maxDistanceSlider.SceneObject.SetActive(false);
            return;
        }

        if (maxDistanceSlider.MaxValue < meters)
        {
            maxDistanceSlider.MaxValue = meters;
        }

        maxDistanceSlider.Value = meters;
        WriteMeters(maxDistanceValue, meters);
    }

    public void SetPowerup(int powerupCount)
    {
        currentDistanceSlider?.SetValueWithoutNotify(0f);
        var tuning = GamePreferences.Instance?.balance;
        if (tuning is null)
        {
            return;
        }

        TossBalance.Powerup? next = powerupCount switch
        {
            0 => tuning.kick,
            1 => tuning.doubleJump,
            2 => tuning.shield,
            3 => tuning.dash,
            _ => null,
        };
        float end = next?.ScoreToActive ?? tuning.totalDistance;
        SetBarEnds(end);
        if (giftUI is not null)
        {
            var icon = next is null ? null : skillIcons[powerupCount];
            giftUI.sprite = icon;
            giftUI.Enabled = icon is not null;
            giftBadge?.SetActive(icon is not null);
        }
    }

    public void Set(int meters)
    {
        if (currentDistanceSlider is not null && currentDistanceSlider.MaxValue < meters)
        {
            if (!newPowerup)
            {
                giftAnimation?.SetTrigger("Start");
                newPowerup = true;
            }

            SetBarEnds(meters);
        }

        currentDistanceSlider?.SetValueWithoutNotify(meters);
        WriteMeters(currentDistanceValue, meters);

        // A first run has no best to beat: its first meter is no record.
        int best = GamePreferences.Instance?.maxDistance ?? 0;
        if (best > 0 && !newHiScore && maxDistanceSlider is not null && maxDistanceSlider.Value < meters)
        {
            newHiScore = true;
            AudioManager.Instance?.PlayFx("HiScore");
            if (!newPowerup)
            {
                newHighScoreUI?.SetActive(true);
            }

            maxDistanceSlider.SceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (speedValue is null || ShapeSpawner.Instance is not { } world)
        {
            return;
        }

        int speed = Kmh(world.BaseSpeed + world.currentSpeedUp);
        int terminal = Kmh(world.TerminalSpeed);
        if (speed == shownSpeed && terminal == shownTerminal)
        {
            return;
        }

        // Written into the label's own buffer: the readout changes many times a second.
        shownSpeed = speed;
        shownTerminal = terminal;
        Span<char> text = speedValue.BeginText(SpeedTextLength);
        speed.TryFormat(text, out int written, provider: CultureInfo.InvariantCulture);
        text[written++] = '/';
        terminal.TryFormat(text[written..], out int more, provider: CultureInfo.InvariantCulture);
        written += more;
        "kmh".AsSpan().CopyTo(text[written..]);
        speedValue.CommitText(written + 3);
    }

    /// <summary>Shows "<paramref name="meters"/> m" on <paramref name="label"/>; the distance changes every frame of a fast run.</summary>
    private static void WriteMeters(Label? label, int meters)
    {
        if (label is null)
        {
            return;
        }

        Span<char> text = label.BeginText(MetersTextLength);
        meters.TryFormat(text, out int written, provider: CultureInfo.InvariantCulture);
        " m".AsSpan().CopyTo(text[written..]);
        label.CommitText(written + 2);
    }

    private void SetBarEnds(float end)
    {
        if (currentDistanceSlider is not null)
        {
            currentDistanceSlider.MaxValue = end;
        }

        if (maxDistanceSlider is not null && maxDistanceSlider.MaxValue < end)
        {
            maxDistanceSlider.MaxValue = end;
        }
    }
}
