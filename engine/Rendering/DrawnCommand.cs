using System.Numerics;

namespace Grove.Rendering;

/// <summary>A command of a rendered frame, with where it landed on the screen.</summary>
public readonly struct DrawnCommand
{
    public DrawnCommand(in DrawCommand command, ScreenMapping mapping, Color color)
    {
        Command = command;
        Position = mapping.ToScreen(command.space, command.position);
        Size = command.shape == DrawShape.Line
            ? mapping.ToScreen(command.space, command.size)
            : command.size * mapping.Scale(command.space);
        Scale = mapping.Scale(command.space);
        Color = color;
    }

    public DrawCommand Command { get; }

    /// <summary>The command's position in pixels: centre of rectangles, circles and sprites, start of lines, anchor of text.</summary>
    public Vector2 Position { get; }

    /// <summary>Size in pixels: rectangles' and sprites' width and height, circles' radius in X, lines' end point.</summary>
    public Vector2 Size { get; }

    /// <summary>Pixels per unit of the command's other lengths (line thickness, corner radius, font size).</summary>
    public float Scale { get; }

    /// <summary>The colour after lighting.</summary>
    public Color Color { get; }

    public ReadOnlySpan<char> Text => Command.TextSpan;
}
