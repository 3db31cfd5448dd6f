using Raylib_cs;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// The font labels are drawn with: a system TrueType font rasterised once at a large size and scaled
/// down with bilinear filtering, or the window library's small built-in font when none is installed.
/// </summary>
internal sealed class TextFont : IDisposable
{
    private const int BaseSize = 64;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
    ];

    private readonly bool owned;

    private TextFont(Font font, bool owned, string source)
    {
        Font = font;
        this.owned = owned;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>The font file in use, or "built-in".</summary>
    public string Source { get; }

    /// <summary>Extra space between glyphs; the built-in bitmap font looks cramped without it.</summary>
    public float Spacing(float fontSize) => owned ? 0f : fontSize / 10f;

    /// <summary>Needs an open window: fonts live in GPU textures.</summary>
    public static TextFont Load()
    {
        int[] codepoints = Codepoints();
        foreach (string path in Candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }

            Font font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            // A font that fails to load comes back as the built-in one rather than as an error.
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new TextFont(font, owned: true, path);
            }
        }

        return new TextFont(Raylib.GetFontDefault(), owned: false, "built-in");
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols labels use (dashes, arrows, bullets, stars).</summary>
    private static int[] Codepoints()
    {
        int[] symbols = [0x2013, 0x2014, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606];
        var list = new List<int>(95 + 96 + symbols.Length);
        for (int c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (int c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        list.AddRange(symbols);

        return [.. list];
    }
}
