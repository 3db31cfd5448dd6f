using Quorvel.Quorkit.Services.Flags.Internal;

namespace Quorvel.Quorkit.Services.Flags.FlagListeners;

/// <summary>
/// Picks the value of the first condition that holds, in option order, or a default when none does, and tells
/// when the pick changes. It listens until <see cref="Dispose"/>.
/// </summary>
public sealed class SelectByFlags<T> : IDisposable
{
    private readonly T defaultValue;
    private readonly Entry[] entries;
    private T activeValue;

    /// <summary>Listens through the flag service of the registry in use.</summary>
    /// <exception cref="InvalidOperationException">No registry is running, or it has not spawned its flag service.</exception>
    public SelectByFlags(IReadOnlyList<T> options, IReadOnlyList<Condition> conditions, T defaultValue)
        : this(options, conditions, defaultValue, ServiceManager.Get<FlagService>() ?? throw new InvalidOperationException("The service registry has not spawned its FlagService yet."))
    {
    }

    /// <exception cref="ArgumentException">There are not as many conditions as options.</exception>
    public SelectByFlags(IReadOnlyList<T> options, IReadOnlyList<Condition> conditions, T defaultValue, FlagService flagService)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(conditions);
        ArgumentNullException.ThrowIfNull(flagService);
        if (options.Count != conditions.Count)
        {
            throw new ArgumentException($"{options.Count} options need as many conditions, not {conditions.Count}.", nameof(conditions));
        }

        this.defaultValue = defaultValue;
        activeValue = defaultValue;
        entries = new Entry[options.Count];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = new Entry(new FlagListener(UpdateValue, UpdateValue, conditions[i], flagService, autoStart: true, autoFire: false), options[i]);
        }

        UpdateValue();
    }

    /// <summary>The previous and the new pick.</summary>
    public delegate void ChangeFunction(T previous, T current);

    public event ChangeFunction? ValueChanged;

    public T ActiveValue
    {
        get => activeValue;
        private set
        {
            if (EqualityComparer<T>.Default.Equals(activeValue, value))
            {
                return;
            }

            var previous = activeValue;
            activeValue = value;
            ValueChanged?.Invoke(previous, value);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries)
        {
            entry.listener.Dispose();
        }
    }

    private void UpdateValue()
    {
        foreach (var entry in entries)
        {
            if (entry.listener.IsRaised)
            {
                ActiveValue = entry.value;
                return;
            }
        }

        ActiveValue = defaultValue;
    }

    /// <summary>One option and the listener of its condition.</summary>
    public sealed class Entry(FlagListener listener, T value)
    {
        public readonly FlagListener listener = listener;
        public readonly T value = value;
    }
}
