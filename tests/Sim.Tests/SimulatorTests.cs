/*
 * Runs the simulator inside the test process and checks the JSON lines it writes, its exit code
 * and its option parser. Simulate is the shared path: it parses the arguments as the command line
 * would, plays the batch into memory and hands back one parsed document per line. The tests then
 * compare fields, seeds, endings and whole lines. The test for bad options stops at the parser and
 * plays nothing.
 */
using System.Text.Json;

namespace Pawdle.Sim.Tests;

public sealed class SimulatorTests
{
    /// <summary>
    /// The order counts: the names are compared as a sequence, so an added, missing or moved field
    /// fails the test.
    /// </summary>
    private static readonly string[] Fields =
    [
        "seed", "run", "frames", "distance", "best", "honey_collected", "honey_total", "launch_power", "launch_grade",
        "skills", "obstacles", "max_combo", "game_over", "tutorial_level", "analytics", "checksum", "errors",
    ];

    /// <summary>A greedy bot's later runs can ride past the default frame limit now that the course keeps them going.</summary>
    private static readonly string[] RunEnds = ["stopped", "frames-max"];

    [Fact]
    public void Each_run_is_one_json_line_with_every_field_and_a_launch()
    {
        // Three runs in a session of three share one seed, which is why each line must say seed 5
        // while the run number climbs from 1 to 3.
        var (lines, exitCode) = Simulate("--runs", "3", "--session", "3", "--seed", "5", "--policy", "greedy", "--jobs", "1");

        Assert.Equal(0, exitCode);
        Assert.Equal(3, lines.Count);
        foreach (var line in lines)
        {
            Assert.Equal(Fields, line.RootElement.EnumerateObject().Select(field => field.Name));
            Assert.Equal(5, line.RootElement.GetProperty("seed").GetInt32());
            Assert.Equal("perfect", line.RootElement.GetProperty("launch_grade").GetString());
            Assert.Contains(line.RootElement.GetProperty("game_over").GetString(), RunEnds);
            Assert.True(line.RootElement.GetProperty("distance").GetInt32() > 0, "A run did not get off the platform.");
            // The checksum must keep its leading zeros: sixteen lower-case hex digits, whatever
            // the value.
            Assert.Matches("^[0-9a-f]{16}$", line.RootElement.GetProperty("checksum").GetString());
        }

        Assert.Equal([1, 2, 3], lines.Select(line => line.RootElement.GetProperty("run").GetInt32()));
        // The first run is held to a stricter rule than RunEnds: it has to stop by itself within
        // the default frame limit.
        Assert.Equal("stopped", lines[0].RootElement.GetProperty("game_over").GetString());

        // Every run lists the five kinds of obstacle, and the later runs, out on the course, meet some of them.
        Assert.All(lines, line => Assert.Equal(["barrel", "bomb", "jumper", "mud", "wall"], line.RootElement.GetProperty("obstacles").EnumerateObject().Select(kind => kind.Name).Order(StringComparer.Ordinal)));
        // The first run is left out of the sum, and the others are added together, so one of them
        // may miss the obstacles altogether.
        Assert.True(lines.Skip(1).Sum(line => line.RootElement.GetProperty("obstacles").EnumerateObject().Sum(kind => kind.Value.GetInt32())) > 0, "No run hit an obstacle.");
    }

    [Fact]
    public void Parallel_jobs_give_the_same_lines_as_one_job()
    {
        // Six runs in sessions of two make three sessions with seeds 40, 41 and 42, so three jobs
        // can have one session each.
        string[] batch = ["--runs", "6", "--session", "2", "--seed", "40", "--policy", "random", "--frames-max", "3000"];

        var (sequential, _) = Simulate([.. batch, "--jobs", "1"]);
        var (parallel, _) = Simulate([.. batch, "--jobs", "3"]);

        // Comparing the raw text covers the order of the lines and the exact form of each number,
        // as well as the checksums.
        Assert.Equal(sequential.Select(line => line.RootElement.GetRawText()), parallel.Select(line => line.RootElement.GetRawText()));
        Assert.Equal([40, 40, 41, 41, 42, 42], sequential.Select(line => line.RootElement.GetProperty("seed").GetInt32()));
    }

    [Theory]
    [InlineData("idle", "frames-max")]
    [InlineData("greedy", "stopped")]
    public void A_policy_plays_to_its_kind_of_end(string policy, string end)
    {
        // Both policies get the same 3,600 frames: idle must still be unfinished at the limit,
        // while greedy must have stopped before it.
        var (lines, _) = Simulate("--runs", "1", "--policy", policy, "--frames-max", "3600", "--jobs", "1");

        Assert.Equal(end, Assert.Single(lines).RootElement.GetProperty("game_over").GetString());
    }

    [Fact]
    public void A_small_monkey_batch_ends_every_run_without_an_error()
    {
        // Twelve runs in sessions of four make three sessions. No job count is given, so this
        // batch runs with the default one.
        var (lines, exitCode) = Simulate("--runs", "12", "--session", "4", "--seed", "900", "--policy", "random", "--frames-max", "6000");

        Assert.Equal(0, exitCode);
        Assert.Equal(12, lines.Count);
        // Errors are looked for in each line as well as in the exit code, so a failure here points
        // at the run that had them.
        Assert.All(lines, line => Assert.Empty(line.RootElement.GetProperty("errors").EnumerateArray()));
        Assert.DoesNotContain(lines, line => line.RootElement.GetProperty("game_over").GetString() == "exception");
    }

    [Theory]
    [InlineData("--runs 0", "--runs needs a whole number from 1 up")]
    [InlineData("--policy lazy", "--policy is idle, random or greedy")]
    [InlineData("--policy 1", "--policy is idle, random or greedy")]
    [InlineData("--data /no/such/folder", "there is no folder")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    [InlineData("--frames-max", "--frames-max needs a value")]
    [InlineData("lab --runs 5", "The lab needs --plot FILE.png")]
    [InlineData("lab --plot out.svg", "must end in .png")]
    [InlineData("lab --plot a.png --levels 1,x", "--levels needs upgrade levels")]
    [InlineData("--levels 1", "Unknown option '--levels'")]
    public void Bad_options_are_refused_with_a_reason(string line, string reason)
    {
        // The split is on single spaces, so an option value in these cases cannot contain one. The
        // reason only has to appear somewhere in the message, which leaves the rest of the wording
        // free.
        Assert.False(SimOptions.TryParse(line.Split(' '), out var options, out string? error));

        Assert.Null(options);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    private static (List<JsonDocument> Lines, int ExitCode) Simulate(params string[] args)
    {
        // The parser's own error is the assertion message, so a mistyped option in a test explains
        // itself.
        Assert.True(SimOptions.TryParse([.. args, "--quiet"], out var options, out string? error), error);
        using var output = new MemoryStream();
        using var messages = new StringWriter();
        int exitCode = Program.Simulate(options, Program.StartSaves(options.DataFolder), output, messages);
        string text = System.Text.Encoding.UTF8.GetString(output.ToArray());
        // The error summary has to be written even with --quiet, and to the messages rather than
        // among the JSON lines.
        Assert.Contains("errors: ", messages.ToString(), StringComparison.Ordinal);
        // The last line ends in a newline, so the split leaves an empty piece that must be dropped
        // before parsing. A line that is not exactly one JSON value throws here.
        return (text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line)).ToList(), exitCode);
    }
}
