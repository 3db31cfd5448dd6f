using System.Numerics;
using Grove.Scenes;
using Quorvel.Quorkit.Pooling;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Quorkit.Services.VisualEffects;

/// <summary>
/// Runs the effects of its database by class or by ID: pooled ones are handed out by their pool (activated, then
/// configured), the others are copied from their template (configured while still inactive); either is run
/// last. The scene starters do not spawn it; a scene that wants effects asks the registry for it.
/// </summary>
public sealed class VfxService : Service
{
    public VfxDatabase? database;

    private Dictionary<string, NonPoolableVisualEffect> idIndexedTemplates = [];
    private Dictionary<Type, NonPoolableVisualEffect> typeIndexedTemplates = [];
    private Dictionary<string, ObjectPool<PoolableVisualEffect>> idIndexedPools = [];
    private Dictionary<Type, ObjectPool<PoolableVisualEffect>> typeIndexedPools = [];

    /// <summary>Runs the effect registered for the class <typeparamref name="T"/>.</summary>
    /// <param name="parent">Where the effect goes in the scene, keeping its world placement; null for the scene root.</param>
    /// <param name="position">A world position for the effect, if given.</param>
    /// <param name="configAction">Configures the effect before it runs.</param>
    /// <exception cref="KeyNotFoundException">No effect is registered for the class.</exception>
    public T RunByType<T>(Transform? parent, Vector3? position = null, VfxConfigAction<T>? configAction = null)
        where T : VisualEffectBase
    {
        T effect;
        if (typeIndexedPools.TryGetValue(typeof(T), out var pool))
        {
            effect = FromPool(pool, parent, position, configAction, typeof(T).Name);
        }
        else if (typeIndexedTemplates.TryGetValue(typeof(T), out var template))
        {
            effect = FromTemplate(template, parent, position, configAction, typeof(T).Name);
        }
        else
        {
            throw new KeyNotFoundException($"No Effect Registered for type {typeof(T).Name}");
        }

        effect.Run();
        return effect;
    }

    /// <summary>Runs the effect registered under <paramref name="id"/>, which must be a <typeparamref name="T"/>.</summary>
    /// <exception cref="KeyNotFoundException">No effect is registered under the ID.</exception>
    /// <exception cref="InvalidCastException">The effect registered under the ID is not a <typeparamref name="T"/>; nothing is run.</exception>
    public T RunById<T>(string id, Transform? parent, Vector3? position = null, VfxConfigAction<T>? configAction = null)
        where T : VisualEffectBase
    {
        ArgumentNullException.ThrowIfNull(id);
        T effect;
        if (idIndexedPools.TryGetValue(id, out var pool))
        {
            effect = FromPool(pool, parent, position, configAction, id);
        }
        else if (idIndexedTemplates.TryGetValue(id, out var template))
        {
            effect = FromTemplate(template, parent, position, configAction, id);
        }
        else
        {
            throw new KeyNotFoundException($"No Effect Registered for ID {id} with type {typeof(T).Name}");
        }

        effect.Run();
        return effect;
    }

    /// <inheritdoc cref="RunById{T}(string, Transform?, Vector3?, VfxConfigAction{T}?)"/>
    public VisualEffectBase RunById(string id, Transform? parent, Vector3? position = null, VfxConfigAction<VisualEffectBase>? configAction = null) =>
        RunById<VisualEffectBase>(id, parent, position, configAction);

    /// <exception cref="InvalidOperationException">No database is set.</exception>
    /// <exception cref="ArgumentException">The database lists a template twice or an empty one.</exception>
    protected override void OnSpawned()
    {
        var effects = database ?? throw new InvalidOperationException($"The visual effect service on '{Name}' has no database.");
        idIndexedTemplates = effects.LoadIdIndexed();
        typeIndexedTemplates = effects.LoadTypeIndexed();
        idIndexedPools = effects.LoadIdIndexedPoolable(Transform);
        typeIndexedPools = effects.LoadTypeIndexedPoolable(Transform);
    }

    private static T FromPool<T>(ObjectPool<PoolableVisualEffect> pool, Transform? parent, Vector3? position, VfxConfigAction<T>? configAction, string key)
        where T : VisualEffectBase
    {
        var spawned = pool.Spawn();
        if (spawned is not T effect)
        {
            spawned.Complete();
            throw MismatchFor<T>(key, spawned);
        }

        effect.Transform.SetParent(parent, worldPositionStays: true);
        if (position is { } at)
        {
            effect.Transform.Position = at;
        }

        configAction?.Invoke(effect);
        return effect;
    }

    private static T FromTemplate<T>(NonPoolableVisualEffect template, Transform? parent, Vector3? position, VfxConfigAction<T>? configAction, string key)
        where T : VisualEffectBase
    {
        if (template is not T)
        {
            throw MismatchFor<T>(key, template);
        }

        var effect = (T)(VisualEffectBase)template.InstantiateConfigured(parent, copy => configAction?.Invoke((T)(VisualEffectBase)copy));
        if (position is { } at)
        {
            effect.Transform.Position = at;
        }

        effect.Verify();
        return effect;
    }

    private static InvalidCastException MismatchFor<T>(string key, VisualEffectBase effect) =>
        new($"The effect registered for {key} is a {effect.GetType().Name}, not a {typeof(T).Name}.");
}
