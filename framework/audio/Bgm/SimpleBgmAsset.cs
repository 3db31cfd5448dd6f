/*
 * Holds the clip and passes itself to the SimpleBgm it builds, which reads Clip at each PlayOn,
 * not when built.
 */
using Grove.Audio;

namespace Quorvel.Quorkit.Services.Audio.Bgm;

/// <summary>Music of one looping clip.</summary>
public sealed class SimpleBgmAsset : BackgroundMusicAsset
{
    public AudioClip? clip;

    public AudioClip? Clip => clip;

    public override BackgroundMusic BuildBgm() => new SimpleBgm(this);

    public override string? FindProblem() => clip is null ? "it has no clip" : null;
}
