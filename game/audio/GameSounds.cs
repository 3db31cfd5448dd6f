using Grove;
using Grove.Audio;

namespace Pawdle.Toss;

/// <summary>
/// The game's sound clips and volume groups, made once per engine: the scene is built again for every run, and
/// synthesising every sound again each time would hold up each reload. The first time, the sounds are
/// synthesised on other threads while the rest of the scene is built; <see cref="SoundLoader"/> collects them.
/// </summary>
public sealed class GameSounds
{
    private readonly Task<Dictionary<string, AudioClip>> synthesis;

    private GameSounds()
    {
        Master = new AudioMixerGroup("Master");
        Effects = new AudioMixerGroup("Effects", Master);
        Music = new AudioMixerGroup("Music", Master);
        synthesis = Task.Run(Synthesise);
    }

    /// <summary>The group every game sound goes through; muting it mutes the game.</summary>
    public AudioMixerGroup Master { get; }

    public AudioMixerGroup Effects { get; }

    public AudioMixerGroup Music { get; }

    public static GameSounds Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static _ => new GameSounds());
    }

    /// <summary>Synthesises and masters one sound.</summary>
    public static AudioClip Make(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var samples = recipe.Design();
        return recipe.Loop ? SoundKit.FinishLoop(recipe.Name, samples, recipe.Peak) : SoundKit.Finish(recipe.Name, samples, recipe.Peak);
    }

    /// <summary>The clip of the sound <paramref name="name"/>, waiting for the synthesis if it is still running.</summary>
    public AudioClip Clip(string name) =>
        synthesis.GetAwaiter().GetResult().TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"The game has no sound named '{name}'.");

    // The designs are independent and pure, so they are made side by side.
    private static Dictionary<string, AudioClip> Synthesise()
    {
        var recipes = SoundCatalog.Recipes;
        var made = new AudioClip[recipes.Count];
        Parallel.For(0, made.Length, i => made[i] = Make(recipes[i]));
        var clips = new Dictionary<string, AudioClip>(made.Length, StringComparer.Ordinal);
        foreach (var clip in made)
        {
            clips.Add(clip.Name, clip);
        }

        return clips;
    }
}
