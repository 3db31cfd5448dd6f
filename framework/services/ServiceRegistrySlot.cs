namespace Quorvel.Quorkit.Services;

/// <summary>
/// Where one engine keeps its registry. Several engines can run in one process (tests do), so the registry in use
/// cannot be a plain static.
/// </summary>
internal sealed class ServiceRegistrySlot
{
    public ServiceManager? instance;
    public bool appQuitting;
}
