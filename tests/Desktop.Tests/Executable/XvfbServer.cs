using System.Diagnostics;

namespace Pawdle.Desktop.Tests.Executable;

/// <summary>
/// A private Xvfb server started with extra options (such as <c>-extension GLX</c> to leave OpenGL out). Xvfb picks a
/// free display number itself and reports it, so servers of tests running at once cannot collide.
/// </summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process process;

    private XvfbServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>The display name to put in DISPLAY, such as ":12".</summary>
    public string Display { get; }

    public const string Missing = "This test starts its own X server and needs Xvfb, which this machine lacks (.ci/run installs it).";

    private const string Program = "Xvfb";

    public static bool IsInstalled => DesktopProcess.FindOnPath(Program) is not null;

    /// <summary>Starts the server; Xvfb must be installed (tests that need it are skipped where it is not).</summary>
    public static async Task<XvfbServer> StartAsync(params string[] options)
    {
        string xvfb = DesktopProcess.FindOnPath(Program) ?? throw new InvalidOperationException(Missing);
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in (string[])["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "640x480x24", .. options])
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        string? number = await process.StandardOutput.ReadLineAsync(limit.Token);
        if (string.IsNullOrWhiteSpace(number))
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException($"Xvfb {string.Join(' ', options)} did not report a display.");
        }

        return new XvfbServer(process, ":" + number.Trim());
    }

    /// <summary>Asks the server to stop, so it removes its socket and lock file, and kills it if it does not.</summary>
    public void Dispose()
    {
        if (!process.HasExited)
        {
            using (var terminate = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                terminate.WaitForExit();
            }

            if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                process.Kill();
                process.WaitForExit();
            }
        }

        process.Dispose();
    }
}
