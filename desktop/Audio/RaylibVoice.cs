using Raylib_cs;

namespace Pawdle.Desktop.Audio;

/// <summary>One playing voice: a sound alias for a one-shot play, or a stream for a looping one.</summary>
internal sealed class RaylibVoice(ClipSounds sounds, bool streamed)
{
    public readonly ClipSounds sounds = sounds;
    public readonly bool streamed = streamed;
    public Sound alias;
    public Music stream;
    public bool loop;
    public bool paused;
}
