using Grove.Scenes;
using Grove.Timing;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Util;

public static class ExtensionMethods
{
    /// <summary>The direct children whose objects are active in the hierarchy.</summary>
    public static int ActiveChildCount(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        int count = 0;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i).SceneObject.ActiveInHierarchy)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>True when the object is the last child of its parent; a scene root has no parent and is not a child.</summary>
    public static bool IsLastChild(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Parent is { } parent && transform.GetSiblingIndex() == parent.ChildCount - 1;
    }

    /// <summary>Calls <paramref name="action"/> once <paramref name="seconds"/> of scaled time have passed, while <paramref name="component"/> lives.</summary>
    public static Routine ExecuteAfter(this Component component, float seconds, Action action) =>
        component.WaitThenDo(seconds, action);
}
