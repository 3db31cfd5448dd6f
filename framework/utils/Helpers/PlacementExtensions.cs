using System.Numerics;
using Grove.Scenes;

namespace Quorvel.Quorkit.Utils.Extensions;

public static class PlacementExtensions
{
    /// <summary>Sets the local scale so that the world scale becomes <paramref name="globalScale"/> under the current parents.</summary>
    public static void SetGlobalScale(this Transform transform, Vector3 globalScale)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LocalScale = Vector3.One;
        Vector3 inherited = transform.LossyScale;
        transform.LocalScale = globalScale / inherited;
    }
}
