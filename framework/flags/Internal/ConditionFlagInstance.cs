namespace Quorvel.Quorkit.Services.Flags.Internal;

/// <summary>A condition flag: raised while its condition holds, kept current by its own listener.</summary>
public sealed class ConditionFlagInstance(ConditionAsset asset) : FlagInstance
{
    private FlagListener? flagListener;

    public ConditionAsset Asset => asset;

    public override bool CheckRaised() => flagListener?.IsRaised ?? false;

    /// <summary>Starts listening to the members and takes the condition's present value.</summary>
    public void Init(FlagService flagService)
    {
        flagListener = new FlagListener(Refresh, Refresh, asset.condition, flagService, autoStart: false, autoFire: false);
        flagListener.Start(autoFire: true);
    }
}
