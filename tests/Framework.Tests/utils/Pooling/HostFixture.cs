using Grove;
using Grove.Diagnostics;
using Grove.Hosting;

namespace Quorvel.Tests.Utils.Pooling;

/// <summary>A headless host per test, with its information and warning lines.</summary>
public abstract class HostFixture : IDisposable
{
    private int taken;

    protected HostFixture()
    {
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected Engine Engine => Host.Engine;

    /// <summary>The information lines logged since the last call.</summary>
    protected List<string> TakeLog()
    {
        var entries = Host.LogSink.Entries;
        var lines = entries.Skip(taken).Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();
        taken = entries.Count;
        return lines;
    }

    protected IEnumerable<string> Warnings => Host.LogSink.Messages(LogLevel.Warning);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
