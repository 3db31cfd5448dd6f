/*
 * Runs the image downloader against small local servers and checks what ends up in the request.
 * Download throws at once for a forbidden address or unusable limits; otherwise it returns a
 * request that finishes later with either an image or an error text. Tests start a LoopbackServer
 * with a handler that shapes the answer, call Download, let WaitFor poll until the request is
 * done, and then look at Image and Error.
 */
using System.Net;
using Grove.Networking;
using Grove.Tests.Support;

namespace Grove.Tests.Networking;

/// <summary>The downloader against a server on the loopback address; no other network is reachable here.</summary>
public sealed class HttpImageDownloaderTests
{
    /// <summary>
    /// Upper bound on waiting in the tests. It exceeds the five-second timeout in Small, so a stuck
    /// download reports its own error before WaitFor gives up.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Tight limits let tiny answers break them: 5,000 bytes exceed MaxBytes and a picture 17
    /// pixels wide exceeds MaxSide.
    /// </summary>
    private static readonly ImageLimits Small = new() { MaxBytes = 4096, MaxSide = 16, Timeout = TimeSpan.FromSeconds(5) };

    public static TheoryData<string, bool> Addresses => new()
    {
        { "https://cdn.example.com/pictures/a.png", true },
        { "http://127.0.0.1:8080/a.png", true },
        { "http://localhost/a.png", true },
        { "http://[::1]/a.png", true },
        { "http://cdn.example.com/a.png", false },
        { "ftp://cdn.example.com/a.png", false },
        { "file:///etc/passwd", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Pictures_come_over_https_or_plain_http_only_from_this_machine(string address, bool allowed)
    {
        var uri = new Uri(address);

        Assert.Equal(allowed, ImageAddress.IsAllowed(uri));
        if (!allowed)
        {
            // The refusal is thrown by the call itself rather than reported through a request.
            // Allowed addresses are only classified here, not fetched.
            Assert.Throws<ArgumentException>(() => HttpImageDownloader.Shared.Download(uri, Small));
        }
    }

    [Fact]
    public async Task A_png_within_the_limits_arrives_decoded_and_the_call_returns_before_the_server_answers()
    {
        // Starts without permits, so the handler cannot answer until the test releases it. That
        // makes the IsDone check below certain instead of a matter of timing.
        using var release = new SemaphoreSlim(0);
        var png = PngWriter.Solid(4, 2, 200, 100, 50);
        var send = LoopbackServer.Sending(png);
        using var server = new LoopbackServer(async context =>
        {
            await release.WaitAsync();
            await send(context);
        });

        var request = HttpImageDownloader.Shared.Download(server.Address("a.png"), Small);

        Assert.False(request.IsDone);
        release.Release();
        await WaitFor(request);
        Assert.Null(request.Error);
        Assert.Equal((4, 2), (request.Image!.Width, request.Image.Height));
        // The first pixel takes four bytes, red, green, blue and alpha, with the opaque alpha
        // filled in as 255.
        Assert.Equal<byte>([200, 100, 50, 255], request.Image.Pixels[..4]);
    }

    /// <summary>
    /// Each row holds the path that selects the server's behaviour, the content type it sends, and
    /// a fragment that the error must contain.
    /// </summary>
    public static TheoryData<string, string?, string> Refusals => new()
    {
        { "404", "image/png", "404" },
        { "redirect", "image/png", "302" },
        { "html", "text/html", "text/html" },
        { "untyped", null, "no content type" },
        { "large-declared", "image/png", "more than the 4096" },
        { "large-chunked", "image/png", "more than the 4096" },
        { "too-many-pixels", "image/png", "17x1" },
        { "not-png", "image/png", "not a PNG" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Answers_that_break_a_rule_fail_the_request_with_the_reason(string path, string? contentType, string reason)
    {
        // The "html" and "untyped" rows reach the last arm and get a valid 1x1 PNG, so the content
        // type alone must cause the refusal. The redirect has to fail with its 302 instead of
        // being followed.
        using var server = new LoopbackServer(context => path switch
        {
            "404" => Status(context, 404),
            "redirect" => Status(context, 302, "https://elsewhere.example.com/a.png"),
            "large-declared" => LoopbackServer.Sending(new byte[5000], contentType)(context),
            "large-chunked" => Chunked(context, new byte[5000]),
            "too-many-pixels" => LoopbackServer.Sending(PngWriter.Solid(17, 1, 0, 0, 0), contentType)(context),
            "not-png" => LoopbackServer.Sending("<html></html>"u8.ToArray(), contentType)(context),
            _ => LoopbackServer.Sending(PngWriter.Solid(1, 1, 0, 0, 0), contentType)(context),
        });

        var request = HttpImageDownloader.Shared.Download(server.Address(path), Small);

        await WaitFor(request);
        Assert.Null(request.Image);
        Assert.Contains(reason, request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_server_that_never_finishes_is_given_up_after_the_time_out()
    {
        using var never = new SemaphoreSlim(0);
        // The semaphore is never released, so no answer comes while the request runs; the
        // handler's own wait still ends after Patience.
        using var server = new LoopbackServer(async _ => await never.WaitAsync(Patience));

        // Shortens the timeout in a copy and leaves Small as it is for the other tests. The 200 ms
        // show up in the error as "0.2 s".
        var request = HttpImageDownloader.Shared.Download(server.Address("slow.png"), Small with { Timeout = TimeSpan.FromMilliseconds(200) });

        await WaitFor(request);
        Assert.Null(request.Image);
        Assert.Contains("within 0.2 s", request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Limits_that_are_not_positive_are_refused()
    {
        var address = new Uri("https://cdn.example.com/a.png");

        // The address is an allowed one, so the exception can only come from the limits.
        Assert.Throws<ArgumentOutOfRangeException>(() => HttpImageDownloader.Shared.Download(address, Small with { MaxBytes = 0 }));
        Assert.Throws<ArgumentOutOfRangeException>(() => HttpImageDownloader.Shared.Download(address, Small with { Timeout = TimeSpan.Zero }));
    }

    /// <summary>
    /// Polls every 10 ms until the request is done or the deadline passes. Ending without an error
    /// is not checked here, because several callers expect one.
    /// </summary>
    private static async Task WaitFor(ImageRequest request)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!request.IsDone && DateTime.UtcNow < deadline)
        {
            await Task.Delay(10);
        }

        Assert.True(request.IsDone, "the request did not end");
    }

    /// <summary>
    /// Sends a bare status without a body, plus a Location header when one is given. It finishes
    /// synchronously and returns a completed task to fit the server's asynchronous handler.
    /// </summary>
    private static Task Status(HttpListenerContext context, int status, string? location = null)
    {
        context.Response.StatusCode = status;
        if (location is not null)
        {
            context.Response.RedirectLocation = location;
        }

        context.Response.Close();
        return Task.CompletedTask;
    }

    private static async Task Chunked(HttpListenerContext context, byte[] body)
    {
        context.Response.ContentType = "image/png";
        // A chunked answer carries no Content-Length, so the size limit can only be noticed by
        // counting bytes as they arrive. It has to be set before the first write, which sends the
        // headers.
        context.Response.SendChunked = true;
        await context.Response.OutputStream.WriteAsync(body);
        context.Response.Close();
    }
}
