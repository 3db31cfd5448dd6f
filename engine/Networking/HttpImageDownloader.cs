using System.Net.Http.Headers;
using Grove.Rendering;

namespace Grove.Networking;

/// <summary>
/// Downloads PNG pictures with <see cref="HttpClient"/> on the thread pool. An answer is refused unless it is
/// a success with the content type image/png, fits in <see cref="ImageLimits.MaxBytes"/> (whatever its declared
/// length says) and decodes to an image within <see cref="ImageLimits.MaxSide"/>, all within the time-out.
/// Redirects are not followed (they would lead past the address check), so they fail like any other answer
/// that is not a success.
/// </summary>
public sealed class HttpImageDownloader : IImageDownloader
{
    private const string PngType = "image/png";
    private const int ReadChunk = 16 * 1024;

    private readonly HttpClient client;

    public HttpImageDownloader(HttpClient client)
    {
        this.client = client ?? throw new ArgumentNullException(nameof(client));
    }

    /// <summary>One client for the process, as HttpClient is meant to be used; each request sets its own time-out.</summary>
    public static HttpImageDownloader Shared { get; } = new(new HttpClient(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    });

    public ImageRequest Download(Uri address, ImageLimits limits)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(limits);
        limits.Validate();
        if (!ImageAddress.IsAllowed(address))
        {
            throw new ArgumentException($"Pictures are fetched over https only, not from '{address}'.", nameof(address));
        }

        return new ImageRequest(address, Task.Run(() => FetchAsync(address, limits)));
    }

    private async Task<DecodedImage> FetchAsync(Uri address, ImageLimits limits)
    {
        using var timeout = new CancellationTokenSource(limits.Timeout);
        try
        {
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                throw new HttpRequestException($"'{address}' answered {(int)response.StatusCode} {response.ReasonPhrase}.");
            }

            CheckContent(address, response.Content.Headers, limits);
            var file = await ReadBounded(response.Content, address, limits, timeout.Token).ConfigureAwait(false);
            return PngDecoder.Decode(file, limits.MaxSide);
        }
        catch (OperationCanceledException exception) when (timeout.IsCancellationRequested)
        {
            throw new TimeoutException($"'{address}' did not deliver its picture within {limits.Timeout.TotalSeconds:0.##} s.", exception);
        }
    }

    private static void CheckContent(Uri address, HttpContentHeaders headers, ImageLimits limits)
    {
        string? type = headers.ContentType?.MediaType;
        if (!string.Equals(type, PngType, StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidDataException($"'{address}' sent '{type ?? "no content type"}', not a PNG picture.");
        }

        if (headers.ContentLength > limits.MaxBytes)
        {
            throw new InvalidDataException($"'{address}' sent {headers.ContentLength} bytes, more than the {limits.MaxBytes} allowed.");
        }
    }

    /// <summary>Reads the body, stopping as soon as it passes the limit, so a lying or missing length cannot flood memory.</summary>
    private static async Task<byte[]> ReadBounded(HttpContent content, Uri address, ImageLimits limits, CancellationToken cancel)
    {
        var body = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        await using (body.ConfigureAwait(false))
        {
            using var file = new MemoryStream();
            var chunk = new byte[ReadChunk];
            int read;
            while ((read = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
            {
                if (file.Length + read > limits.MaxBytes)
                {
                    throw new InvalidDataException($"'{address}' sent more than the {limits.MaxBytes} bytes allowed.");
                }

                file.Write(chunk, 0, read);
            }

            return file.ToArray();
        }
    }
}
