namespace Grove.Networking;

/// <summary>Fetches and decodes pictures from the network without holding up the frame loop.</summary>
public interface IImageDownloader
{
    /// <summary>Starts fetching <paramref name="address"/>; the request fails (it does not throw) when a limit is broken.</summary>
    /// <exception cref="ArgumentException">The address is not one pictures may come from (see <see cref="ImageAddress"/>).</exception>
    ImageRequest Download(Uri address, ImageLimits limits);
}
