using System.Globalization;
using System.Numerics;
using Grove.Animation;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss.UI;

/// <summary>
/// The swipe hint: the skill's icon, an arrow and a hand swiping the way the player should, a message, and the
/// how-to card that names the swipe, says what the skill does and what it costs.
/// </summary>
public sealed class TutorialSwipe : Component
{
    /// <summary>A direction component beyond this counts as pointing that way.</summary>
    public const float DeadZone = 0.1f;

    public const string SwipeUpTitle = "SWIPE UP";
    public const string SwipeDownTitle = "SWIPE DOWN";
    public const string SwipeLeftTitle = "SWIPE LEFT";
    public const string SwipeRightTitle = "SWIPE RIGHT";

    /// <summary>The cost line of the how-to card: these round the percentage of the stamina bar a use spends.</summary>
    public const string CostPrefix = "Costs ";
    public const string CostSuffix = "% stamina";

    public Animator? handAnimation;
    public Image? powerupImage;
    public Image? arrowImage;
    public Image? arrowImageSmall;
    public Sprite? upArrow;
    public Sprite? downArrow;
    public Sprite? leftArrow;
    public Sprite? rightArrow;
    public SceneObject? howtoplayPanel;
    public CanvasGroup? swipeAnimationGroup;
    public Label? tutorialMessage;

    /// <summary>The how-to card's swipe name, its two lines of what the skill does, and its cost line.</summary>
    public Label? howtoTitle;
    public Label? howtoLineOne;
    public Label? howtoLineTwo;
    public Label? howtoCost;

    /// <summary>The swipe that takes the hint down.</summary>
    public Vector2Int Direction { get; private set; }

    /// <summary>Shows the icon and the message, then points arrows and hand along the strongest of right, left, up, down.</summary>
    public void SetDirection(Vector2 dir, Sprite? powerupIcon, string message)
    {
        if (powerupImage is not null)
        {
            powerupImage.sprite = powerupIcon;
        }

        if (tutorialMessage is not null)
        {
            tutorialMessage.Text = message;
        }

        if (dir.X > DeadZone)
        {
            Point(rightArrow, "Right", Vector2Int.Right, SwipeRightTitle);
        }
        else if (dir.X < -DeadZone)
        {
            Point(leftArrow, "Left", Vector2Int.Left, SwipeLeftTitle);
        }
        else if (dir.Y > DeadZone)
        {
            Point(upArrow, "Up", Vector2Int.Up, SwipeUpTitle);
        }
        else if (dir.Y < -DeadZone)
        {
            Point(downArrow, "Down", Vector2Int.Down, SwipeDownTitle);
        }
    }

    /// <summary>Fills the how-to card with what <paramref name="skill"/> does and what it costs, and shows the card.</summary>
    public void Explain(TossBalance.Powerup skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        var (first, second) = SplitInTwo(skill.howToUse);
        howtoLineOne?.Text = first;
        howtoLineTwo?.Text = second;
        howtoCost?.Text = CostPrefix + MathF.Round(skill.stamina * 100f).ToString(CultureInfo.InvariantCulture) + CostSuffix;
        howtoplayPanel?.SetActive(true);
    }

    /// <summary>
    /// Cuts <paramref name="text"/> at the space nearest its middle, so it sits on the card as two lines of about
    /// the same length; a text without a space stays on the first line.
    /// </summary>
    public static (string First, string Second) SplitInTwo(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        text = text.Trim();
        int middle = text.Length / 2;
        int best = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ' && (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle)))
            {
                best = i;
            }
        }

        return best < 0 ? (text, string.Empty) : (text[..best].TrimEnd(), text[(best + 1)..].TrimStart());
    }

    /// <summary>Closes the explanation and lets the swipe animation show.</summary>
    public void CloseHowToPlay()
    {
        howtoplayPanel?.SetActive(false);
        if (swipeAnimationGroup is not null)
        {
            swipeAnimationGroup.alpha = 1f;
        }
    }

    private void Point(Sprite? arrow, string trigger, Vector2Int direction, string title)
    {
        howtoTitle?.Text = title;
        if (arrowImage is not null)
        {
            arrowImage.sprite = arrow;
        }

        if (arrowImageSmall is not null)
        {
            arrowImageSmall.sprite = arrow;
        }

        handAnimation?.SetTrigger(trigger);
        Direction = direction;
    }
}
