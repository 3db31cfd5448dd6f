/*
 * Runs the desktop game as a separate process for 30 frames under two ALSA configurations and
 * judges it by its exit code and captured output. Each case writes its configuration to a
 * temporary folder, passes its path through the environment, and checks which sound message came
 * out. xUnit builds a new instance per case, so each has its own folder, deleted by Dispose even
 * when an assertion fails.
 */
using Pawdle.Desktop.Audio;
using Pawdle.Desktop.Tests.Executable;
using Pawdle.Desktop.Tests.Prerequisites;
using Xunit.Abstractions;

namespace Pawdle.Desktop.Tests.Audio;

/// <summary>The windowed game with an ALSA null device and with a device that does not exist.</summary>
[Collection(VirtualDisplay.Name)]
public sealed class AudioDeviceProcessTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pawdle-audio-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowTheory]
    [InlineData("pcm.!default {\n  type null\n}\n", true)]
    [InlineData("pcm.!default {\n  type hw\n  card 9\n}\n", false)]
    public async Task The_window_runs_with_sound_on_a_null_device_and_silently_without_one(string alsaConfig, bool opens)
    {
        Assert.True(WindowAccess.TryFind(out IReadOnlyList<string>? wrapper), WindowAccess.Missing);

        string config = Path.Combine(folder, "asound.conf");
        await File.WriteAllTextAsync(config, alsaConfig);
        // alsa-lib reads this file in place of its default configuration, so the machine's own
        // sound setup does not decide the outcome.
        var environment = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = config };

        ProcessResult result = await DesktopProcess.RunAsync(
            Path.Combine(folder, "data"), ["--frames", "30"], environment, wrapper);
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("30 logic frames", result.Output, StringComparison.Ordinal);
        // The two messages exclude each other: the opened message belongs to output when a device
        // opens, the warning to the error stream when none does.
        Assert.Equal(opens, result.Output.Contains(RaylibAudioOutput.OpenedMessage, StringComparison.Ordinal));
        Assert.Equal(!opens, result.Error.Contains("warning: " + RaylibAudioOutput.NoDeviceMessage, StringComparison.Ordinal));

        // Only the game's own line speaks of the sound device: neither alsa-lib's errors nor the sound library's.
        Assert.DoesNotContain("ALSA lib", result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", result.Output + result.Error, StringComparison.Ordinal);
    }
}
