using System.Diagnostics.CodeAnalysis;

namespace Grove.Scenes;

public static class ObjectExtensions
{
    /// <summary>
    /// True when the reference is set and the engine has not destroyed what it refers to. Singletons use it
    /// for "the first live instance wins": a reference left over from the previous scene reads as gone.
    /// </summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? value) => value is not null && !value.IsDestroyed;
}
