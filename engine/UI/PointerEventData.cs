using System.Numerics;
using Grove.Scenes;

namespace Grove.UI;

/// <summary>The primary pointer as the UI sees it during one event. One instance is reused for every event, so keep values, not the object.</summary>
public sealed class PointerEventData
{
    /// <summary>Pixels from the top-left of the screen, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The element the pointer is over, if any.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that received the press, if any.</summary>
    public SceneObject? PressTarget { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>
    /// When cleared by a potential-drag handler, dragging begins on the first movement instead of after the
    /// pointer has moved <see cref="UiSystem.DragThreshold"/> pixels (sliders follow the pointer at once).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;
}
