using System.Reflection;
using Grove.Scenes;

namespace Grove.UI;

/// <summary>
/// A listener stored with the component that owns the callback list: a target component and the name of one of
/// its methods, which returns nothing and takes either no argument or the list's argument. It is saved and copied
/// with the component (a copied template's call points at the copy's own target), and looked up by name once, on
/// first use.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public Component? target;

    public string methodName = string.Empty;

    private Delegate? resolved;
    private Component? resolvedTarget;
    private string? resolvedName;

    public PersistentCall()
    {
    }

    public PersistentCall(Component target, string methodName)
    {
        this.target = target;
        this.methodName = methodName;
    }

    /// <summary>
    /// The method as a delegate: an <see cref="Action{T}"/> when it takes <paramref name="argumentType"/>, else an
    /// <see cref="Action"/>. Null when the target is unset or destroyed, which skips the call.
    /// </summary>
    /// <exception cref="InvalidOperationException">The target has no such method.</exception>
    internal Delegate? Resolve(Type? argumentType)
    {
        if (!target.IsAlive())
        {
            return null;
        }

        if (resolved is not null && resolvedTarget == target && resolvedName == methodName)
        {
            return resolved;
        }

        var type = target.GetType();
        var withArgument = argumentType is null ? null : Find(type, methodName, argumentType);
        var method = withArgument ?? Find(type, methodName, null)
            ?? throw new InvalidOperationException(
                $"{type.Name} has no method '{methodName}' returning nothing and taking {(argumentType is null ? "no argument" : $"no argument or one {argumentType.Name}")}.");

        resolved = withArgument is not null
            ? method.CreateDelegate(typeof(Action<>).MakeGenericType(argumentType!), target)
            : method.CreateDelegate<Action>(target);
        resolvedTarget = target;
        resolvedName = methodName;
        return resolved;
    }

    private static MethodInfo? Find(Type type, string name, Type? argumentType)
    {
        Type[] parameters = argumentType is null ? [] : [argumentType];
        for (var level = type; level is not null; level = level.BaseType)
        {
            var method = level.GetMethod(name, Declared, parameters);
            if (method is not null && method.ReturnType == typeof(void) && !method.IsGenericMethodDefinition)
            {
                return method;
            }
        }

        return null;
    }
}
