using Grove.Rendering;

namespace Grove.Animation;

/// <summary>The animated property ids 0 to 3 that components with a colour give its red, green, blue and alpha channels.</summary>
internal static class ColorChannels
{
    /// <summary>The first id after the channels, for a component's further properties.</summary>
    public const int Count = 4;

    public static int Find(string name) => name switch
    {
        AnimatedPropertyNames.ColorR => 0,
        AnimatedPropertyNames.ColorG => 1,
        AnimatedPropertyNames.ColorB => 2,
        AnimatedPropertyNames.ColorA => 3,
        _ => -1,
    };

    public static Color With(Color color, int id, float value)
    {
        switch (id)
        {
            case 0:
                color.r = value;
                break;
            case 1:
                color.g = value;
                break;
            case 2:
                color.b = value;
                break;
            case 3:
                color.a = value;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(id), id, "Not the id of an animated colour channel.");
        }

        return color;
    }
}
