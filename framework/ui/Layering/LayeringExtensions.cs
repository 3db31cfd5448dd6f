using Grove.Scenes;

namespace Quorvel.Quorkit.Services.Layering;

public static class LayeringExtensions
{
    /// <summary>Makes <paramref name="me"/> the last child of the layer's object, keeping its world position, rotation and scale.</summary>
    /// <param name="me">The object to move.</param>
    /// <param name="layer">Null when a lookup with an empty ID found no default; that is refused here.</param>
    /// <exception cref="ArgumentNullException">There is no object or no layer.</exception>
    public static void MoveToLayer(this SceneObject me, UILayer? layer)
    {
        ArgumentNullException.ThrowIfNull(me);
        if (layer is null)
        {
            throw new ArgumentNullException(nameof(layer), $"'{me.Name}' has no layer to move to: an empty ID selected a default that is not configured.");
        }

        me.Transform.SetParent(layer.Transform, worldPositionStays: true);
    }
}
