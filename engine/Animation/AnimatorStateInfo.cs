namespace Grove.Animation;

/// <summary>The state an animator is playing and how far; the default value describes no state.</summary>
public readonly record struct AnimatorStateInfo(string? Name, int ShortNameHash, float NormalizedTime, float Length)
{
    public bool IsName(string name) => Name is not null && Name == name;
}
