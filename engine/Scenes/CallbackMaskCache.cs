/*
 * Finds by reflection which frame steps a component type overrides and caches the mask per type.
 * Component.Bind stores that mask, and the start pass in Lifecycle reads it to choose the frame
 * lists a component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Grove.Scenes;

internal static class CallbackMaskCache
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Masks = new();

    public static CallbackMask For(Type type) => Masks.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        if (Overrides(type, "Update"))
        {
            mask |= CallbackMask.Update;
        }

        if (Overrides(type, "FixedUpdate"))
        {
            mask |= CallbackMask.FixedUpdate;
        }

        if (Overrides(type, "LateUpdate"))
        {
            mask |= CallbackMask.LateUpdate;
        }

        return mask;
    }

    /// <summary>
    /// An override inherited from an intermediate base class counts too, since its declaring type
    /// is that base and not Component.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
