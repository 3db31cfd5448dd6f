using System.Diagnostics;
using System.Globalization;
using System.Text;
using Pawdle.Toss;

namespace Pawdle.Desktop.Tests.Executable;

/// <summary>
/// The real game played in its window on a private X server, by xdotool alone. The game's output lines are kept as
/// they come, so each step waits for what the game says it did rather than for a fixed time: a loaded machine only
/// makes the play slower, never wrong.
/// </summary>
internal sealed class WindowPlayer : IDisposable
{
    /// <summary>The longest any one step may take: a screen to show, a tap to be taken, a hint to come.</summary>
    public static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(90);

    /// <summary>The longest a whole ride may take, from the launch to its end.</summary>
    public static readonly TimeSpan RideTimeout = TimeSpan.FromMinutes(5);

    /// <summary>The middle of the window, which is as big as the screen: where taps and drags start.</summary>
    public const int CentreX = 640;

    public const int CentreY = 360;

    /// <summary>How long a repeated press waits for its effect before pressing again.</summary>
    private static readonly TimeSpan PressInterval = TimeSpan.FromSeconds(1.5);

    private readonly XvfbServer server;
    private readonly Process game;
    private readonly List<string> lines = [];
    private readonly StringBuilder errors = new();

    private WindowPlayer(XvfbServer server, Process game)
    {
        this.server = server;
        this.game = game;
        game.OutputDataReceived += (_, line) => Keep(lines, line.Data);
        game.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
    }

    /// <summary>The hints answered so far in this process.</summary>
    public int HintsAnswered { get; private set; }

    /// <summary>Starts the game with its input logged on a new 1280x720 X server and waits for its window.</summary>
    public static async Task<WindowPlayer> StartAsync(string dataHome)
    {
        // No reset when the last client leaves: the game's display check connects and leaves just before the window opens.
        XvfbServer server = await XvfbServer.StartAsync("-screen", "0", "1280x720x24", "-noreset");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["WAYLAND_DISPLAY"] = null };
        Process game;
        try
        {
            game = DesktopProcess.Start(dataHome, ["--log-input"], environment, null, null, out _);
        }
        catch
        {
            server.Dispose();
            throw;
        }

        var player = new WindowPlayer(server, game);
        try
        {
            await player.XdotoolAsync("search", "--sync", "--onlyvisible", "--name", "^Pawdle Toss$");
            await player.XdotoolAsync("mousemove", Text(CentreX), Text(CentreY));
        }
        catch
        {
            player.Dispose();
            throw;
        }

        return player;
    }

    /// <summary>How many output lines so far start with <paramref name="prefix"/>.</summary>
    public int Count(string prefix)
    {
        lock (lines)
        {
            return lines.Count(line => line.StartsWith(prefix, StringComparison.Ordinal));
        }
    }

    /// <summary>Waits until <paramref name="count"/> output lines start with <paramref name="prefix"/>.</summary>
    public async Task WaitForAsync(string prefix, int count, TimeSpan? timeout = null)
    {
        if (!await TryWaitAsync(() => Count(prefix) >= count, timeout ?? StepTimeout))
        {
            Assert.Fail($"The game never wrote '{prefix}' {count} time(s).\n{Transcript()}");
        }
    }

    /// <summary>
    /// Presses <paramref name="keys"/> in turn until <paramref name="count"/> output lines start with
    /// <paramref name="prefix"/>, waiting a while after each round: screens that are still coming in ignore a press,
    /// and the next one is taken.
    /// </summary>
    public Task PressUntilAsync(string prefix, int count, params string[] keys) =>
        RepeatUntilAsync(() => KeyAsync(keys), prefix, count, string.Join(" and ", keys));

    /// <summary>Clicks the middle of the window until <paramref name="count"/> output lines start with <paramref name="prefix"/>.</summary>
    public Task ClickUntilAsync(string prefix, int count) =>
        RepeatUntilAsync(() => ClickAsync(CentreX, CentreY), prefix, count, "a click");

    /// <summary>Presses and releases each key in turn, with the pointer over the window so the keys go to it.</summary>
    public Task KeyAsync(params string[] keys) =>
        XdotoolAsync(["mousemove", Text(CentreX), Text(CentreY), "key", "--delay", "100", .. keys]);

    /// <summary>A click held for a tenth of a second, long enough for a frame to see the button down.</summary>
    public async Task ClickAsync(int x, int y)
    {
        await XdotoolAsync("mousemove", Text(x), Text(y), "mousedown", "1");
        await Task.Delay(100);
        await XdotoolAsync("mouseup", "1");
    }

    /// <summary>A drag from the middle of the window by (<paramref name="dx"/>, <paramref name="dy"/>) pixels in six steps.</summary>
    public async Task DragAsync(int dx, int dy)
    {
        const int Steps = 6;
        await XdotoolAsync("mousemove", Text(CentreX), Text(CentreY), "mousedown", "1");
        for (int step = 1; step <= Steps; step++)
        {
            await Task.Delay(30);
            await XdotoolAsync("mousemove", Text(CentreX + (dx * step / Steps)), Text(CentreY + (dy * step / Steps)));
        }

        await Task.Delay(50);
        await XdotoolAsync("mouseup", "1");
    }

    /// <summary>
    /// Rides run <paramref name="run"/> of this process to its end, answering each hint that shows with
    /// <paramref name="answer"/> (given the hint's lesson) and waiting for the hint to close; the lessons shown, in order.
    /// </summary>
    public async Task<IReadOnlyList<string>> RideAsync(int run, Func<string, Task> answer)
    {
        string over = string.Create(CultureInfo.InvariantCulture, $"Run {run} over");
        var shown = new List<string>();
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            TimeSpan left = RideTimeout - deadline.Elapsed;
            bool stopped = await TryWaitAsync(() => Count(over) > 0 || Count(TutorialManager.ShownLine) > HintsAnswered, left > TimeSpan.Zero ? left : TimeSpan.Zero);
            if (!stopped)
            {
                Assert.Fail($"Run {run} neither ended nor showed a hint within {RideTimeout.TotalMinutes} minutes.\n{Transcript()}");
            }

            if (Count(TutorialManager.ShownLine) <= HintsAnswered)
            {
                return shown;
            }

            string lesson = LastLine(TutorialManager.ShownLine)[TutorialManager.ShownLine.Length..];
            shown.Add(lesson);
            await answer(lesson);
            HintsAnswered++;
            await WaitForAsync(TutorialManager.ClosedLine, HintsAnswered);
        }
    }

    /// <summary>Closes the window as the player would, which saves the progress, and waits for the game to quit.</summary>
    public async Task<int> CloseAsync()
    {
        using (var terminate = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            await terminate.WaitForExitAsync();
        }

        using var limit = new CancellationTokenSource(StepTimeout);
        try
        {
            await game.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            Assert.Fail($"The game did not quit within {StepTimeout.TotalSeconds} s of being asked to.\n{Transcript()}");
        }

        return game.ExitCode;
    }

    /// <summary>What the game wrote so far, for a failure's message.</summary>
    public string Transcript()
    {
        string output;
        lock (lines)
        {
            output = string.Join('\n', lines);
        }

        lock (errors)
        {
            return $"--- stdout ---\n{output}\n--- stderr ---\n{errors}";
        }
    }

    public void Dispose()
    {
        if (!game.HasExited)
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        game.Dispose();
        server.Dispose();
    }

    private static void Keep(List<string> into, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (into)
        {
            into.Add(line);
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static async Task<bool> TryWaitAsync(Func<bool> condition, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed >= timeout)
            {
                return false;
            }

            await Task.Delay(100);
        }

        return true;
    }

    private async Task RepeatUntilAsync(Func<Task> press, string prefix, int count, string what)
    {
        var clock = Stopwatch.StartNew();
        while (Count(prefix) < count)
        {
            if (clock.Elapsed >= StepTimeout)
            {
                Assert.Fail($"Pressing {what} for {StepTimeout.TotalSeconds} s never made the game write '{prefix}' {count} time(s).\n{Transcript()}");
            }

            await press();
            await TryWaitAsync(() => Count(prefix) >= count, PressInterval);
        }
    }

    private string LastLine(string prefix)
    {
        lock (lines)
        {
            return lines.FindLast(line => line.StartsWith(prefix, StringComparison.Ordinal))!;
        }
    }

    private async Task XdotoolAsync(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = server.Display;
        using var xdotool = Process.Start(start)!;
        Task<string> error = xdotool.StandardError.ReadToEndAsync();
        Task<string> output = xdotool.StandardOutput.ReadToEndAsync();
        using var limit = new CancellationTokenSource(StepTimeout);
        try
        {
            await xdotool.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            xdotool.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish within {StepTimeout.TotalSeconds} s.\n{Transcript()}");
        }

        await output;
        Assert.True(xdotool.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {await error}\n{Transcript()}");
    }
}
