using Grove.Scenes;
using Quorvel.Quorkit.Data.Mapping;
using Quorvel.Quorkit.Pooling;
using Quorvel.Quorkit.Services.Audio.Bgm;
using Quorvel.Quorkit.Services.Audio.Sfx;
using Quorvel.Quorkit.Services.Events;

namespace Quorvel.Quorkit.Services.Audio;

/// <summary>
/// Plays the sound effects of its database by id on pooled players, each effect deciding whether it may play
/// now and which clip it plays, and passes music requests to its music mixer. Nothing plays before
/// <see cref="Prepare"/> has run.
/// </summary>
public sealed class AudioService : Service
{
    private const float PoolGrowthFactor = 2f;

    public BgmDB? bgmDB;

    public BackgroundMusicMixer? bgmMixer;

    public SfxDB? sfxDB;

    /// <summary>Parent of the pooled effect players.</summary>
    public Transform? sfxOrigin;

    public int sfxPoolStartingSize = 10;

    public SoundEffectPlayer? soundEffectPlayerTemplate;

    private Dictionary<string, ISoundEffect>? sfxDict;
    private Dictionary<string, BackgroundMusic>? bgmDict;
    private ObjectPool<SoundEffectPlayer>? pool;
    private EventService? eventService;
    private readonly List<(string EventId, IEventTrigger Listener)> subscriptions = [];

    public bool Prepared { get; private set; }

    /// <summary>The effects by id, for inspection; empty before <see cref="Prepare"/>.</summary>
    public IReadOnlyDictionary<string, ISoundEffect> SfxDict => sfxDict ?? [];

    /// <summary>The music by id, for inspection; empty before <see cref="Prepare"/>.</summary>
    public IReadOnlyDictionary<string, BackgroundMusic> BgmDict => bgmDict ?? [];

    /// <summary>
    /// Builds the effects, the music and the player pool. Every entry of both databases is checked before
    /// anything is built, and a bad one fails the whole call with its id in the message; a failed call leaves
    /// no effect listening to the event service.
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// Already prepared, a part is not set, or an entry is unplayable or listens to an undeclared event.
    /// </exception>
    /// <exception cref="ArgumentException">A database holds an id twice.</exception>
    public void Prepare(EventService eventService)
    {
        ArgumentNullException.ThrowIfNull(eventService);
        if (Prepared)
        {
            throw new InvalidOperationException($"The audio service on '{Name}' is already prepared.");
        }

        var effects = Require(sfxDB, nameof(sfxDB));
        var music = Require(bgmDB, nameof(bgmDB));
        _ = Require(bgmMixer, nameof(bgmMixer));
        var origin = Require(sfxOrigin, nameof(sfxOrigin));
        var template = Require(soundEffectPlayerTemplate, nameof(soundEffectPlayerTemplate));
        CheckDatabase(effects, "sound effect", static asset => asset.FindProblem());
        CheckDatabase(music, "music", static asset => asset.FindProblem());

        this.eventService = eventService;
        sfxDict = BuildSoundEffects(effects, eventService);
        bgmDict = music.ToDictionary(asset => asset.BuildBgm());
        pool = new ObjectPool<SoundEffectPlayer>(template, sfxPoolStartingSize, origin, PoolGrowthFactor);
        Prepared = true;
    }

    /// <summary>Plays the effect if it may play now; a play whose clip cannot be had gives its player straight back.</summary>
    /// <returns>Whether it played.</returns>
    /// <exception cref="KeyNotFoundException">The database holds no effect <paramref name="id"/>.</exception>
    public bool SoundEffectTriggered(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var effects = sfxDict ?? throw NotPrepared();
        if (!effects.TryGetValue(id, out var effect))
        {
            throw new KeyNotFoundException($"{sfxDB!.Name} holds no sound effect \"{id}\".");
        }

        if (!effect.CanPlay)
        {
            return false;
        }

        var player = pool!.Spawn();
        bool started = false;
        try
        {
            effect.PlayOn(player);
            started = true;
        }
        finally
        {
            if (!started)
            {
                pool.Despawn(player);
            }
        }

        return true;
    }

    /// <exception cref="KeyNotFoundException">The database holds no music <paramref name="id"/>.</exception>
    public void BackgroundMusicRequested(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var music = bgmDict ?? throw NotPrepared();
        if (!music.TryGetValue(id, out var requested))
        {
            throw new KeyNotFoundException($"{bgmDB!.Name} holds no music \"{id}\".");
        }

        bgmMixer!.TransitionTo(requested);
    }

    /// <exception cref="KeyNotFoundException">The event is not declared.</exception>
    public void SubscribeToEvent(string eventID, IEventTrigger listener)
    {
        var events = eventService ?? throw NotPrepared();
        events.AddListener(eventID, listener);
        subscriptions.Add((eventID, listener));
    }

    protected override void OnSpawned()
    {
    }

    // The event service outlives an audio service destroyed from outside; effects left listening would keep
    // reacting beside the replacement's.
    protected override void OnDestroy()
    {
        if (eventService.IsAlive())
        {
            Unsubscribe(eventService);
        }
    }

    // Effects subscribe to events as they are built, so both databases are checked in full first; only an
    // undeclared event shows up while building, and BuildSoundEffects undoes the subscriptions made before it.
    private static void CheckDatabase<TElement, TEntry>(MapAsset<string, TElement, TEntry> database, string kind, Func<TElement, string?> findProblem)
        where TElement : class
        where TEntry : MapAssetEntry<string, TElement>
    {
        foreach (var entry in database.AllEntries)
        {
            if (entry.key is null)
            {
                throw new InvalidOperationException($"{database.Name} has an entry without an id.");
            }

            string? problem = entry.result is null ? $"it has no {kind} asset" : findProblem(entry.result);
            if (problem is not null)
            {
                throw new InvalidOperationException($"The entry \"{entry.key}\" of {database.Name} cannot play: {problem}.");
            }
        }

        // An id held twice fails here, before anything is built from the database.
        _ = database.ToDictionary();
    }

    private Dictionary<string, ISoundEffect> BuildSoundEffects(SfxDB effects, EventService events)
    {
        bool built = false;
        try
        {
            var dict = effects.ToDictionary((asset, id) => BuildSoundEffect(effects, id, asset));
            built = true;
            return dict;
        }
        finally
        {
            if (!built)
            {
                Unsubscribe(events);
            }
        }
    }

    private void Unsubscribe(EventService events)
    {
        foreach (var (eventId, listener) in subscriptions)
        {
            events.RemoveListener(eventId, listener);
        }

        subscriptions.Clear();
    }

    private ISoundEffect BuildSoundEffect(SfxDB effects, string id, SoundEffectAsset asset)
    {
        try
        {
            return asset.BuildSoundEffect(this);
        }
        catch (KeyNotFoundException undeclared)
        {
            throw new InvalidOperationException($"The entry \"{id}\" of {effects.Name} cannot play: {undeclared.Message}", undeclared);
        }
    }

    private T Require<T>(T? part, string fieldName)
        where T : EngineObject => part.IsAlive() ? part : throw Missing(fieldName);

    private InvalidOperationException Missing(string fieldName) => new($"The audio service on '{Name}' has no {fieldName}.");

    private InvalidOperationException NotPrepared() => new($"The audio service on '{Name}' has not been prepared.");
}
