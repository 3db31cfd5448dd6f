namespace Grove.Scenes;

/// <summary>
/// "The scene's one X" for components that other code reaches through a static <c>Instance</c>: the first live
/// component of each type registered with an engine wins, and a later copy does not replace it until the first
/// one is destroyed.
/// </summary>
/// <remarks>
/// Entries are kept per engine, so several games can run side by side in one process (parallel tests, the
/// simulator's jobs). A static <c>Instance</c> has no engine at hand; it reads the engine whose component
/// registered last in the current flow of control, which in the game is the main thread's one engine.
/// </remarks>
public sealed class Singletons
{
    private static readonly AsyncLocal<Singletons?> Ambient = new();

    private readonly Dictionary<Type, Component> entries = [];

    private Singletons()
    {
    }

    /// <summary>The singletons of <paramref name="engine"/>.</summary>
    public static Singletons Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static _ => new Singletons());
    }

    /// <summary>The live registered <typeparamref name="T"/> of the engine in use in this flow of control, or null.</summary>
    public static T? Current<T>()
        where T : Component => Ambient.Value?.Get<T>();

    /// <summary>
    /// Registers <paramref name="component"/> as its engine's <typeparamref name="T"/> unless a live one is
    /// registered, and makes its engine the one in use in this flow of control. True when it became the instance.
    /// </summary>
    public static bool Register<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        var slot = Of(component.Engine);
        Ambient.Value = slot;
        if (slot.Get<T>() is not null)
        {
            return false;
        }

        slot.entries[typeof(T)] = component;
        return true;
    }

    /// <summary>The live registered <typeparamref name="T"/> of this engine, or null (a destroyed one reads as none).</summary>
    public T? Get<T>()
        where T : Component =>
        entries.TryGetValue(typeof(T), out var found) && found.IsAlive() ? (T)found : null;

    /// <summary>
    /// Whether <paramref name="component"/> is the <typeparamref name="T"/> its engine registered, also while its
    /// own destroy step runs.
    /// </summary>
    public static bool IsInstance<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        return Of(component.Engine).entries.TryGetValue(typeof(T), out var found) && ReferenceEquals(found, component);
    }
}
