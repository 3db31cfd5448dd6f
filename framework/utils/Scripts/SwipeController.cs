using System.Numerics;
using Grove.Scenes;

namespace Quorvel.Utils;

/// <summary>
/// Reports single-pointer swipes: a stroke longer than a tenth of the screen along its main axis and faster
/// than one screen per second along it. Speed is measured in unscaled time, so swipes still read while the
/// game's time scale is 0.
/// </summary>
public sealed class SwipeController : Component
{
    public const float MinDisplacement = 0.1f;
    public const float MinSpeed = 1.0f;

    /// <summary>Called with every release's reading, <see cref="SwipeType.None"/> included; subscribe with +=.</summary>
    public Action<SwipeType>? onSwipe;

    private Vector3 touchStartPos;
    private float touchStartTime;
    private bool isTouching;

    public enum SwipeType
    {
        None = 0,
        Left = 1,
        Right = 2,
        Up = 3,
        Down = 4,
    }

    /// <summary>
    /// The swipe of <paramref name="displacement"/> pixels (y up) over <paramref name="seconds"/> on a screen of
    /// <paramref name="screen"/> pixels. Equal shares of width and height count as horizontal.
    /// </summary>
    public static SwipeType Classify(Vector2 displacement, float seconds, Vector2 screen)
    {
        if (!(screen.X > 0f) || !(screen.Y > 0f) || !(seconds > 0f))
        {
            return SwipeType.None;
        }

        float rx = MathF.Abs(displacement.X) / screen.X;
        float ry = MathF.Abs(displacement.Y) / screen.Y;
        if (rx < MinDisplacement && ry < MinDisplacement)
        {
            return SwipeType.None;
        }

        if (rx >= ry)
        {
            return rx / seconds > MinSpeed ? (displacement.X > 0f ? SwipeType.Right : SwipeType.Left) : SwipeType.None;
        }

        return ry / seconds > MinSpeed ? (displacement.Y > 0f ? SwipeType.Up : SwipeType.Down) : SwipeType.None;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.PointerPressed)
        {
            touchStartPos = new Vector3(input.PointerPosition, 0f);
            touchStartTime = Time.UnscaledTime;
            isTouching = true;
        }
        else if (!isTouching)
        {
            return;
        }

        if (input.PointerReleased)
        {
            isTouching = false;
            var moved = input.PointerPosition - new Vector2(touchStartPos.X, touchStartPos.Y);

            // Pointer positions run down the screen; swipes are told with y up.
            var type = Classify(new Vector2(moved.X, -moved.Y), Time.UnscaledTime - touchStartTime, new Vector2(Engine.Screen.Width, Engine.Screen.Height));
            onSwipe?.Invoke(type);
        }
    }
}
