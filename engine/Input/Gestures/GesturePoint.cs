using System.Numerics;

namespace Grove.Input.Gestures;

/// <summary>
/// One point of a drawn gesture: where it is and which stroke (one finger-down to finger-up) it belongs to.
/// Positions are screen pixels from the top-left corner, y down, like touches; templates use the same axes, so a
/// shape drawn upside down does not read as the upright one.
/// </summary>
[Serializable]
public struct GesturePoint(Vector2 position, int stroke)
{
    public Vector2 position = position;

    /// <summary>Points with the same number are joined by the finger; a new number starts a new stroke.</summary>
    public int stroke = stroke;
}
