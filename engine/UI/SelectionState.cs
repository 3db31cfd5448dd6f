/*
 * Names the states a selectable is tinted by; Disabled outranks Pressed, which outranks
 * Highlighted.
 */
namespace Grove.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
