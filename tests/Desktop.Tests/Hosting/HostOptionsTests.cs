/*
 * Pins down how HostOptions.TryParse turns a command line into options, or into an error text with
 * null options. Each theory row holds a whole line, which Split cuts into arguments; accepted rows
 * compare parsed properties, and rejected rows look for a piece of the message. Paths are expected
 * as full paths, resolved against the current directory of the test process. The recording tests
 * first write an empty file there, because --replay is refused when its file does not exist.
 */
using Pawdle.Desktop.Hosting;

namespace Pawdle.Desktop.Tests.Hosting;

public class HostOptionsTests
{
    /// <summary>
    /// A null or false column means the option is absent and its property must say so. The rows
    /// cover both spellings, "--frames 300" and "--frames=7", and "out.PNG" shows that the check
    /// for a .png ending ignores case.
    /// </summary>
    [Theory]
    [InlineData("", null, null, false, false)]
    [InlineData("--frames 300", 300, null, false, false)]
    [InlineData("--frames=7", 7, null, false, false)]
    [InlineData("--headless --frames 120", 120, null, true, false)]
    [InlineData("--frames 1 --screenshot shots/last.png", 1, "shots/last.png", false, false)]
    [InlineData("--screenshot=out.PNG", null, "out.PNG", false, false)]
    [InlineData("--help", null, null, false, true)]
    [InlineData("-h --headless", null, null, true, true)]
    public void Accepts_valid_command_lines(string line, int? frames, string? screenshot, bool headless, bool help)
    {
        // The parser's error doubles as the assertion message, so a row refused by mistake shows
        // the reason.
        Assert.True(HostOptions.TryParse(Split(line), out HostOptions? options, out string? error), error);

        Assert.Equal(frames, options.FrameLimit);
        // Null is handled apart because Path.GetFullPath throws on it.
        Assert.Equal(screenshot is null ? null : Path.GetFullPath(screenshot), options.ScreenshotPath);
        Assert.Equal(headless, options.Headless);
        Assert.Equal(help, options.ShowHelp);
    }

    /// <summary>
    /// Each row breaks one rule. In "--frames --headless" the second word is not taken as the
    /// value, yet "-5" is, and is then refused as a number. "+5" is refused although int.Parse
    /// would take it by default, and 99999999999 is beyond the int maximum of 2147483647. An --art
    /// folder has to exist when the line is parsed.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("level2", "Unexpected argument 'level2'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames=", "--frames needs a value")]
    [InlineData("--frames ten", "not 'ten'")]
    [InlineData("--frames 0", "not '0'")]
    [InlineData("--frames -5", "not '-5'")]
    [InlineData("--frames +5", "not '+5'")]
    [InlineData("--frames 1.5", "not '1.5'")]
    [InlineData("--frames 99999999999", "not '99999999999'")]
    [InlineData("--frames 10 --frames 20", "--frames is given more than once")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--screenshot a.png --screenshot b.png", "--screenshot is given more than once")]
    [InlineData("--headless --screenshot a.png", "cannot be combined with --headless")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--log-input=on", "--log-input takes no value")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene a --scene b", "--scene is given more than once")]
    [InlineData("--art", "--art needs a value")]
    [InlineData("--art /no/such/folder", "there is no folder '/no/such/folder'")]
    [InlineData("--art . --art .", "--art is given more than once")]
    public void Rejects_bad_command_lines_with_a_reason(string line, string expectedReason)
    {
        Assert.False(HostOptions.TryParse(Split(line), out HostOptions? options, out string? error));

        // A failed parse hands out no half-filled options.
        Assert.Null(options);
        // Only a fragment is matched, so the rest of the sentence may be reworded, but the case of
        // the fragment counts.
        Assert.Contains(expectedReason, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("--scene framework-sample --headless", "framework-sample")]
    [InlineData("--frames 10 --scene=pictures", "pictures")]
    public void Takes_the_scene_to_open_by_name(string line, string? scene)
    {
        Assert.True(HostOptions.TryParse(Split(line), out HostOptions? options, out string? error), error);

        Assert.Equal(scene, options.SceneName);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("--log-input", true)]
    [InlineData("--headless --log-input --frames 5", true)]
    public void Logs_input_only_when_asked(string line, bool logInput)
    {
        Assert.True(HostOptions.TryParse(Split(line), out HostOptions? options, out string? error), error);

        Assert.Equal(logInput, options.LogInput);
    }

    /// <summary>
    /// The rows use "." and ".." because the parser refuses a folder that does not exist, and these
    /// two exist wherever the tests run.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--art .", ".")]
    [InlineData("--scene pictures --art=..", "..")]
    public void Takes_an_art_folder_as_a_full_path(string line, string? folder)
    {
        Assert.True(HostOptions.TryParse(Split(line), out HostOptions? options, out string? error), error);

        Assert.Equal(folder is null ? null : Path.GetFullPath(folder), options.ArtFolder);
    }

    /// <summary>
    /// The "-12" row shows that a word starting with a dash can still be a value: seeds may be
    /// negative, unlike frame counts.
    /// </summary>
    [Theory]
    [InlineData("--record run.jsonl", "run.jsonl", null, null)]
    [InlineData("--record=run.jsonl --seed -12 --headless", "run.jsonl", null, -12)]
    [InlineData("--replay HostOptionsTests.recording", null, "HostOptionsTests.recording", null)]
    public void Takes_a_recording_to_write_or_to_play(string line, string? record, string? replay, int? seed)
    {
        // The replay row names this file, which must exist for the parse to succeed. Empty content
        // is enough, so parsing does not judge what the recording holds.
        File.WriteAllText("HostOptionsTests.recording", string.Empty);
        Assert.True(HostOptions.TryParse(Split(line), out HostOptions? options, out string? error), error);

        Assert.Equal(record is null ? null : Path.GetFullPath(record), options.RecordPath);
        Assert.Equal(replay is null ? null : Path.GetFullPath(replay), options.ReplayPath);
        Assert.Equal(seed, options.Seed);
    }

    /// <summary>
    /// A replay brings its own seed, scene and frame count, so giving one of them beside --replay
    /// is an error rather than an override. In the same way --seed has a meaning only together with
    /// --record.
    /// </summary>
    [Theory]
    [InlineData("--replay /no/such/run.jsonl", "there is no file '/no/such/run.jsonl'")]
    [InlineData("--replay HostOptionsTests.recording --record other.jsonl", "cannot record at the same time")]
    [InlineData("--replay HostOptionsTests.recording --seed 4", "takes the seed from the recording")]
    [InlineData("--replay HostOptionsTests.recording --scene pictures", "opens the scene the recording names")]
    [InlineData("--replay HostOptionsTests.recording --frames 9", "runs as many frames as the recording has")]
    [InlineData("--seed 4", "--seed sets the seed of a recorded run, so it needs --record")]
    [InlineData("--record a.jsonl --seed 1.5", "--seed needs a whole number")]
    [InlineData("--record", "--record needs a value")]
    public void Rejects_recording_options_that_contradict_each_other(string line, string reason)
    {
        // With the file in place, the conflicting option is the only thing left to refuse in the
        // rows that replay it.
        File.WriteAllText("HostOptionsTests.recording", string.Empty);
        Assert.False(HostOptions.TryParse(Split(line), out _, out string? error));

        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Usage_names_every_option()
    {
        // The list is kept by hand, so a new option is checked against the usage text only once it
        // is added here.
        foreach (string option in new[] { "--frames N", "--screenshot PATH", "--headless", "--scene NAME", "--art FOLDER", "--log-input", "--record FILE", "--seed N", "--replay FILE", "--help" })
        {
            Assert.Contains(option, HostOptions.Usage, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Cuts at spaces and knows no quoting, so a row cannot hold a value with a space in it. Empty
    /// pieces are dropped, which turns "" into no arguments at all instead of one empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
