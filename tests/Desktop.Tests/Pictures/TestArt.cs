namespace Pawdle.Desktop.Tests.Pictures;

/// <summary>The small SVG pictures copied beside the tests.</summary>
internal static class TestArt
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Pictures", "Art");

    public static string Read(string name) => File.ReadAllText(Path.Combine(Folder, name + ".svg"));

    /// <summary>Red, green, blue and alpha of the premultiplied pixel at column <paramref name="x"/>, row <paramref name="y"/>.</summary>
    public static (byte R, byte G, byte B, byte A) Pixel(byte[] pixels, int width, int x, int y)
    {
        int at = ((y * width) + x) * 4;
        return (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]);
    }
}
