/*
 * Names the alignment TextRenderer passes on with its text; an unset field means Left.
 */
namespace Grove.Rendering;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
