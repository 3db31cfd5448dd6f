using Grove.Audio;

namespace Pawdle.Toss;

/// <summary>What the audio builder made: the sound player, the music player in use, their volume groups and the player's settings of them.</summary>
public sealed record AudioParts(AudioManager Sounds, BackgroundMusic Music, AudioMixerGroup Effects, AudioMixerGroup MusicGroup, SoundSettings Settings);
