using System.Text;

namespace Quorvel.Quorkit.Services.Flags.Internal;

/// <summary>
/// Watches one condition by counting its raised members, and calls back when the condition's value changes.
/// Each appearance of a member counts, so the count is kept per registration, not per flag.
/// </summary>
public sealed class FlagListener
{
    private readonly Action? risenCallback;
    private readonly Action? loweredCallback;
    private readonly Condition condition;
    private readonly FlagService flagService;
    private readonly int flagCount;
    private int raisedFlags;

    public FlagListener(Action? raisedCallback, Action? loweredCallback, Condition condition, FlagService flagService, bool autoStart, bool autoFire)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(flagService);
        risenCallback = raisedCallback;
        this.loweredCallback = loweredCallback;
        this.condition = condition;
        this.flagService = flagService;
        flagCount = condition.flags.Length;
        if (autoStart)
        {
            Start(autoFire);
        }
    }

    /// <summary>Listens through the flag service of the registry in use.</summary>
    /// <exception cref="InvalidOperationException">No registry is running, or it has not spawned its flag service.</exception>
    public FlagListener(Action? raisedCallback, Action? loweredCallback, Condition condition, bool autoStart, bool autoFire)
        : this(raisedCallback, loweredCallback, condition, RegistryFlagService(), autoStart, autoFire)
    {
    }

    public bool IsRaised
    {
        get
        {
            bool holds = condition.Type switch
            {
                Condition.TypeCode.And => raisedFlags == flagCount,
                Condition.TypeCode.Or => raisedFlags > 0,
                _ => throw new NotImplementedException($"Conditions of type {condition.Type} are not supported."),
            };
            return holds != condition.Invert;
        }
    }

    /// <summary>Registers with every member and counts those raised; with <paramref name="autoFire"/> reports the present value.</summary>
    public void Start(bool autoFire)
    {
        foreach (var member in condition.flags)
        {
            flagService.AddListener(member, this, invert: false);
            if (flagService.IsRaised(member))
            {
                raisedFlags++;
            }
        }

        if (autoFire)
        {
            (IsRaised ? risenCallback : loweredCallback)?.Invoke();
        }
    }

    /// <summary>Stops listening to every member. The count is left as it is.</summary>
    public void Dispose()
    {
        foreach (var member in condition.flags)
        {
            flagService.RemoveListener(member, this);
        }
    }

    /// <summary>One registration of this listener saw its flag rise.</summary>
    public void OnFlagRaised() => Count(+1);

    /// <summary>One registration of this listener saw its flag fall.</summary>
    public void OnFlagLowered() => Count(-1);

    public void LogStatus()
    {
        var text = new StringBuilder("Flags\n");
        foreach (var member in condition.flags)
        {
            bool raised = flagService.IsRaised(member);
            text.Append(member).Append(", <color=").Append(raised ? "green" : "red").Append('>')
                .Append(raised ? "Raised" : "Lowered").Append("</color>\n");
        }

        flagService.Log.Info(text.ToString());
    }

    private static FlagService RegistryFlagService() =>
        ServiceManager.Get<FlagService>() ?? throw new InvalidOperationException("The service registry has not spawned its FlagService yet.");

    private void Count(int change)
    {
        bool wasRaised = IsRaised;
        raisedFlags += change;
        CheckChanges(wasRaised);
    }

    private void CheckChanges(bool wasRaised)
    {
        bool raised = IsRaised;
        if (raised && !wasRaised)
        {
            risenCallback?.Invoke();
        }
        else if (!raised && wasRaised)
        {
            loweredCallback?.Invoke();
        }
    }
}
