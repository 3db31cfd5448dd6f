/*
 * Checks the display test at two levels: X11Display.TryConnect called directly in this process,
 * and the whole program run as a child that must end with exit code 2. TryConnect returns null for
 * a usable display and otherwise the reason as text. Servers with and without GLX are started by
 * XvfbServer and disposed at the end of the test.
 */
using Pawdle.Desktop.Hosting;
using Pawdle.Desktop.Tests.Prerequisites;

namespace Pawdle.Desktop.Tests.Executable;

/// <summary>Displays the window library cannot use are refused with an explanation and exit code 2, not a crash.</summary>
public sealed class DisplayRefusalTests : IDisposable
{
    /// <summary>
    /// The tests that run the program keep its data, and the made-up Wayland runtime folder, under
    /// this one folder, so a single delete clears up.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pawdle-display-").FullName;

    private string DataHome => Path.Combine(folder, "data");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [XvfbTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_probe_accepts_an_X_server_only_when_it_offers_GLX(bool withGlx)
    {
        using XvfbServer server = await XvfbServer.StartAsync(withGlx ? [] : ["-extension", "GLX"]);

        // Called on a live server in both cases, so a failure here is about GLX and not about
        // reaching the display.
        string? failure = X11Display.TryConnect(server.Display, keepOpen: false);

        if (withGlx)
        {
            Assert.Null(failure);
        }
        else
        {
            Assert.Equal($"X display '{server.Display}' offers no OpenGL: its GLX extension, which the window needs, is missing", failure);
        }
    }

    [Fact]
    public void The_probe_names_a_display_that_does_not_answer()
    {
        // Relies on no X server using display number 59999 on the machine.
        Assert.Equal("cannot connect to X display ':59999'", X11Display.TryConnect(":59999", keepOpen: false));
    }

    [XvfbFact]
    public async Task An_X_server_without_GLX_gets_the_explanation_and_exit_code_2()
    {
        using XvfbServer server = await XvfbServer.StartAsync("-extension", "GLX");

        ProcessResult result = await DesktopProcess.RunAsync(DataHome, ["--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = server.Display });

        Assert.True(result.ExitCode == 2, result.ToString());
        // Exit code 2 is also given when there is no display at all, so the text has to show that
        // GLX was the reason.
        Assert.Contains("No display found (X display", result.Error, StringComparison.Ordinal);
        Assert.Contains("GLX extension", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_Wayland_socket_without_an_X_display_gets_the_explanation_and_exit_code_2()
    {
        string runtime = Directory.CreateDirectory(Path.Combine(folder, "runtime")).FullName;
        // An empty ordinary file under the socket's name; nothing listens on it, and the program
        // must still end with the explanation.
        await File.WriteAllTextAsync(Path.Combine(runtime, "wayland-0"), string.Empty);
        // DISPLAY is removed so that a real X display on the machine cannot be used in place of
        // the Wayland session.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0", ["XDG_RUNTIME_DIR"] = runtime };

        ProcessResult result = await DesktopProcess.RunAsync(DataHome, ["--frames", "5"], environment);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains("the Wayland session 'wayland-0' offers none", result.Error, StringComparison.Ordinal);
    }
}
