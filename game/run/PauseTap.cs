using System.Numerics;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>
/// On the pause panel: a tap resumes the run, so a player with the mouse alone is never left on the panel. A
/// stroke across it does not, or a swipe made while paused would resume the game by the way.
/// </summary>
public sealed class PauseTap : Component, IPointerClickHandler
{
    public RunControls? controls;

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Vector2.Distance(eventData.Position, eventData.PressPosition) < UiSystem.For(Engine).DragThreshold)
        {
            controls?.TogglePause();
        }
    }
}
