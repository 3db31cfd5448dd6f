using System.Text;
using Grove.Diagnostics;
using Grove.Timing;
using Quorvel.Quorkit.Services.Flags.Internal;

namespace Quorvel.Quorkit.Services.Flags;

/// <summary>
/// Holds every declared flag's state and tells listeners synchronously when a flag or condition changes. The
/// flag set is fixed when the service spawns. Conditions register with their members at set-up, before any
/// scene component, so a condition is re-evaluated before later listeners of its members hear of a change.
/// </summary>
public sealed class FlagService : Service
{
    public const string RaisedColor = "FF0000";
    public const string LoweredColor = "808080";

    public FlagServiceProfile? profile;

    private readonly Dictionary<string, IdFlagInstance> idFlags = new(StringComparer.Ordinal);
    private readonly Dictionary<ConditionAsset, ConditionFlagInstance> conditionFlags = [];

    /// <summary>Calls back as soon as <paramref name="condition"/> holds: before returning if it already does.</summary>
    /// <returns>The listener, which stays registered until the condition holds.</returns>
    public static FlagListener WaitUntilIsRaisedRoutine(Condition condition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        FlagListener? listener = null;
        listener = new FlagListener(
            () =>
            {
                listener!.Dispose();
                callback();
            },
            null,
            condition,
            autoStart: false,
            autoFire: false);
        listener.Start(autoFire: true);
        return listener;
    }

    /// <remarks>
    /// A listener's callback that throws does not keep the change from the others: every listener hears of it,
    /// then the first exception is rethrown here. The same holds for lowering.
    /// </remarks>
    /// <exception cref="KeyNotFoundException">The id is not declared.</exception>
    public void SetFlagToRaisedBy(string flagId, object key) => IdFlag(flagId).RaiseBy(key);

    /// <summary><paramref name="key"/> releases the flag; a key that does not hold it changes nothing.</summary>
    /// <exception cref="KeyNotFoundException">The id is not declared.</exception>
    public void SetFlagToLoweredBy(string flagId, object key) => IdFlag(flagId).LowerBy(key);

    public bool IsRaised(FlagDefinition flag) => GetFlagState(flag).IsRaised;

    public bool IsRaised(string flagId) => IdFlag(flagId).IsRaised;

    public void AddListener(FlagDefinition flag, FlagListener listener, bool invert) => GetFlagState(flag).AddListener(Required(listener), invert);

    public void AddListener(string id, FlagListener listener, bool invert) => IdFlag(id).AddListener(Required(listener), invert);

    public void RemoveListener(FlagDefinition flag, FlagListener listener) => GetFlagState(flag).RemoveListener(Required(listener));

    public void RemoveListener(string flagId, FlagListener listener) => IdFlag(flagId).RemoveListener(Required(listener));

    /// <exception cref="KeyNotFoundException">The flag is not declared.</exception>
    public FlagInstance GetFlagState(FlagDefinition flag)
    {
        ArgumentNullException.ThrowIfNull(flag);
        return flag.Mode switch
        {
            FlagDefinition.ModeCode.Id => IdFlag(flag.Id),
            FlagDefinition.ModeCode.Condition => ConditionFlag(flag.Condition),
            _ => throw new NotImplementedException($"Flags of mode {flag.Mode} are not supported."),
        };
    }

    /// <summary>Logs every flag's state as one line, id flags first, raised ones red and lowered ones grey.</summary>
    public void PrintStates()
    {
        var text = new StringBuilder();
        foreach (var definition in Profile.AllFlags)
        {
            if (definition.Mode == FlagDefinition.ModeCode.Id)
            {
                AppendState(text, "Flag", definition.Id, IdFlag(definition.Id).IsRaised);
            }
        }

        foreach (var definition in Profile.AllFlags)
        {
            if (definition.Mode == FlagDefinition.ModeCode.Condition)
            {
                var asset = definition.Condition!;
                AppendState(text, "Condition Flag", asset.Name, ConditionFlag(asset).IsRaised);
            }
        }

        Log.Info(text.ToString());
    }

    /// <summary>Calls back once <paramref name="condition"/> holds, checking from the next frame on, never at once.</summary>
    public Routine WaitUntilIsRaised(Condition condition, Action callback) => WaitUntilIsRaisedNonInstant(condition, callback);

    /// <inheritdoc cref="WaitUntilIsRaised"/>
    public Routine WaitUntilIsRaisedNonInstant(Condition condition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(callback);
        return StartRoutine(WaitUntilIsRaisedNonInstantRoutine(condition, callback));
    }

    /// <exception cref="InvalidOperationException">No profile is set.</exception>
    /// <exception cref="ArgumentException">An id or condition is declared twice, or a condition entry has no asset.</exception>
    /// <exception cref="KeyNotFoundException">A condition uses a flag the profile does not declare.</exception>
    protected override void OnSpawned()
    {
        var declared = Profile.AllFlags;
        foreach (var definition in declared)
        {
            if (definition.Mode == FlagDefinition.ModeCode.Id && !idFlags.TryAdd(definition.Id, new IdFlagInstance()))
            {
                throw new ArgumentException($"{Profile.Name} declares the flag \"{definition.Id}\" more than once.");
            }
        }

        foreach (var definition in declared)
        {
            if (definition.Mode == FlagDefinition.ModeCode.Condition)
            {
                var asset = definition.Condition ?? throw new ArgumentException($"{Profile.Name} has a condition flag without a condition asset.");
                if (!conditionFlags.TryAdd(asset, new ConditionFlagInstance(asset)))
                {
                    throw new ArgumentException($"{Profile.Name} declares the condition {asset.Name} more than once.");
                }
            }
        }

        foreach (var definition in declared)
        {
            if (definition.Mode == FlagDefinition.ModeCode.Condition)
            {
                conditionFlags[definition.Condition!].Init(this);
            }
        }
    }

    private FlagServiceProfile Profile => profile ?? throw new InvalidOperationException($"The flag service on '{Name}' has no profile.");

    private static FlagListener Required(FlagListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        return listener;
    }

    private static void AppendState(StringBuilder text, string kind, string name, bool raised) =>
        text.Append(RichText.Color(raised ? RaisedColor : LoweredColor, $"{kind} ({name}): {raised}")).Append('\n');

    private IdFlagInstance IdFlag(string flagId)
    {
        ArgumentNullException.ThrowIfNull(flagId);
        return idFlags.TryGetValue(flagId, out var instance)
            ? instance
            : throw new KeyNotFoundException($"The flag \"{flagId}\" is not declared in the flag profile.");
    }

    private ConditionFlagInstance ConditionFlag(ConditionAsset? asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return conditionFlags.TryGetValue(asset, out var instance)
            ? instance
            : throw new KeyNotFoundException($"The condition {asset.Name} is not declared in the flag profile.");
    }

    private IEnumerator<Wait> WaitUntilIsRaisedNonInstantRoutine(Condition condition, Action callback)
    {
        var listener = new FlagListener(null, null, condition, this, autoStart: true, autoFire: false);
        yield return Wait.NextFrame;
        while (!listener.IsRaised)
        {
            yield return Wait.NextFrame;
        }

        listener.Dispose();
        callback();
    }
}
