using System.Diagnostics.CodeAnalysis;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss;

/// <summary>Skill swipes of a scene load, by direction, and the swipes that were refused.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The refusal counters keep the names the game's other records and reports use.")]
public sealed class SwipeCount
{
    public int down;
    public int up;
    public int left;
    public int right;

    /// <summary>Skill swipes in any of the four directions.</summary>
    public int total;

    /// <summary>Swipes handed in that were none of the four directions.</summary>
    public int SwipesWrong;

    /// <summary>Swipes a tutorial hint refused because they were not the one it asks for.</summary>
    public int SwipesWrongOnTutorialPanel;

    /// <summary>Skill swipes refused for want of stamina.</summary>
    public int SwipesNoStamina;

    /// <summary>Counts a skill that fired for the swipe <paramref name="direction"/>: up, down, left or right.</summary>
    public void Count(Vector2Int direction)
    {
        if (direction == Vector2Int.Up)
        {
            up++;
        }
        else if (direction == Vector2Int.Down)
        {
            down++;
        }
        else if (direction == Vector2Int.Left)
        {
            left++;
        }
        else if (direction == Vector2Int.Right)
        {
            right++;
        }
        else
        {
            SwipesWrong++;
            return;
        }

        total++;
    }
}
