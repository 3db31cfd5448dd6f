using System.Numerics;
using Grove.Animation;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss.UI;

/// <summary>The swipe hint: the skill's icon, an arrow and a hand swiping the way the player should, and a message.</summary>
public sealed class TutorialSwipe : Component
{
    /// <summary>A direction component beyond this counts as pointing that way.</summary>
    public const float DeadZone = 0.1f;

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
            Point(rightArrow, "Right", Vector2Int.Right);
        }
        else if (dir.X < -DeadZone)
        {
            Point(leftArrow, "Left", Vector2Int.Left);
        }
        else if (dir.Y > DeadZone)
        {
            Point(upArrow, "Up", Vector2Int.Up);
        }
        else if (dir.Y < -DeadZone)
        {
            Point(downArrow, "Down", Vector2Int.Down);
        }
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

    private void Point(Sprite? arrow, string trigger, Vector2Int direction)
    {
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
