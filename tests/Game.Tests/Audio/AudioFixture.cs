using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Audio;

/// <summary>
/// A game host whose music is already composed, so the scene's music plays from its first frame instead of
/// whenever the background composition ends, and what a test sees does not depend on the machine's speed.
/// </summary>
public abstract class AudioFixture : GameFixture
{
    protected AudioFixture()
    {
        _ = MusicTracks.All;
    }
}
