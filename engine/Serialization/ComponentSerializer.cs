using Grove.Scenes;

namespace Grove.Serialization;

/// <summary>
/// Snapshots of a component's persistent fields (public fields and fields marked <see cref="SerializeFieldAttribute"/>)
/// as JSON text, and their restoration onto a component, typically a fresh one of the same type. References to
/// scene objects, components and assets are kept by instance identifier; one whose target has since been
/// destroyed reads back as null.
/// </summary>
public static class ComponentSerializer
{
    public static string ToJson(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return Json.ToJson(component, codec: new EngineReferenceCodec(component.Engine));
    }

    /// <summary>Overwrites the persistent fields present in <paramref name="json"/>; the others keep their values.</summary>
    public static void FromJsonOverwrite(string json, Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        Json.FromJsonOverwrite(json, component, new JsonReadOptions { Codec = new EngineReferenceCodec(component.Engine) });
    }

    /// <summary>Copies the persistent fields of one component onto another, redirecting references as given.</summary>
    internal static void Copy(Component source, Component target, IReadOnlyDictionary<int, EngineObject> redirects)
    {
        var codec = new EngineReferenceCodec(source.Engine, redirects);
        Json.FromJsonOverwrite(Json.ToJson(source, codec: codec), target, new JsonReadOptions { Codec = codec });
    }
}
