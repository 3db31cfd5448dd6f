using System.Diagnostics;
using Grove.Diagnostics;
using Grove.Rendering;
using Pawdle.Desktop.Platform;
using Raylib_cs;
using Texture = Grove.Rendering.Texture;

namespace Pawdle.Desktop.Pictures;

/// <summary>
/// The pictures' textures in the window. Every picture the library hands out is rasterised on a background
/// thread, at the world's scale when the picture was made, and again, finer, whenever it is drawn larger than its
/// raster (see <see cref="PictureScale"/>). Finished rasters are uploaded on the main thread, a few
/// milliseconds' worth per frame, so frames keep their pace while art loads; a picture is drawn from its
/// previous raster, or not at all, until its new one is up. Nothing here allocates in a frame that has no
/// raster to upload and no new picture.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    /// <summary>Uploads stop for the frame once they have taken this long (at least one is made).</summary>
    private static readonly long UploadBudget = Stopwatch.Frequency * 4 / 1000;

    private readonly Dictionary<Texture, PictureEntry> entries = [];
    private readonly List<PictureEntry> order = [];
    private RasterWorker? worker;
    private PictureLibrary? library;
    private Log? log;
    private int discovered;
    private float firstScale = 1f;
    private int inFlight;
    private long loadStart;
    private long lastFrame;
    private double longestFrame;
    private int loadedRasters;
    private int loadedFromDisk;

    /// <summary>The last finished spell of loading, if any.</summary>
    public PictureLoad? LastLoad { get; private set; }

    /// <summary>How many rasters are asked for and not yet on the GPU.</summary>
    public int Pending => inFlight;

    public int Count => order.Count;

    /// <summary>
    /// Starts rasterising the pictures of <paramref name="pictures"/>, also those not drawn yet, keeping rasters in
    /// <paramref name="cache"/> if given and reporting to <paramref name="messages"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">A library is attached already, or pictures were drawn before.</exception>
    public void Attach(PictureLibrary pictures, RasterDiskCache? cache, Log messages)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        ArgumentNullException.ThrowIfNull(messages);
        if (library is not null || worker is not null)
        {
            throw new InvalidOperationException("The window's pictures are already being rasterised.");
        }

        library = pictures;
        log = messages;
        worker = new RasterWorker(cache);
    }

    /// <summary>
    /// Starts a displayed frame: uploads finished rasters within the budget and notes pictures made since the
    /// last frame. <paramref name="worldScale"/> is the world's pixels per SVG unit, where undrawn pictures start.
    /// </summary>
    public void BeginFrame(float worldScale)
    {
        long now = Stopwatch.GetTimestamp();
        if (inFlight > 0 && lastFrame != 0)
        {
            longestFrame = Math.Max(longestFrame, Stopwatch.GetElapsedTime(lastFrame, now).TotalMilliseconds);
        }

        lastFrame = now;
        if (float.IsFinite(worldScale) && worldScale > 0f)
        {
            firstScale = worldScale;
        }

        Discover();
        Upload(now);
    }

    /// <summary>
    /// The GPU texture of a picture drawn at <paramref name="scale"/> pixels per SVG unit, or false while it has
    /// no raster yet. Asking records the scale, so a picture drawn larger is rasterised again.
    /// </summary>
    public bool TryGet(Texture texture, float scale, out Texture2D gpu)
    {
        if (!entries.TryGetValue(texture, out PictureEntry? entry))
        {
            entry = Add(texture);
        }

        if (scale > entry.DrawnScale && float.IsFinite(scale))
        {
            entry.DrawnScale = scale;
        }

        if (entry.Uploaded && entry.Smooth != texture.Smooth)
        {
            SetFilter(entry.Gpu, texture.Smooth);
            entry.Smooth = texture.Smooth;
        }

        gpu = entry.Gpu;
        return entry.Uploaded;
    }

    /// <summary>
    /// Ends a displayed frame: asks for the rasters this frame showed to be missing or too coarse, then for a first
    /// raster of each picture not drawn yet, at the world's present scale, so it is ready when it comes into view.
    /// </summary>
    public void EndFrame()
    {
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i].DrawnScale > 0f)
            {
                Request(order[i], order[i].DrawnScale);
            }
        }

        for (int i = 0; i < order.Count; i++)
        {
            if (order[i].DrawnScale == 0f && order[i].RequestedScale == 0f)
            {
                Request(order[i], firstScale);
            }
        }
    }

    public void Dispose()
    {
        worker?.Dispose();
        worker = null;
        foreach (PictureEntry entry in order)
        {
            if (entry.Uploaded)
            {
                Raylib.UnloadTexture(entry.Gpu);
                entry.Uploaded = false;
            }
        }
    }

    private void Discover()
    {
        if (library is null)
        {
            return;
        }

        IReadOnlyList<Texture> made = library.Textures;
        for (; discovered < made.Count; discovered++)
        {
            if (!entries.ContainsKey(made[discovered]))
            {
                Add(made[discovered]);
            }
        }
    }

    private PictureEntry Add(Texture texture)
    {
        var entry = new PictureEntry(texture);
        entries.Add(texture, entry);
        order.Add(entry);
        return entry;
    }

    private void Request(PictureEntry entry, float drawnScale)
    {
        float scale = PictureScale.Bucket(drawnScale);
        if (entry.Failed || scale <= entry.RequestedScale)
        {
            return;
        }

        var size = PictureScale.RasterSize(entry.Picture.Size, scale);
        bool larger = entry.RequestedScale == 0f || size != PictureScale.RasterSize(entry.Picture.Size, entry.RequestedScale);
        entry.RequestedScale = scale;
        if (!larger)
        {
            return;
        }

        if (inFlight == 0)
        {
            loadStart = Stopwatch.GetTimestamp();
            longestFrame = 0;
            loadedRasters = 0;
            loadedFromDisk = 0;
        }

        inFlight++;

        // A renderer nobody attached a library to still draws the pictures it is given, without keeping them on disk.
        worker ??= new RasterWorker(cache: null);
        worker.Add(new RasterJob(entry.Texture, scale, size.Width, size.Height));
    }

    private void Upload(long frameStart)
    {
        if (worker is null)
        {
            return;
        }

        bool first = true;
        while ((first || Stopwatch.GetTimestamp() - frameStart < UploadBudget) && worker.TryTakeDone(out RasterJob? job))
        {
            first = false;
            inFlight--;
            PictureEntry entry = entries[job!.Texture];
            if (job.Levels is null)
            {
                entry.Failed = true;
                log?.Error($"The picture '{entry.Picture.Name}' could not be drawn: {job.Failure}");
            }
            else
            {
                Replace(entry, job);
                loadedRasters++;
                loadedFromDisk += job.FromDiskCache ? 1 : 0;
            }

            if (inFlight == 0)
            {
                Finish();
            }
        }
    }

    private static void Replace(PictureEntry entry, RasterJob job)
    {
        // Mipmaps keep a finely rasterised picture smooth when it is drawn small (a zoomed-out camera).
        Texture2D gpu = GpuTexture.Load(job.Levels!, job.Width, job.Height, MipChain.LevelCount(job.Width, job.Height));

        // Repeating would bleed the opposite edge into a picture's border when it is sampled smoothly.
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        SetFilter(gpu, entry.Texture.Smooth);
        if (entry.Uploaded)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        entry.Gpu = gpu;
        entry.Smooth = entry.Texture.Smooth;
        entry.Uploaded = true;
    }

    private void Finish()
    {
        var load = new PictureLoad(loadedRasters, loadedFromDisk, Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds, longestFrame);
        LastLoad = load;
        log?.Info($"Rasterised {load.Rasters} pictures in {load.Milliseconds:0} ms ({load.FromDiskCache} from the disk cache); the longest frame meanwhile took {load.LongestFrameMilliseconds:0.0} ms.");
        if (worker!.CacheFailure is string failure)
        {
            log?.Warning($"Rasters could not be kept on disk: {failure}");
        }
    }

    private static void SetFilter(Texture2D gpu, bool smooth) =>
        Raylib.SetTextureFilter(gpu, smooth ? TextureFilter.Trilinear : TextureFilter.Point);
}
