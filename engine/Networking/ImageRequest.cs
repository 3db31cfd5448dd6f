using Grove.Rendering;

namespace Grove.Networking;

/// <summary>
/// A picture on its way. The download runs off the main thread; the frame loop polls <see cref="IsDone"/>
/// (a routine waits on it) and then reads <see cref="Image"/> or <see cref="Error"/>, never blocking a frame.
/// </summary>
public sealed class ImageRequest
{
    private readonly Task<DecodedImage> task;

    public ImageRequest(Uri address, Task<DecodedImage> task)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(task);
        Address = address;
        this.task = task;
    }

    public Uri Address { get; }

    public bool IsDone => task.IsCompleted;

    /// <summary>The decoded picture once the request has succeeded, else null.</summary>
    public DecodedImage? Image => task.IsCompletedSuccessfully ? task.Result : null;

    /// <summary>Why the request failed once it has, else null.</summary>
    public string? Error => task.IsCompleted && !task.IsCompletedSuccessfully ? Describe(task.Exception) : null;

    private static string Describe(AggregateException? failure) =>
        failure?.InnerException?.Message ?? "The download was cancelled.";
}
