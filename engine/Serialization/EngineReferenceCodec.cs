using Grove.Scenes;

namespace Grove.Serialization;

/// <summary>
/// Writes references to scene objects, transforms, components and assets as their instance identifiers,
/// and reads them back through the engine, optionally redirecting some identifiers to other objects (the
/// copies made by a template copy). A destroyed target is written as no reference.
/// </summary>
internal sealed class EngineReferenceCodec(Engine engine, IReadOnlyDictionary<int, EngineObject>? redirects = null) : IObjectReferenceCodec
{
    public bool IsReferenceType(Type type) => typeof(EngineObject).IsAssignableFrom(type);

    public int Encode(object? value) => value is EngineObject target && target.IsAlive() ? target.InstanceId : 0;

    public object? Decode(int id, Type expectedType)
    {
        if (id == 0)
        {
            return null;
        }

        EngineObject? target = redirects is not null && redirects.TryGetValue(id, out var redirected)
            ? redirected
            : engine.FindObjectById(id);
        return target is not null && expectedType.IsInstanceOfType(target) ? target : null;
    }
}
