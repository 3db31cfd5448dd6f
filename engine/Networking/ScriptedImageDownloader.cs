using Grove.Rendering;

namespace Grove.Networking;

/// <summary>
/// A downloader for tests and tools: it records each request and leaves it pending until told how it ends, in
/// any order, so what waits on a download can be checked meanwhile. Nothing touches the network.
/// </summary>
public sealed class ScriptedImageDownloader : IImageDownloader
{
    private readonly List<(Uri Address, TaskCompletionSource<DecodedImage> Answer)> requests = [];

    /// <summary>The addresses asked for, in order.</summary>
    public IReadOnlyList<Uri> Addresses => requests.ConvertAll(static request => request.Address);

    /// <summary>The limits of the last request.</summary>
    public ImageLimits? LastLimits { get; private set; }

    public ImageRequest Download(Uri address, ImageLimits limits)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(limits);
        LastLimits = limits;
        var answer = new TaskCompletionSource<DecodedImage>(TaskCreationOptions.RunContinuationsAsynchronously);
        requests.Add((address, answer));
        return new ImageRequest(address, answer.Task);
    }

    /// <summary>Ends request <paramref name="index"/> (counted from 0) with <paramref name="image"/>.</summary>
    /// <exception cref="InvalidOperationException">The request has already ended.</exception>
    public void Succeed(int index, DecodedImage image) => requests[index].Answer.SetResult(image);

    /// <summary>Ends request <paramref name="index"/> with the failure <paramref name="reason"/>.</summary>
    /// <exception cref="InvalidOperationException">The request has already ended.</exception>
    public void Fail(int index, string reason) => requests[index].Answer.SetException(new InvalidDataException(reason));
}
