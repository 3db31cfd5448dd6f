namespace Grove.Diagnostics;

/// <summary>Writes lines to the console without their rich-text tags; warnings and errors go to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        string plain = RichText.Strip(message);
        switch (level)
        {
            case LogLevel.Info:
                Console.Out.WriteLine(plain);
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine("warning: " + plain);
                break;
            default:
                Console.Error.WriteLine("error: " + plain);
                break;
        }
    }
}
