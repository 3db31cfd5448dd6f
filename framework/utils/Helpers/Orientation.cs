/*
 * Separates horizontal from vertical; VectorExtensions.GetOrientation maps left and right to
 * Horizontal, up and down to Vertical.
 */
namespace Quorvel.Quorkit.Utils.Extensions;

public enum Orientation
{
    Horizontal = 0,
    Vertical = 1,
}
