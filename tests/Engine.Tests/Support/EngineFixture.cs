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

    /// <summary>The information lines logged so far, then forgets them.</summary>
    protected List<string> TakeLog()
    {
        var lines = Host.LogSink.Messages(LogLevel.Info).ToList();
        Host.LogSink.Clear();
        return lines;
    }

    protected IEnumerable<string> Errors => Host.LogSink.Messages(LogLevel.Error);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
