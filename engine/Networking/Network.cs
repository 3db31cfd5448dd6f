/*
 * Keeps an engine's image downloader in a module that Of creates on first request; the setter
 * refuses null, so callers can use Images without checking it.
 */
namespace Grove.Networking;

/// <summary>The engine's network facilities: the image downloader, <see cref="HttpImageDownloader.Shared"/> unless set.</summary>
public sealed class Network
{
    private IImageDownloader images = HttpImageDownloader.Shared;

    private Network()
    {
    }

    public IImageDownloader Images
    {
        get => images;
        set => images = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static Network Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static _ => new Network());
    }
}
