using Pawdle.Desktop.Hosting;

namespace Pawdle.Desktop.Tests.Hosting;

public class HostOptionsTests
{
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
        Assert.True(HostOptions.TryParse(Split(line), out HostOptions? options, out string? error), error);

        Assert.Equal(frames, options.FrameLimit);
        Assert.Equal(screenshot is null ? null : Path.GetFullPath(screenshot), options.ScreenshotPath);
        Assert.Equal(headless, options.Headless);
        Assert.Equal(help, options.ShowHelp);
    }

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

        Assert.Null(options);
        Assert.Contains(expectedReason, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("--scene framework-sample --headless", "framework-sample")]
    [InlineData("--frames 10 --scene=demo", "demo")]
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

    [Theory]
    [InlineData("", null)]
    [InlineData("--art .", ".")]
    [InlineData("--scene pictures --art=..", "..")]
    public void Takes_an_art_folder_as_a_full_path(string line, string? folder)
    {
        Assert.True(HostOptions.TryParse(Split(line), out HostOptions? options, out string? error), error);

        Assert.Equal(folder is null ? null : Path.GetFullPath(folder), options.ArtFolder);
    }

    [Fact]
    public void Usage_names_every_option()
    {
        foreach (string option in new[] { "--frames N", "--screenshot PATH", "--headless", "--scene NAME", "--art FOLDER", "--log-input", "--help" })
        {
            Assert.Contains(option, HostOptions.Usage, StringComparison.Ordinal);
        }
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
