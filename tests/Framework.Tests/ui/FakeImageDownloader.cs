using Grove.Networking;
using Grove.Rendering;

namespace Quorvel.Tests.UI;

/// <summary>A downloader whose requests a test ends by hand, in any order, to check what the cache does meanwhile.</summary>
internal sealed class FakeImageDownloader : IImageDownloader
{
    private readonly List<(Uri Address, TaskCompletionSource<DecodedImage> Answer)> requests = [];

    public IReadOnlyList<Uri> Addresses => requests.ConvertAll(request => request.Address);

    public ImageLimits? LastLimits { get; private set; }

    public ImageRequest Download(Uri address, ImageLimits limits)
    {
        LastLimits = limits;
        var answer = new TaskCompletionSource<DecodedImage>();
        requests.Add((address, answer));
        return new ImageRequest(address, answer.Task);
    }

    /// <summary>Ends request <paramref name="index"/> with a picture of that size, its first pixel red.</summary>
    public void Succeed(int index, int width = 4, int height = 2)
    {
        var pixels = new byte[width * height * 4];
        pixels[0] = 255;
        pixels[3] = 255;
        requests[index].Answer.SetResult(new DecodedImage(width, height, pixels));
    }

    public void Fail(int index, string reason) => requests[index].Answer.SetException(new InvalidDataException(reason));
}
