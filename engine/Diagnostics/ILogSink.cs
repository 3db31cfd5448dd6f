namespace Grove.Diagnostics;

/// <summary>Receives every line written to a <see cref="Log"/>, rich-text tags included.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
