using System.Diagnostics;
using Xunit.Abstractions;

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

    /// <summary>
    /// Starts the server, or returns null when Xvfb is not installed after saying so in the test's output; that
    /// fails the test instead when <c>CI=true</c>, since there a missing server is a broken machine.
    /// </summary>
    public static async Task<XvfbServer?> StartAsync(ITestOutputHelper output, params string[] options)
    {
        string? xvfb = DesktopProcess.FindOnPath("Xvfb");
        if (xvfb is null)
        {
            const string Missing = "This test needs Xvfb, and this machine has none; .ci/run installs it.";
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", Missing);
            output.WriteLine(Missing + " Not run.");
            return null;
        }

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
