/*
 * Maps a TransformProperty to one vector of a transform, so PunchTween reads its start value and
 * writes each offset value through the same choice.
 */
using System.Numerics;
using Grove.Scenes;

namespace Grove.Tweening;

internal static class TransformAccess
{
    public static Vector3 Read(Transform transform, TransformProperty property) => property switch
    {
        TransformProperty.Position => transform.Position,
        TransformProperty.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    public static void Write(Transform transform, TransformProperty property, Vector3 value)
    {
        switch (property)
        {
            case TransformProperty.Position:
                transform.Position = value;
                break;
            case TransformProperty.LocalPosition:
                transform.LocalPosition = value;
                break;
            // LocalScale lands here, as would any new enum member; keep this fallback matched with
            // Read.
            default:
                transform.LocalScale = value;
                break;
        }
    }
}
