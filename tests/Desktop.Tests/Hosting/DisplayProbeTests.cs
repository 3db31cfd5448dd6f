/*
 * Checks how DisplayProbe decides whether a window can open, without touching the machine's real
 * display. The Probe helper hands it a dictionary in place of the environment and a fake
 * connector, then returns its verdict. The connector logs each display name it is asked for, so
 * tests can assert both the result and whether a connection was tried.
 */
using Pawdle.Desktop.Hosting;

namespace Pawdle.Desktop.Tests.Hosting;

public sealed class DisplayProbeTests : IDisposable
{
    private readonly string runtimeFolder = Directory.CreateTempSubdirectory("pawdle-probe-").FullName;
    /// <summary>
    /// xUnit builds a new instance for each test case, so this starts empty and holds only that
    /// case's attempts.
    /// </summary>
    private readonly List<string> connectAttempts = [];

    public void Dispose() => Directory.Delete(runtimeFolder, recursive: true);

    [Fact]
    public void Nothing_set_is_unreachable_and_says_DISPLAY_is_missing()
    {
        DisplayProbeResult result = Probe(new Dictionary<string, string>());

        Assert.False(result.Reachable);
        Assert.Equal("DISPLAY is not set", result.Reason);
        Assert.Empty(connectAttempts);
    }

    [Fact]
    public void Blank_DISPLAY_counts_as_unset()
    {
        Assert.False(Probe(new Dictionary<string, string> { ["DISPLAY"] = "  " }).Reachable);
        Assert.Empty(connectAttempts);
    }

    /// <summary>
    /// The Wayland file exists in both cases, so the failing one shows that it does not rescue a
    /// DISPLAY that refuses the connection. The connector's own text must come back as the reason.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("cannot connect to X display ':7'", false)]
    public void DISPLAY_is_confirmed_by_connecting(string? connectFailure, bool reachable)
    {
        var environment = new Dictionary<string, string> { ["DISPLAY"] = ":7", ["WAYLAND_DISPLAY"] = "wayland-0", ["XDG_RUNTIME_DIR"] = runtimeFolder };
        File.WriteAllText(Path.Combine(runtimeFolder, "wayland-0"), string.Empty);

        DisplayProbeResult result = Probe(environment, connectFailure);

        Assert.Equal(reachable, result.Reachable);
        // Exactly one attempt, with the DISPLAY value passed on unchanged.
        Assert.Equal([":7"], connectAttempts);
        if (connectFailure is not null)
        {
            Assert.Equal(connectFailure, result.Reason);
        }
    }

    [Theory]
    [InlineData("wayland-1")]
    [InlineData("ABSOLUTE")]
    public void Wayland_alone_is_refused_even_with_its_socket_because_the_window_needs_X11(string display)
    {
        string socket = Path.Combine(runtimeFolder, "wayland-1");
        File.WriteAllText(socket, string.Empty);
        // Attribute arguments must be constants and the temporary folder is known only at run
        // time, so "ABSOLUTE" is swapped here for the full socket path.
        var environment = new Dictionary<string, string>
        {
            ["WAYLAND_DISPLAY"] = display == "ABSOLUTE" ? socket : display,
            ["XDG_RUNTIME_DIR"] = runtimeFolder,
        };

        DisplayProbeResult result = Probe(environment);

        Assert.False(result.Reachable);
        Assert.Empty(connectAttempts);
        Assert.StartsWith("DISPLAY is not set; the window needs an X11 display", result.Reason, StringComparison.Ordinal);
        Assert.Contains(environment["WAYLAND_DISPLAY"], result.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Other_systems_are_assumed_to_have_a_desktop()
    {
        // The lookup finds no variable at all, so the verdict can rest only on isLinux being
        // false.
        var probe = new DisplayProbe(_ => null, Connect, isLinux: false);

        Assert.True(probe.Probe().Reachable);
        Assert.Empty(connectAttempts);
    }

    [Fact]
    public void The_message_explains_how_to_run_on_a_server()
    {
        string message = DisplayProbe.NoDisplayMessage("DISPLAY is not set");

        Assert.StartsWith("No display found (DISPLAY is not set).", message, StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a dotnet run --project desktop", message, StringComparison.Ordinal);
    }

    private DisplayProbeResult Probe(Dictionary<string, string> environment, string? connectFailure = null)
    {
        // Connect runs first for its logging and returns null, so the connector's answer is
        // connectFailure: null means connected, and text is the reason it failed.
        var probe = new DisplayProbe(name => environment.GetValueOrDefault(name), display => Connect(display) ?? connectFailure, isLinux: true);
        return probe.Probe();
    }

    private string? Connect(string display)
    {
        connectAttempts.Add(display);
        return null;
    }
}
