using Grove.Diagnostics;
using Grove.Hosting;

namespace Grove.Tests.Support;

/// <summary>A headless host per test, with helpers to read what the probes logged.</summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture()
    {
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected Engine Engine => Host.Engine;

    private int taken;

    /// <summary>The information lines logged since the last call.</summary>
    protected List<string> TakeLog()
    {
        var entries = Host.LogSink.Entries;
        var lines = entries.Skip(taken).Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();
        taken = entries.Count;
        return lines;
    }

    /// <summary>Every error line logged so far.</summary>
    protected IEnumerable<string> Errors => Host.LogSink.Messages(LogLevel.Error);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
