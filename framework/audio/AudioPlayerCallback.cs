namespace Quorvel.Quorkit.Services.Audio;

/// <summary>Told which player has finished a play.</summary>
public delegate void AudioPlayerCallback(SoundEffectPlayer player);
