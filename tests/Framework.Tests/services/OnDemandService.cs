using Quorvel.Quorkit.Services;

namespace Quorvel.Tests.Services;

/// <summary>A service no starter spawns; only some scenes ask for it.</summary>
public sealed class OnDemandService : Service
{
    public int verified;

    public override void Verify() => verified++;

    protected override void OnSpawned()
    {
    }
}
