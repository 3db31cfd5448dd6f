namespace Quorvel.Quorkit.Services.Flags.FlagRaisers;

/// <summary>Holds its flag while it is enabled on an active object, from its start on.</summary>
public sealed class RaiseFlagWhileEnabled : FlagRaiser
{
    public bool started;

    protected override void AfterStart()
    {
        started = true;
        RaiseFlag();
    }

    /// <summary>Enabling before the start raises nothing; the start does.</summary>
    protected override void OnEnable()
    {
        if (started)
        {
            RaiseFlag();
        }
    }

    protected override void OnDisable()
    {
        if (started)
        {
            LowerFlag();
        }
    }
}
