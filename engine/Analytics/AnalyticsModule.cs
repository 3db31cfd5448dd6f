using System.Buffers;
using System.Globalization;

namespace Grove.Analytics;

/// <summary>
/// The engine's analytics: design, progression and resource events, stamped with their number in the session, the
/// session, the UTC time and the real seconds since start, written to the engine's log and handed to the
/// <see cref="Sink"/> (a <see cref="NullAnalyticsSink"/> until the host sets one). Nothing leaves the machine
/// unless a sink sends it.
/// </summary>
/// <remarks>
/// Reporting never gets in the way of the game: a sink that throws is told of no more than that one event or
/// flush, its first failure is logged once as a warning, and later events still go to it. Names are cleaned to
/// letters, digits and <c>_ . : -</c>, so whatever the game passes (a course piece's name, an item name) makes a
/// name every reader of the events can take, and a number that is not finite is reported as 0.
/// </remarks>
public sealed class AnalyticsModule
{
    /// <summary>Names are cut to this many characters.</summary>
    public const int MaxNameLength = 128;

    /// <summary>What an empty or missing name is reported as.</summary>
    public const string UnnamedName = "unnamed";

    private static readonly SearchValues<char> NameCharacters =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789_.:-");

    private readonly Engine engine;
    private IAnalyticsSink sink = new NullAnalyticsSink();
    private long sequence;
    private bool failureReported;

    private AnalyticsModule(Engine engine)
    {
        this.engine = engine;
        Session = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        engine.Log.Info($"Analytics session {Session} started.");
    }

    /// <summary>One identifier per engine, that is per application launch.</summary>
    public string Session { get; }

    /// <summary>Events sent in this session; the last event's sequence number.</summary>
    public long EventCount => sequence;

    /// <summary>Where the events go; set it before the first event, as the host does at start-up.</summary>
    public IAnalyticsSink Sink
    {
        get => sink;
        set => sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static AnalyticsModule Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static owner => new AnalyticsModule(owner));
    }

    /// <summary>The name with each character outside <c>[A-Za-z0-9_.:-]</c> replaced by an underscore, cut to <see cref="MaxNameLength"/>.</summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return UnnamedName;
        }

        var span = name.AsSpan(0, Math.Min(name.Length, MaxNameLength));
        if (!span.ContainsAnyExcept(NameCharacters))
        {
            return span.Length == name.Length ? name : span.ToString();
        }

        return string.Create(span.Length, name, static (target, source) =>
        {
            for (int i = 0; i < target.Length; i++)
            {
                char c = source[i];
                target[i] = NameCharacters.Contains(c) ? c : '_';
            }
        });
    }

    public void AddDesignEvent(string name) => Send(new DesignEvent(NextStamp(), CleanName(name), null));

    public void AddDesignEvent(string name, float value) => Send(new DesignEvent(NextStamp(), CleanName(name), Finite(value)));

    public void AddProgressionEvent(ProgressionStatus status, string name) =>
        Send(new ProgressionEvent(NextStamp(), status, CleanName(name), null));

    public void AddProgressionEvent(ProgressionStatus status, string name, int score) =>
        Send(new ProgressionEvent(NextStamp(), status, CleanName(name), score));

    public void AddResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Send(new ResourceEvent(NextStamp(), flow, CleanName(currency), Finite(amount), CleanName(itemType), CleanName(itemId)));

    /// <summary>Has the sink deliver what it holds.</summary>
    public void Flush()
    {
        try
        {
            sink.Flush();
        }
        catch (Exception exception)
        {
            ReportFailure(exception);
        }
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private AnalyticsStamp NextStamp() =>
        new(++sequence, Session, engine.Time.Now.ToUniversalTime(), engine.Time.RealSeconds);

    private void Send(AnalyticsEvent analyticsEvent)
    {
        engine.Log.Info("Analytics " + analyticsEvent.Summary);
        try
        {
            sink.Send(analyticsEvent);
        }
        catch (Exception exception)
        {
            ReportFailure(exception);
        }
    }

    private void ReportFailure(Exception exception)
    {
        if (failureReported)
        {
            return;
        }

        failureReported = true;
        engine.Log.Warning($"Analytics events could not be recorded ({exception.GetType().Name}: {exception.Message}); the game goes on, and later failures are not reported.");
    }
}
