/*
 * Turns the command line into a process exit code: bad arguments, a help request and an
 * unreachable display each return early, and only a launch that passes all three reaches the host.
 */
using Pawdle.Desktop.Hosting;

namespace Pawdle.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!HostOptions.TryParse(args, out HostOptions? options, out string? error))
        {
            Console.Error.WriteLine($"Pawdle.Desktop: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(HostOptions.Usage);
            return ExitCodes.Usage;
        }

        // Answered ahead of the display probe, so help prints and succeeds even where no display
        // answers.
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(HostOptions.Usage);
            return ExitCodes.Success;
        }

        // The window library aborts the process when no display answers, so this comes before any call to it.
        if (!options.Headless)
        {
            DisplayProbeResult display = DisplayProbe.ForThisMachine().Probe();
            if (!display.Reachable)
            {
                Console.Error.WriteLine(DisplayProbe.NoDisplayMessage(display.Reason));
                return ExitCodes.NoDisplay;
            }
        }

        // A headless run arrives here unprobed.
        return DesktopHost.Run(options);
    }
}
