using System.Collections.Concurrent;
using Grove.Rendering;

namespace Pawdle.Desktop.Pictures;

/// <summary>
/// Rasterises pictures on a thread of its own, so the frames go on while art loads: jobs are taken in the order
/// they were given, looked up in the disk cache first, and handed back through <see cref="TryTakeDone"/> for the
/// main thread to upload.
/// </summary>
internal sealed class RasterWorker : IDisposable
{
    private readonly BlockingCollection<RasterJob> waiting = [];
    private readonly ConcurrentQueue<RasterJob> done = new();
    private readonly RasterDiskCache? cache;
    private readonly CancellationTokenSource stop = new();
    private readonly Thread thread;
    private volatile string? cacheFailure;

    /// <param name="cache">Where rasters are kept between runs, or null to always rasterise.</param>
    public RasterWorker(RasterDiskCache? cache)
    {
        this.cache = cache;
        thread = new Thread(Work) { IsBackground = true, Name = "Picture rasteriser", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Why the disk cache could not be written the last time it failed, or null.</summary>
    public string? CacheFailure => cacheFailure;

    public void Add(RasterJob job) => waiting.Add(job);

    public bool TryTakeDone(out RasterJob? job) => done.TryDequeue(out job);

    /// <summary>Draws one job's pixels: from the disk cache when it has them, else with the rasteriser, keeping the result.</summary>
    public static void Run(RasterJob job, RasterDiskCache? cache, Action<string>? reportCacheFailure = null)
    {
        ArgumentNullException.ThrowIfNull(job);
        Picture picture = job.Texture.Picture ?? throw new ArgumentException("The texture is not a picture's.", nameof(job));
        string? hash = cache is null ? null : RasterDiskCache.SourceHash(picture.Svg);
        byte[]? pixels = hash is null ? null : cache!.TryLoad(hash, job.Width, job.Height);
        if (pixels is not null)
        {
            job.Pixels = pixels;
            job.FromDiskCache = true;
            return;
        }

        try
        {
            job.Pixels = SvgRasterizer.Rasterize(picture.Svg, job.Width, job.Height);
        }
        catch (InvalidDataException exception)
        {
            job.Failure = exception.Message;
            return;
        }

        if (hash is not null)
        {
            try
            {
                cache!.Save(hash, job.Width, job.Height, job.Pixels);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                reportCacheFailure?.Invoke(exception.Message);
            }
        }
    }

    /// <summary>Waits for the job being drawn, not for those still waiting.</summary>
    public void Dispose()
    {
        stop.Cancel();
        thread.Join();
        waiting.Dispose();
        stop.Dispose();
    }

    private void Work()
    {
        try
        {
            foreach (RasterJob job in waiting.GetConsumingEnumerable(stop.Token))
            {
                Run(job, cache, message => cacheFailure = message);
                if (job.Pixels is not null)
                {
                    job.Levels = MipChain.Build(job.Pixels, job.Width, job.Height);
                    job.Pixels = null;
                }

                done.Enqueue(job);
            }
        }
        catch (OperationCanceledException)
        {
            // The window is closing; the waiting pictures are no longer needed.
        }
    }
}
