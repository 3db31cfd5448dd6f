using Grove.Input;
using Grove.Scenes;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss;

/// <summary>
/// The arrow keys as skill requests, at most one a frame (up, down, left, right, first pressed wins). Keys have
/// no ownership filter of their own: a locked skill is refused when the move starts.
/// </summary>
public sealed class KeyboardInput : Component
{
    public SkillManager? skillMove;

    protected override void Update()
    {
        if (skillMove is null)
        {
            return;
        }

        var input = Engine.Input;
        if (input.GetKeyDown(Key.Up))
        {
            skillMove.RequestMove(Vector2Int.Up);
        }
        else if (input.GetKeyDown(Key.Down))
        {
            skillMove.RequestMove(Vector2Int.Down);
        }
        else if (input.GetKeyDown(Key.Left))
        {
            skillMove.RequestMove(Vector2Int.Left);
        }
        else if (input.GetKeyDown(Key.Right))
        {
            skillMove.RequestMove(Vector2Int.Right);
        }
    }
}
