using Grove.Scenes;
using Quorvel.Quorkit.Data.Mapping;
using Quorvel.Quorkit.Pooling;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Quorkit.Services.VisualEffects;

/// <summary>The effect templates, found by their class or by an ID, made as copies or kept in pools.</summary>
public sealed class VfxDatabase : Asset
{
    private const float PoolGrowth = 2f;

    public NonPoolableVisualEffect[] typeIndexedTemplates = [];
    public VFXMapping[] idIndexedTemplates = [];
    public PoolableVisualEffect[] typeIndexedTemplatesPoolable = [];
    public PoolableVFXMapping[] idIndexedTemplatesPoolable = [];

    /// <exception cref="ArgumentException">A template is missing, or two are of the same class.</exception>
    public Dictionary<Type, NonPoolableVisualEffect> LoadTypeIndexed()
    {
        var map = new Dictionary<Type, NonPoolableVisualEffect>();
        foreach (var template in typeIndexedTemplates)
        {
            AddByType(map, template);
        }

        return map;
    }

    /// <exception cref="ArgumentException">A template is missing, or two share an ID.</exception>
    public Dictionary<string, NonPoolableVisualEffect> LoadIdIndexed() => Checked(idIndexedTemplates).ConvertToDictionary();

    /// <summary>One pool per template, each under a new child of <paramref name="poolsOrigin"/> named after the class.</summary>
    /// <exception cref="ArgumentException">A template is missing, or two are of the same class.</exception>
    public Dictionary<Type, ObjectPool<PoolableVisualEffect>> LoadTypeIndexedPoolable(Transform poolsOrigin)
    {
        ArgumentNullException.ThrowIfNull(poolsOrigin);
        var templates = new Dictionary<Type, PoolableVisualEffect>();
        foreach (var template in typeIndexedTemplatesPoolable)
        {
            AddByType(templates, template);
        }

        var pools = new Dictionary<Type, ObjectPool<PoolableVisualEffect>>(templates.Count);
        foreach (var (type, template) in templates)
        {
            pools.Add(type, PoolOf(template, poolsOrigin, type.Name));
        }

        return pools;
    }

    /// <summary>One pool per mapping, each under a new child of <paramref name="poolsOrigin"/> named after the ID.</summary>
    /// <exception cref="ArgumentException">A template is missing, or two share an ID.</exception>
    public Dictionary<string, ObjectPool<PoolableVisualEffect>> LoadIdIndexedPoolable(Transform poolsOrigin)
    {
        ArgumentNullException.ThrowIfNull(poolsOrigin);
        var templates = Checked(idIndexedTemplatesPoolable).ConvertToDictionary();
        var pools = new Dictionary<string, ObjectPool<PoolableVisualEffect>>(templates.Count, StringComparer.Ordinal);
        foreach (var (id, template) in templates)
        {
            pools.Add(id, PoolOf(template, poolsOrigin, id));
        }

        return pools;
    }

    private static ObjectPool<PoolableVisualEffect> PoolOf(PoolableVisualEffect template, Transform poolsOrigin, string name) =>
        new(template, template.StartingPoolSize, poolsOrigin.AddEmptyChild(name), PoolGrowth);

    private void AddByType<T>(Dictionary<Type, T> map, T? template)
        where T : VisualEffectBase
    {
        var present = template ?? throw new ArgumentException($"{Name} lists an empty effect template.");
        if (!map.TryAdd(present.GetType(), present))
        {
            throw new ArgumentException($"{Name} lists more than one effect template of the class {present.GetType().Name}.");
        }
    }

    private StringMapping<T>[] Checked<T>(StringMapping<T>[] mappings)
        where T : VisualEffectBase
    {
        foreach (var mapping in mappings)
        {
            if (mapping?.value is null)
            {
                throw new ArgumentException($"{Name} maps the effect ID '{mapping?.key}' to no template.");
            }
        }

        return mappings;
    }

    /// <summary>An effect template under an ID.</summary>
    [Serializable]
    public sealed class VFXMapping : StringMapping<NonPoolableVisualEffect>
    {
    }

    /// <summary>A pooled effect template under an ID.</summary>
    [Serializable]
    public sealed class PoolableVFXMapping : StringMapping<PoolableVisualEffect>
    {
    }
}
