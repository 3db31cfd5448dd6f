using Grove.Audio;

namespace Pawdle.Toss;

/// <summary>What the audio builder made: the sound player, the music player in use, and their volume groups.</summary>
public sealed record AudioParts(AudioManager Sounds, BackgroundMusic Music, AudioMixerGroup Effects, AudioMixerGroup MusicGroup);
