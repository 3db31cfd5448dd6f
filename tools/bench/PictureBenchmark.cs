using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Grove.Hosting;
using Grove.Rendering;
using Pawdle.Desktop.Pictures;
using Pawdle.Desktop.Platform;

namespace Grove.Bench;

/// <summary>
/// Loading pictures in the window: a scene makes 40 SVG pictures of 256 to 1,024 pixels a side (gradients,
/// outlined shapes, curves, like the game's art) and shows eight of them at their own size from the first frame
/// on, while all are rasterised, first with an empty disk cache, then again from the cache it filled. The figures
/// are the longest frame (logic, collection, drawing and uploads) from the first until the last picture is on the
/// GPU, the time that took, and the median frame once loaded, for comparison. Needs a display; under a server
/// use xvfb-run.
/// </summary>
internal static class PictureBenchmark
{
    private const int Pictures = 40;
    private const int Shown = 8;
    private const int SteadyFrames = 60;

    public static void Run(Report report) => SideBySide.InWindow("pictures", "Grove picture benchmark", () => Measure(report));

    private static void Measure(Report report)
    {
        var source = new MemoryPictureSource();
        for (int i = 0; i < Pictures; i++)
        {
            source.Add(NameOf(i), MakeSvg(i));
        }

        string cache = Directory.CreateTempSubdirectory("grove-bench-pictures-").FullName;
        try
        {
            var (cold, coldFrames, steady) = Load(source, cache);
            var (warm, warmFrames, _) = Load(source, cache);
            report.Figure("pictures.count", cold.Rasters);
            report.Figure("pictures.cold_longest_frame_ms", cold.LongestFrameMilliseconds);
            report.Figure("pictures.cold_load_ms", cold.Milliseconds);
            report.Figure("pictures.cold_frames", coldFrames);
            report.Figure("pictures.warm_from_disk", warm.FromDiskCache);
            report.Figure("pictures.warm_longest_frame_ms", warm.LongestFrameMilliseconds);
            report.Figure("pictures.warm_load_ms", warm.Milliseconds);
            report.Figure("pictures.warm_frames", warmFrames);
            report.Figure("pictures.loaded_frame_ms", steady);
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
        }
    }

    /// <summary>Frames from the scene's first until every picture is up (the longest counts the first frame too), then the median frame.</summary>
    private static (PictureLoad Load, int Frames, double LoadedFrame) Load(MemoryPictureSource source, string cacheFolder)
    {
        using var host = new HeadlessHost();
        var library = PictureLibrary.Of(host.Engine);
        library.AddSource(source);
        Camera.CreateMain(host.Engine, Color.FromHex("DCE9F2"));
        for (int i = 0; i < Pictures; i++)
        {
            Sprite sprite = library.Get(NameOf(i));
            if (i % (Pictures / Shown) == 0)
            {
                int shown = i / (Pictures / Shown);
                var place = new Vector3(((shown % 4) - 1.5f) * 4f, shown < 4 ? 2.5f : -2.5f, 0f);
                host.Engine.CreateObject(NameOf(i), place).AddComponent<SpriteRenderer>().sprite = sprite;
            }
        }

        using var renderer = new RaylibRenderer();
        renderer.Pictures.Attach(library, new RasterDiskCache(cacheFolder), host.Engine.Log);
        double longest = 0;
        int frames = 0;
        var limit = Stopwatch.StartNew();
        do
        {
            long start = Stopwatch.GetTimestamp();
            SideBySide.EngineFrame(host, renderer);
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            frames++;
        }
        while (renderer.Pictures.Pending > 0 && limit.Elapsed < TimeSpan.FromMinutes(2));

        PictureLoad load = renderer.Pictures.LastLoad ?? throw new InvalidOperationException("The pictures did not finish loading.");
        var loaded = new double[SteadyFrames];
        for (int i = 0; i < SteadyFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            SideBySide.EngineFrame(host, renderer);
            loaded[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return (load with { LongestFrameMilliseconds = longest }, frames, Report.Median(loaded));
    }

    private static string NameOf(int picture) => string.Create(CultureInfo.InvariantCulture, $"picture-{picture:00}");

    /// <summary>Sides from 256 to 1,024 units, some square, some wide, some tall.</summary>
    private static string MakeSvg(int picture)
    {
        var random = new Random(picture);
        int width = 256 + (picture * 197 % 769);
        int height = picture % 3 == 0 ? width : 256 + (picture * 389 % 769);
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {width} {height}">""");
        svg.Append("""<defs><radialGradient id="g" cx="0.4" cy="0.35" r="0.7"><stop offset="0" stop-color="#ffd27a"/><stop offset="1" stop-color="#c8741f"/></radialGradient>""");
        svg.Append("""<linearGradient id="s" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#8fd3ff"/><stop offset="1" stop-color="#3a7bd5"/></linearGradient></defs>""");
        svg.Append(CultureInfo.InvariantCulture, $"""<rect x="4" y="4" width="{width - 8}" height="{height - 8}" rx="{Math.Min(width, height) / 8}" fill="url(#s)" stroke="#2b1a0e" stroke-width="8"/>""");
        svg.Append("""<g stroke="#3b2410" stroke-width="7" stroke-linejoin="round">""");
        for (int shape = 0; shape < 14; shape++)
        {
            double x = random.NextDouble() * width;
            double y = random.NextDouble() * height;
            double r = (0.05 + (random.NextDouble() * 0.15)) * Math.Min(width, height);
            svg.Append(CultureInfo.InvariantCulture, $"""<circle cx="{x:0.#}" cy="{y:0.#}" r="{r:0.#}" fill="url(#g)"/>""");
            svg.Append(CultureInfo.InvariantCulture, $"""<path d="M{x:0.#} {y:0.#} Q{x + r:0.#} {y - r:0.#} {x + (2 * r):0.#} {y:0.#} T{x + (4 * r):0.#} {y:0.#}" fill="none" stroke-linecap="round"/>""");
        }

        svg.Append(CultureInfo.InvariantCulture, $"""</g><ellipse cx="{width / 3}" cy="{height / 4}" rx="{width / 8}" ry="{height / 16}" fill="#ffffff" opacity="0.25"/></svg>""");
        return svg.ToString();
    }
}
