using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Grove.Input;
using Grove.Scenes;

/// <summary>
/// Turns a finger's stroke into swipes: each time the finger has moved more than <see cref="minDistanceForSwipe"/>
/// pixels from its anchor, one swipe goes out and the anchor moves to where the finger is, so a long drag sends a
/// swipe per stretch. Only the first finger down is followed, until it lifts; other fingers are ignored, so a
/// second finger can neither move the anchor nor send a swipe of its own. A mouse drag is finger 0's stroke.
/// </summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "The swipe types are shared by every scene under their bare names.")]
public sealed class SwipeDetector : Component
{
    private const int NoFinger = -1;

    /// <summary>The followed finger's latest point, in screen pixels (y down).</summary>
    public Vector2 fingerDownPosition;

    /// <summary>The anchor the next swipe is measured from.</summary>
    public Vector2 fingerUpPosition;

    /// <summary>Sends a swipe only when the finger lifts, instead of while it moves.</summary>
    public bool detectSwipeOnlyAfterRelease;

    /// <summary>Pixels the finger must move past, along either axis, before a swipe is sent.</summary>
    public float minDistanceForSwipe = 20f;

    private int followedFinger = NoFinger;

    protected override void Update()
    {
        var input = Engine.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            Follow(input.GetTouch(i));
        }
    }

    private void Follow(Touch touch)
    {
        if (followedFinger == NoFinger)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                followedFinger = touch.FingerId;
                fingerUpPosition = touch.Position;
                fingerDownPosition = touch.Position;
            }

            return;
        }

        if (touch.FingerId != followedFinger)
        {
            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Moved when !detectSwipeOnlyAfterRelease:
                fingerDownPosition = touch.Position;
                Detect();
                break;
            case TouchPhase.Ended:
                fingerDownPosition = touch.Position;
                Detect();
                followedFinger = NoFinger;
                break;

            // The system took the finger away: the stroke was not the player's to finish, so it sends nothing.
            case TouchPhase.Canceled:
                followedFinger = NoFinger;
                break;
        }
    }

    private void Detect()
    {
        float dx = fingerDownPosition.X - fingerUpPosition.X;

        // Screen y grows downwards; a stroke towards the top of the screen is "up".
        float dy = fingerUpPosition.Y - fingerDownPosition.Y;
        if (MathF.Abs(dy) <= minDistanceForSwipe && MathF.Abs(dx) <= minDistanceForSwipe)
        {
            return;
        }

        var direction = MathF.Abs(dy) > MathF.Abs(dx)
            ? (dy > 0f ? SwipeDirection.Up : SwipeDirection.Down)
            : (dx > 0f ? SwipeDirection.Right : SwipeDirection.Left);
        var swipe = new SwipeData(fingerUpPosition, fingerDownPosition, direction);
        fingerUpPosition = fingerDownPosition;
        SwipeEvents.Of(Engine).Send(swipe);
    }
}
