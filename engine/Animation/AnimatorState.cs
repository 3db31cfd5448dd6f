namespace Grove.Animation;

/// <summary>A state of a controller: a clip played at a speed, and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, float speed)
    {
        this.controller = controller;
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>The clip played; a state without one does nothing for one second per normalised unit.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float Speed { get; }

    /// <summary>Tested in order after the controller's any-state transitions.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal AnimatorController Controller => controller;

    /// <summary>Seconds of state time per normalised unit: the clip's length, or 1 without a clip of some length.</summary>
    internal double NominalLength => Clip is { Length: > 0f } clip ? clip.Length : 1d;

    public AnimatorTransition AddTransition(AnimatorState destination) => controller.AddTransition(transitions, destination);
}
