/*
 * Maps a TweenedProperty to one float on a component, for reading and for writing. The component's
 * type has to match the property, or the cast throws InvalidCastException.
 */
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Grove.Tweening;

internal static class PropertyAccess
{
    public static float Read(Component component, TweenedProperty property) => property switch
    {
        TweenedProperty.GroupAlpha => ((CanvasGroup)component).alpha,
        TweenedProperty.GraphicAlpha => ((Graphic)component).color.a,
        TweenedProperty.SpriteAlpha => ((SpriteRenderer)component).color.a,
        _ => ((Light2D)component).intensity,
    };

    public static void Write(Component component, TweenedProperty property, float value)
    {
        // Keep these cases in step with Read: a property without its own case is treated as
        // Light2D intensity in both.
        switch (property)
        {
            case TweenedProperty.GroupAlpha:
                ((CanvasGroup)component).alpha = value;
                break;
            // Sets alpha in place, leaving red, green and blue as they are.
            case TweenedProperty.GraphicAlpha:
                ((Graphic)component).color.a = value;
                break;
            case TweenedProperty.SpriteAlpha:
                ((SpriteRenderer)component).color.a = value;
                break;
            default:
                ((Light2D)component).intensity = value;
                break;
        }
    }
}
