namespace Grove.Networking;

/// <summary>Which addresses pictures may be fetched from: https anywhere, plain http only from this machine.</summary>
public static class ImageAddress
{
    /// <summary>An absolute https address, or an http one on the loopback interface (a local test server).</summary>
    public static bool IsAllowed(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        return address.IsAbsoluteUri
            && (address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback));
    }
}
