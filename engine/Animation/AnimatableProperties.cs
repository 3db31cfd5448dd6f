using Grove.Scenes;

namespace Grove.Animation;

/// <summary>
/// Makes any value animatable without changing its owner: code adds named setters, and clips with curves of those
/// names drive them. Setters are wired in code, so a copy of the object starts with none.
/// </summary>
public sealed class AnimatableProperties : Component, IAnimatable
{
    private readonly List<string> names = [];
    private readonly List<Action<float>> setters = [];

    public AnimatableProperties Add(string name, Action<float> setter)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(setter);
        if (names.Contains(name))
        {
            throw new InvalidOperationException($"'{Name}' already has an animated property '{name}'.");
        }

        names.Add(name);
        setters.Add(setter);
        return this;
    }

    public int FindAnimatedProperty(string name) => names.IndexOf(name);

    public void SetAnimatedProperty(int id, float value) => setters[id](value);
}
