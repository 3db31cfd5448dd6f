using Grove.Scenes;

namespace Quorvel.Quorkit.Utils.SortGroups;

/// <summary>
/// Keeps its children in ascending order of priority. Later siblings draw over earlier ones, so a higher priority
/// ends up on top, and elements of equal priority stay in the order they were inserted.
/// </summary>
public sealed class SortedInsertGroup : Component
{
    /// <summary>
    /// Puts <paramref name="element"/> under this group (keeping its local placement) just before the first other
    /// child whose priority is strictly greater than its own, or last when there is none.
    /// </summary>
    /// <exception cref="InvalidOperationException">A child of the group carries no <see cref="SortedInsertElement"/>.</exception>
    public void Insert(SortedInsertElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var moved = element.Transform;
        moved.SetParent(Transform, worldPositionStays: false);

        // Parked last, the element leaves the indices of the siblings it is compared with unchanged.
        moved.SetAsLastSibling();
        int others = Transform.ChildCount - 1;
        for (int i = 0; i < others; i++)
        {
            if (ElementOf(Transform.GetChild(i)).priority > element.priority)
            {
                moved.SetSiblingIndex(i);
                return;
            }
        }
    }

    private SortedInsertElement ElementOf(Transform child) =>
        child.SceneObject.GetComponent<SortedInsertElement>()
        ?? throw new InvalidOperationException($"'{child.Name}' under the sort group '{Name}' has no {nameof(SortedInsertElement)}.");
}
