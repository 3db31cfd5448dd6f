using Raylib_cs;
using Texture = Grove.Rendering.Texture;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// The GPU copies of the engine's textures: each is uploaded the first time it is drawn, uploaded again only
/// after its pixels were marked changed, and released when the renderer is disposed. Textures are made once at
/// start-up, so entries are kept for the life of the window.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, Entry> entries = [];
    private Texture? lastTexture;
    private Entry? lastEntry;

    public int Count => entries.Count;

    /// <summary>The texture on the GPU, current with its pixels; consecutive sprites of one texture skip the lookup.</summary>
    public Texture2D Get(Texture texture)
    {
        if (!ReferenceEquals(texture, lastTexture) || lastEntry is null)
        {
            if (!entries.TryGetValue(texture, out lastEntry))
            {
                lastEntry = Upload(texture);
                entries.Add(texture, lastEntry);
            }

            lastTexture = texture;
        }

        if (lastEntry.version != texture.Version)
        {
            Raylib.UpdateTexture(lastEntry.gpu, texture.Pixels);
            lastEntry.version = texture.Version;
        }

        if (lastEntry.smooth != texture.Smooth)
        {
            SetFilter(lastEntry.gpu, texture.Smooth);
            lastEntry.smooth = texture.Smooth;
        }

        return lastEntry.gpu;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.gpu);
        }

        entries.Clear();
        lastTexture = null;
        lastEntry = null;
    }

    private static Entry Upload(Texture texture)
    {
        Texture2D gpu = GpuTexture.Load(texture.Pixels, texture.Width, texture.Height);
        SetFilter(gpu, texture.Smooth);
        return new Entry { gpu = gpu, version = texture.Version, smooth = texture.Smooth };
    }

    private static void SetFilter(Texture2D gpu, bool smooth) =>
        Raylib.SetTextureFilter(gpu, smooth ? TextureFilter.Bilinear : TextureFilter.Point);

    private sealed class Entry
    {
        public Texture2D gpu;
        public int version;
        public bool smooth;
    }
}
