using Grove.Scenes;

namespace Quorvel.Quorkit.Utils.Extensions;

/// <summary>Copies of templates that are configured before any of their steps run.</summary>
public static class SceneObjectExtensions
{
    public static SceneObject InstantiateConfigured(this SceneObject template, Action<SceneObject>? callback) =>
        InstantiateConfigured(template, null, callback);

    /// <summary>
    /// Copies <paramref name="template"/> (under <paramref name="parent"/> when given) inactive, hands the copy to
    /// <paramref name="callback"/>, then gives it the template's active state, so the copy's creation and enable
    /// steps already see the configuration. The template itself is never touched.
    /// </summary>
    /// <remarks>
    /// When the callback throws, the half-configured copy is destroyed at the end of the frame, never activated,
    /// and the exception propagates.
    /// </remarks>
    public static SceneObject InstantiateConfigured(this SceneObject template, Transform? parent, Action<SceneObject>? callback)
    {
        ArgumentNullException.ThrowIfNull(template);
        var engine = template.Engine;
        var copy = engine.InstantiateInactive(template, parent);
        try
        {
            callback?.Invoke(copy);
        }
        catch (Exception)
        {
            engine.Log.Warning($"Configuring a copy of '{template.Name}' failed; the copy is destroyed.");
            engine.Destroy(copy);
            throw;
        }

        copy.SetActive(template.ActiveSelf);
        return copy;
    }

    public static T InstantiateConfigured<T>(this T template, Action<T>? callback)
        where T : Component => InstantiateConfigured(template, null, callback);

    /// <summary>
    /// Copies the object carrying <paramref name="template"/> as the other form does, handing the callback and
    /// returning the copy's component at the same place as <paramref name="template"/>.
    /// </summary>
    public static T InstantiateConfigured<T>(this T template, Transform? parent, Action<T>? callback)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        int index = IndexOf(template);
        T? configured = null;
        InstantiateConfigured(template.SceneObject, parent, copy =>
        {
            configured = (T)copy.Components[index];
            callback?.Invoke(configured);
        });
        return configured!;
    }

    private static int IndexOf(Component component)
    {
        var components = component.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] == component)
            {
                return i;
            }
        }

        throw new InvalidOperationException($"{component} is not on its own object.");
    }
}
