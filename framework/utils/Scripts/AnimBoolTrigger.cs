using Grove.Animation;
using Grove.Scenes;

namespace Quorvel.Quorkit.Utils.Scripts;

/// <summary>Sets the boolean parameter <see cref="id"/> of its object's animation controller, for callback lists to call.</summary>
public sealed class AnimBoolTrigger : Component
{
    public string id = string.Empty;

    private Animator? animCache;

    /// <exception cref="InvalidOperationException">The object has no animation controller.</exception>
    public void SetValue(bool val)
    {
        animCache ??= GetComponent<Animator>()
            ?? throw new InvalidOperationException($"The bool trigger on '{Name}' needs an animation controller on its object.");
        animCache.SetBool(id, val);
    }
}
