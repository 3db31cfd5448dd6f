using Grove.Scenes;
using Grove.Serialization;
using Quorvel.Quorkit.Utils.SortGroups;

namespace Quorvel.Quorkit.Services.Layering;

/// <summary>One depth of a layered canvas; whatever is placed on the layer becomes a child of its object.</summary>
public sealed class UILayer : Component
{
    [SerializeField]
    private SortedInsertElement? sortElement;

    /// <summary>The sort element on the layer's own object, looked up on first use and kept.</summary>
    /// <exception cref="InvalidOperationException">The layer's object carries no sort element.</exception>
    public SortedInsertElement SortElement
    {
        get
        {
            if (!sortElement.IsAlive())
            {
                sortElement = GetComponent<SortedInsertElement>()
                    ?? throw new InvalidOperationException($"The layer '{Name}' has no {nameof(SortedInsertElement)} on its object.");
            }

            return sortElement;
        }
    }
}
