/*
 * Checks that the crowd falls silent at a launch and that the launch power decides which rating
 * sounds are heard. The test samples the playing sounds frame by frame and compares the collected
 * names with the expected grade.
 */
using Grove.Audio;

namespace Pawdle.Toss.Tests.Audio;

public sealed class LaunchSoundTests : AudioFixture
{
    /// <summary>
    /// Other sounds may play during a launch, so only these names are compared.
    /// </summary>
    private static readonly string[] Ratings =
    [
        SoundNames.LaunchGood, SoundNames.LaunchMedium, SoundNames.LaunchNotBad, SoundNames.LaunchBad,
        SoundNames.ThrowAwesome, SoundNames.ThrowCool, SoundNames.ThrowNotBad,
    ];

    public static TheoryData<float, string[]> Launches => new()
    {
        { 1f, [SoundNames.LaunchGood, SoundNames.ThrowAwesome] },
        { 0.9f, [SoundNames.LaunchMedium, SoundNames.ThrowCool] },
        { 0.6f, [SoundNames.LaunchNotBad, SoundNames.ThrowNotBad] },
        { 0.3f, [SoundNames.LaunchBad] },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_crowd_cheers_until_the_cannon_fires_and_the_launch_sounds_its_grade(float power, string[] rating)
    {
        LoadGameSceneAfter(3);
        Assert.Contains(SoundNames.Crowd, Sounding());

        Launch(power);
        var heard = new HashSet<string>();
        for (int frame = 0; frame < 45; frame++)
        {
            // Sounds can start late or end early, so names are gathered over 45 frames. The first
            // sample comes before any step here, so the crowd must already be silent when Launch
            // returns.
            heard.UnionWith(Sounding());
            Host.Step();
        }

        Assert.DoesNotContain(SoundNames.Crowd, heard);
        Assert.Contains(SoundNames.CannonShot, heard);
        Assert.Equal(rating.Order(), heard.Intersect(Ratings).Order());
        Assert.Empty(Errors);
    }

    private static IEnumerable<string> Sounding() =>
        AudioManager.Instance!.sounds
            .Where(sound => sound.GetComponentsInChildren<AudioSource>().Any(player => player.IsPlaying))
            .Select(sound => sound.Name);
}
