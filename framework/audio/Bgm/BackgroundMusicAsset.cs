using Grove.Scenes;

namespace Quorvel.Quorkit.Services.Audio.Bgm;

/// <summary>A configured piece of music, turned into its run-time form once by the audio service.</summary>
public abstract class BackgroundMusicAsset : Asset
{
    public abstract BackgroundMusic BuildBgm();

    /// <summary>What makes this music unplayable, or null when it is fine; asked before anything is built.</summary>
    public abstract string? FindProblem();
}
