using Grove.Scenes;

namespace Quorvel.Quorkit.Services.Flags.FlagRaisers;

/// <summary>
/// A scene component that holds one id flag while some situation lasts, with itself as the holder, so several
/// raisers of one id hold it independently. Whatever it holds is released when it is destroyed.
/// </summary>
public abstract class FlagRaiser : Component, IFlagIdUser
{
    public string id = "";

    protected FlagService? flagService;

    public string FlagId => id;

    /// <summary>Whether the component has started and can raise and lower its flag.</summary>
    protected bool Started => flagService is not null;

    protected virtual bool AutoLowerWhenDestroyed => true;

    protected virtual void AfterStart()
    {
    }

    protected virtual void AfterDestroyed()
    {
    }

    protected void RaiseFlag() => Service.SetFlagToRaisedBy(id, this);

    protected void LowerFlag() => Service.SetFlagToLoweredBy(id, this);

    /// <exception cref="InvalidOperationException">No registry runs this engine's flag service.</exception>
    protected override void Start()
    {
        flagService = ServiceManager.Get<FlagService>(Engine)
            ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' found no running FlagService.");
        AfterStart();
    }

    /// <summary>A raiser destroyed before its start never raised, so there is nothing to release.</summary>
    protected override void OnDestroy()
    {
        if (Started && AutoLowerWhenDestroyed)
        {
            LowerFlag();
        }

        AfterDestroyed();
    }

    private FlagService Service => flagService
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' cannot change its flag before it has started.");
}
