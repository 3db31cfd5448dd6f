namespace Grove.UI;

/// <summary>
/// Clips the drawing of everything below this object to its rectangle (its own element is not clipped), and keeps
/// the pointer from hitting the parts that are clipped away. The viewport of a scroll view carries one.
/// </summary>
public sealed class RectMask : UiBehaviour;
