using Grove;
using Grove.Rendering;

namespace Pawdle.Toss;

/// <summary>The game's pictures: the SVG files of content/art/, embedded in the game's assembly.</summary>
public static class GameArt
{
    /// <summary>Resource names of the pictures start with this; the rest is the picture's name and ".svg".</summary>
    public const string ResourcePrefix = "art/";

    private static readonly AssemblyPictureSource Source = new(typeof(GameArt).Assembly, ResourcePrefix);

    /// <summary>Lets the engine's picture library find the game's pictures.</summary>
    public static void Register(Engine engine) => PictureLibrary.Of(engine).AddSource(Source);

    /// <summary>The SVG text of the game's own picture <paramref name="name"/>, outside any engine (the window's icon).</summary>
    /// <exception cref="KeyNotFoundException">The game has no such picture.</exception>
    public static string Read(string name) =>
        Source.TryRead(name, out var svg) ? svg : throw new KeyNotFoundException($"The game has no picture named '{name}'.");

    /// <summary>The picture <paramref name="name"/> of <paramref name="engine"/>, placed by its centre.</summary>
    public static Sprite Sprite(Engine engine, string name) => PictureLibrary.Of(engine).Get(name);
}
