/*
 * Pins how SpriteCache shares, keeps, evicts and refuses pictures, using a headless engine and no
 * network. The constructor plugs a scripted downloader into the engine, so a test decides when a
 * request ends and whether it succeeds. A download test calls GetSprite, settles the request by
 * its number with Succeed or Fail, and then steps the host before it looks at what the callbacks
 * left behind. xUnit builds a new instance for each test case, so host, requests and heard
 * messages start empty every time.
 */
using System.Numerics;
using Grove;
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.Networking;
using Grove.Rendering;
using Quorvel.Utils;

namespace Quorvel.Tests.UI;

public sealed class SpriteCacheTests : IDisposable
{
    private const string BaseUrl = "https://cdn.example.com/pictures/{0}.png";

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Numbers the requests from 0 in the order they are made; Succeed and Fail take that number.
    /// </summary>
    private readonly ScriptedImageDownloader downloads = new();
    private readonly List<string> heard = [];

    public SpriteCacheTests()
    {
        Network.Of(Engine).Images = downloads;
    }

    private Engine Engine => host.Engine;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Callers_waiting_for_one_id_share_one_download_and_later_callers_get_the_cached_picture_at_once()
    {
        var cache = new SpriteCache(Engine, BaseUrl);
        var sprites = new List<Sprite>();
        for (int i = 0; i < 3; i++)
        {
            cache.GetSprite("bear", sprites.Add);
        }

        // No answer has been scripted yet, so stepping alone must not finish anything, and three
        // waiting callers count as one pending download.
        host.Step(3);
        Assert.Empty(sprites);
        Assert.Equal(1, cache.PendingCount);

        downloads.Succeed(0, Picture(4, 2));
        host.Step();
        // No step follows this fourth call, so its callback must run inside GetSprite for the
        // count of 4 below to hold.
        cache.GetSprite("bear", sprites.Add);

        Assert.Equal([new Uri("https://cdn.example.com/pictures/bear.png")], downloads.Addresses);
        Assert.Equal(4, sprites.Count);
        Assert.All(sprites, sprite => Assert.Same(sprites[0], sprite));
        Assert.Equal(new Vector2(0.5f, 0.5f), sprites[0].Pivot);
        Assert.Equal((4, 2), (sprites[0].Rect.width, sprites[0].Rect.height));
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), sprites[0].Texture.GetPixel(0, 0));
        Assert.Equal(0, cache.PendingCount);
    }

    [Fact]
    public void A_failed_download_is_reported_to_every_waiting_caller_and_the_id_can_be_asked_for_again()
    {
        var cache = new SpriteCache(Engine, BaseUrl);
        cache.GetSprite("bear", _ => heard.Add("loaded"), (id, reason) => heard.Add($"{id}: {reason}"));
        // This caller passes no failure callback, so reporting has to skip it and still reach the
        // third caller.
        cache.GetSprite("bear", _ => heard.Add("loaded"));
        cache.GetSprite("bear", _ => heard.Add("loaded"), (id, _) => heard.Add($"{id} again"));

        downloads.Fail(0, "sent text/html, not a PNG picture");
        host.Step();

        Assert.Equal(["bear: sent text/html, not a PNG picture", "bear again"], heard);
        Assert.False(cache.IsCached("bear"));
        Assert.Contains(host.LogSink.Messages(LogLevel.Warning), line => line.Contains("'bear' was not loaded", StringComparison.Ordinal));

        cache.GetSprite("bear", _ => heard.Add("loaded"));
        // The retry is the second request, hence number 1; it is made at all only because the
        // failure was not cached.
        downloads.Succeed(1, Picture());
        host.Step();

        Assert.Equal(2, downloads.Addresses.Count);
        Assert.Equal("loaded", heard[^1]);
    }

    [Fact]
    public void The_cache_keeps_only_the_pictures_used_last()
    {
        var cache = new SpriteCache(Engine, BaseUrl, capacity: 2);
        Load(cache, "a", 0);
        Load(cache, "b", 1);
        // Using "a" again leaves "b" as the one unused for longest, so loading "c" into a cache of
        // two pushes out "b" instead of "a".
        cache.GetSprite("a", _ => { });

        Load(cache, "c", 2);

        Assert.Equal(2, cache.Count);
        Assert.True(cache.IsCached("a"));
        Assert.False(cache.IsCached("b"));
        Assert.True(cache.IsCached("c"));
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_other_callers_still_hear()
    {
        var cache = new SpriteCache(Engine, BaseUrl);
        // The throwing callback is registered first, so "second" is heard only if the exception is
        // contained to its own caller.
        cache.GetSprite("bear", _ => throw new InvalidOperationException("broken caller"));
        cache.GetSprite("bear", _ => heard.Add("second"));

        downloads.Succeed(0, Picture());
        host.Step();

        Assert.Equal(["second"], heard);
        Assert.Contains(host.LogSink.Messages(LogLevel.Error), line => line.Contains("broken caller", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../admin")]
    [InlineData("a/b")]
    [InlineData("a b")]
    [InlineData("a?size=9999")]
    [InlineData("a%2F")]
    [InlineData("bär")]
    [InlineData("")]
    public void Ids_other_than_letters_digits_dashes_and_underscores_are_refused_before_any_request(string id)
    {
        var cache = new SpriteCache(Engine, BaseUrl);

        Assert.Throws<ArgumentException>(() => cache.GetSprite(id, _ => { }));
        Assert.Empty(downloads.Addresses);
    }

    [Fact]
    public void An_id_longer_than_allowed_is_refused_and_an_allowed_one_is_put_into_the_address_as_it_is()
    {
        var cache = new SpriteCache(Engine, "https://cdn.example.com/p?id={0}");

        Assert.Throws<ArgumentException>(() => cache.GetSprite(new string('a', SpriteCache.MaxIdLength + 1), _ => { }));
        cache.GetSprite("Avatar_12-b", _ => { });

        // Single also shows that the overlong id above made no request.
        Assert.Equal("https://cdn.example.com/p?id=Avatar_12-b", downloads.Addresses.Single().AbsoluteUri);
        Assert.Same(ImageLimits.Default, downloads.LastLimits);
    }

    /// <summary>
    /// Plain http passes here for the loopback address but not for a host name. A missing {0}, a
    /// {1} and an unclosed brace are each refused by the constructor, before any id is known.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.com/{0}.png", true)]
    [InlineData("http://127.0.0.1:8080/{0}.png", true)]
    [InlineData("http://cdn.example.com/{0}.png", false)]
    [InlineData("ftp://cdn.example.com/{0}.png", false)]
    [InlineData("file:///pictures/{0}.png", false)]
    [InlineData("{0}.png", false)]
    [InlineData("https://cdn.example.com/bear.png", false)]
    [InlineData("https://cdn.example.com/{1}.png", false)]
    [InlineData("https://cdn.example.com/{0.png", false)]
    public void The_address_must_make_an_https_address_with_the_id_in_it(string baseUrl, bool accepted)
    {
        if (accepted)
        {
            Assert.Equal(0, new SpriteCache(Engine, baseUrl).Count);
        }
        else
        {
            Assert.Throws<ArgumentException>(() => new SpriteCache(Engine, baseUrl));
        }
    }

    /// <summary>A picture of that size whose first pixel is red.</summary>
    private static DecodedImage Picture(int width = 4, int height = 2)
    {
        // Four bytes a pixel: byte 0 is red and byte 3 alpha, so the first pixel is opaque red and
        // the others stay zero. A 4 × 2 picture takes 32 bytes.
        var pixels = new byte[width * height * 4];
        pixels[0] = 255;
        pixels[3] = 255;
        return new DecodedImage(width, height, pixels);
    }

    /// <summary>
    /// Brings one picture all the way into the cache. The request number must equal the count of
    /// requests made before this call, so the id must not be cached or pending already.
    /// </summary>
    private void Load(SpriteCache cache, string id, int request)
    {
        cache.GetSprite(id, _ => { });
        downloads.Succeed(request, Picture());
        host.Step();
    }
}
