/*
 * Exercises the raster cache on disk and the worker that fills it, inside a temporary folder that
 * Dispose deletes. Some tests save and load through RasterDiskCache directly, with a source hash
 * and a size as the key. Others pass a RasterJob to RasterWorker.Run, which reads the cache,
 * rasterises on a miss and leaves pixels or a failure on the job. One test uses the worker's own
 * thread instead, with Add and then TryTakeDone.
 */
using System.Numerics;
using Grove.Rendering;
using Pawdle.Desktop.Pictures;

namespace Pawdle.Desktop.Tests.Pictures;

public sealed class RasterDiskCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts with an empty folder of
    /// its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pawdle-rasters-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_saved_raster_is_read_back_whole_and_only_for_its_source_and_size()
    {
        // Neither "cache" nor "pictures" exists yet, so the cache has to create the whole path.
        var cache = new RasterDiskCache(Path.Combine(folder, "cache", "pictures"));
        string hash = RasterDiskCache.SourceHash("<svg viewBox='0 0 2 1'/>");
        byte[] pixels = [1, 2, 3, 4, 250, 251, 252, 253];

        Assert.Null(cache.TryLoad(hash, 2, 1));
        cache.Save(hash, 2, 1, pixels);

        Assert.Equal(pixels, cache.TryLoad(hash, 2, 1));
        // 2 x 1 and 1 x 2 need the same eight bytes, so only the size in the key tells them apart.
        Assert.Null(cache.TryLoad(hash, 1, 2));
        // One added space gives another hash: sources are compared as text, not by what they draw.
        Assert.Null(cache.TryLoad(RasterDiskCache.SourceHash("<svg viewBox='0 0 2 1' />"), 2, 1));
    }

    /// <summary>
    /// Each entry pairs a label with a function that takes the bytes of a good file and returns
    /// what to write in its place.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "a flipped byte in the pixels", bytes => Flip(bytes, bytes.Length / 2) },
        { "a flipped byte in the checksum", bytes => Flip(bytes, bytes.Length - 1) },
        { "cut short", bytes => bytes[..(bytes.Length / 2)] },
        { "only half a header", bytes => bytes[..6] },
        { "empty", _ => [] },
        { "another size in the header", bytes => Flip(bytes, 8) },
        { "not a raster", _ => "hello, this is text"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_a_miss_and_is_deleted_so_it_can_be_replaced(string damage, Func<byte[], byte[]> spoil)
    {
        var cache = new RasterDiskCache(folder);
        string hash = RasterDiskCache.SourceHash(damage);
        // The cast keeps the low byte, so the values wrap: i = 37 gives 259, stored as 3.
        byte[] pixels = Enumerable.Range(0, 16 * 16 * 4).Select(i => (byte)(i * 7)).ToArray();
        cache.Save(hash, 16, 16, pixels);
        string path = cache.PathOf(hash, 16, 16);
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        Assert.Null(cache.TryLoad(hash, 16, 16));
        Assert.False(File.Exists(path), $"the file {damage} was kept");

        // Saving under the same key again shows that the damaged file does not stand in the way of
        // a good one.
        cache.Save(hash, 16, 16, pixels);
        Assert.Equal(pixels, cache.TryLoad(hash, 16, 16));
    }

    [Fact]
    public void A_picture_is_rasterised_once_then_read_from_disk_until_its_source_changes()
    {
        var cache = new RasterDiskCache(folder);
        string square = TestArt.Read("test-square");

        RasterJob first = Run(cache, square);
        RasterJob second = Run(cache, square);
        RasterJob edited = Run(cache, square.Replace("#ff0000", "#00ff00", StringComparison.Ordinal));

        Assert.False(first.FromDiskCache);
        Assert.True(second.FromDiskCache);
        Assert.Equal(first.Pixels, second.Pixels);
        Assert.False(edited.FromDiskCache);
        Assert.Equal((0, 255, 0, 255), TestArt.Pixel(edited.Pixels!, 80, 1, 1));
        // Three runs leave two files: the second run was a hit, and the edited picture got a file
        // of its own beside the old one.
        Assert.Equal(2, Directory.GetFiles(folder, "*.raster").Length);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_reported_and_the_picture_is_still_drawn()
    {
        // A file where the cache wants its folder makes writing fail without any change to
        // permissions.
        string blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        string? failure = null;

        var job = new RasterJob(SquareTexture(TestArt.Read("test-square")), 2f, 80, 40);
        RasterWorker.Run(job, new RasterDiskCache(blocked), message => failure = message);

        Assert.NotNull(job.Pixels);
        Assert.NotNull(failure);
    }

    [Fact]
    public void A_picture_the_rasteriser_refuses_fails_its_job_with_the_reason()
    {
        // The rect tag never closes. Run must not let the error escape, but record it on the job
        // and store nothing.
        var job = new RasterJob(SquareTexture("<svg viewBox=\"0 0 40 20\"><rect"), 1f, 40, 20);

        RasterWorker.Run(job, new RasterDiskCache(folder));

        Assert.Null(job.Pixels);
        Assert.False(string.IsNullOrEmpty(job.Failure));
        Assert.Empty(Directory.GetFiles(folder, "*.raster"));
    }

    [Fact]
    public void The_worker_thread_hands_back_each_job_drawn_with_its_mipmaps()
    {
        using var worker = new RasterWorker(new RasterDiskCache(folder));
        var job = new RasterJob(SquareTexture(TestArt.Read("test-square")), 1f, 40, 20);

        worker.Add(job);
        RasterJob? done = null;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The job is drawn on another thread, so the test polls. The time limit makes a stuck
        // worker fail the assertion below instead of hanging the run.
        while (!worker.TryTakeDone(out done) && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(5);
        }

        Assert.Same(job, done);
        // A job from the thread carries Levels in place of Pixels. The full-size raster comes
        // first in it, so a pixel can be read with the plain width of 40.
        Assert.Null(job.Pixels);
        Assert.Equal((255, 0, 0, 255), TestArt.Pixel(job.Levels!, 40, 1, 1));
        Assert.Equal(MipChain.Build(SvgRasterizer.Rasterize(TestArt.Read("test-square"), 40, 20), 40, 20), job.Levels);
    }

    /// <summary>
    /// Runs the job on the calling thread, so the result is ready on return. 80 x 40 is the 40 x 20
    /// picture at scale 2.
    /// </summary>
    private static RasterJob Run(RasterDiskCache cache, string svg)
    {
        var job = new RasterJob(SquareTexture(svg), 2f, 80, 40);
        RasterWorker.Run(job, cache);
        return job;
    }

    private static Texture SquareTexture(string svg) => new(new Picture("test-square", svg, new Vector2(40f, 20f)));

    /// <summary>
    /// Changes the array in place and returns it. XOR with a non-zero value alters the byte
    /// whatever it held.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x5A;
        return bytes;
    }
}
