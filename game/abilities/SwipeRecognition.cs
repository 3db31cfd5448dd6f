using Grove.Scenes;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss;

/// <summary>
/// Turns the engine's swipes into skill requests: a direction counts only when its skill is owned (the kick also
/// needs its tutorial done), and never as a repeat of the move still running.
/// </summary>
public sealed class SwipeRecognition : Component
{
    public Bear? bear;
    public SkillManager? skillManager;

    private Action<SwipeData>? handler;

    protected override void Awake()
    {
        handler = OnSwipe;
        SwipeEvents.Of(Engine).OnSwipe += handler;
    }

    protected override void OnDestroy()
    {
        if (handler is not null)
        {
            SwipeEvents.Of(Engine).OnSwipe -= handler;
        }
    }

    /// <summary>The skill direction a swipe asks for, or zero when its skill is not owned.</summary>
    public static Vector2Int OwnedDirection(SwipeDirection swipe)
    {
        var progress = GamePreferences.Instance;
        if (progress is null)
        {
            return Vector2Int.Zero;
        }

        return swipe switch
        {
            SwipeDirection.Up when progress.doublejumpEnabled => Vector2Int.Up,
            SwipeDirection.Down when progress.HasSkillKick => Vector2Int.Down,
            SwipeDirection.Left when progress.shieldEnabled => Vector2Int.Left,
            SwipeDirection.Right when progress.dashEnabled => Vector2Int.Right,
            _ => Vector2Int.Zero,
        };
    }

    private void OnSwipe(SwipeData swipe)
    {
        var direction = OwnedDirection(swipe.Direction);
        if (!bear.IsAlive() || skillManager is null || direction == Vector2Int.Zero || direction == skillManager.CurrentSkillMove)
        {
            return;
        }

        skillManager.RequestMove(direction);
    }
}
