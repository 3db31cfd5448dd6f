namespace Grove.Audio;

/// <summary>How a voice sounds: its volume after the mixer groups (0 to 1), its pitch (playback rate) and whether it loops.</summary>
public readonly record struct AudioVoiceSettings(float Volume, float Pitch, bool Loop);
