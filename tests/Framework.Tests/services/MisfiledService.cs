using Quorvel.Quorkit.Services;

namespace Quorvel.Tests.Services;

/// <summary>Claims to be filed under <see cref="OnDemandService"/> without being one.</summary>
public sealed class MisfiledService : Service
{
    public override Type GetIdType() => typeof(OnDemandService);

    protected override void OnSpawned()
    {
    }
}
