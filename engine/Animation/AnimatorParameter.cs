namespace Grove.Animation;

/// <summary>A named value of a controller that transitions test; each animator keeps its own current value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, int index, double defaultValue)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Type = type;
        Index = index;
        DefaultValue = defaultValue;
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The value an animator starts with: 0 or 1 for triggers and bools, the number for ints and floats.</summary>
    public double DefaultValue { get; }

    internal int Index { get; }
}
