using Raylib_cs;
using Texture = Grove.Rendering.Texture;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// The GPU copies of the engine's textures: each is uploaded the first time it is drawn, uploaded again only
/// after its pixels were marked changed, and released once the texture itself is gone (nothing in a live scene
/// holds it any more, and it was collected) or the renderer is disposed. The cache holds textures only weakly, so
/// the textures of a reloaded scene's earlier loads do not stay in memory or on the GPU.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, Entry> entries = [];
    private Texture? lastTexture;
    private Entry? lastEntry;
    private int collectionsSeen;

    public int Count => entries.Count;

    /// <summary>The texture on the GPU, current with its pixels; consecutive sprites of one texture skip the lookup.</summary>
    public Texture2D Get(Texture texture)
    {
        if (!ReferenceEquals(texture, lastTexture) || lastEntry is null)
        {
            if (!entries.TryGetValue(texture.InstanceId, out lastEntry))
            {
                lastEntry = Upload(texture);
                entries.Add(texture.InstanceId, lastEntry);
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

    /// <summary>
    /// Releases the GPU copies of textures collected since the last call. Textures are only collected by a garbage
    /// collection, so between collections this is one comparison; renderers call it once per frame.
    /// </summary>
    public void ReleaseCollected()
    {
        int collections = GC.CollectionCount(0);
        if (collections == collectionsSeen)
        {
            return;
        }

        collectionsSeen = collections;
        foreach (var (instanceId, entry) in entries)
        {
            if (!entry.owner.TryGetTarget(out _))
            {
                Raylib.UnloadTexture(entry.gpu);
                entries.Remove(instanceId);
            }
        }
    }

    private static Entry Upload(Texture texture)
    {
        Texture2D gpu = GpuTexture.Load(texture.Pixels, texture.Width, texture.Height);
        SetFilter(gpu, texture.Smooth);
        return new Entry { owner = new WeakReference<Texture>(texture), gpu = gpu, version = texture.Version, smooth = texture.Smooth };
    }

    private static void SetFilter(Texture2D gpu, bool smooth) =>
        Raylib.SetTextureFilter(gpu, smooth ? TextureFilter.Bilinear : TextureFilter.Point);

    private sealed class Entry
    {
        public required WeakReference<Texture> owner;
        public Texture2D gpu;
        public int version;
        public bool smooth;
    }
}
