namespace Quorvel.Quorkit.Services.Flags.FlagRaisers;

/// <summary>Holds its flag from its start until it is destroyed.</summary>
public sealed class RaiseFlagWhileAlive : FlagRaiser
{
    protected override void AfterStart() => RaiseFlag();
}
