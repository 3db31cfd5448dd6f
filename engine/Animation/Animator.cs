using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Grove.Scenes;

namespace Grove.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values, runs the current state's
/// clip and takes transitions. Animators advance in the animation phase of each frame (after tweens, before the
/// late-frame callbacks), in scaled time unless <see cref="unscaledTime"/> is set.
/// </summary>
/// <remarks>
/// <para>Each frame: the current state's time moves on (the state entered last frame, or one entered through
/// <see cref="Play(string, float)"/>, shows its first pose instead), the clip's events passed on the way fire, then
/// the any-state transitions and the state's own are tested in order and the first that can fire does, entering
/// its destination at time 0; last, the current state's clip is written to its targets. So a trigger set right after
/// the object is activated takes effect in that frame's animation phase.</para>
/// <para>Disabling the animator, or deactivating its object, returns it to the default state with every parameter at
/// its default; values set while it is disabled are kept for when it is enabled again. Unknown parameters and
/// states are reported in the log and ignored.</para>
/// </remarks>
public sealed class Animator : Component
{
    public AnimatorController? controller;

    /// <summary>Multiplies the time of every state; negative values, and values that are not a number, count as 0.</summary>
    public float speed = 1f;

    /// <summary>Advance on unscaled time, to keep playing at a time scale of 0 (menus over a paused game).</summary>
    public bool unscaledTime;

    private readonly Dictionary<AnimationClip, ResolvedBinding[]> bindings = [];
    private AnimatorController? bound;
    private double[] values = [];
    private AnimatorState? current;
    private double stateTime;
    private bool pendingEntry;

    /// <summary>Goes up with every state entered or reset, so event callbacks can tell the state changed under them.</summary>
    internal int Entries { get; private set; }

    /// <summary>FNV-1a (32 bits) of the name's UTF-8 bytes: the same for the same name on every run and machine.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Span<byte> bytes = stackalloc byte[4];
        uint hash = 2166136261;
        foreach (Rune rune in name.EnumerateRunes())
        {
            int count = rune.EncodeToUtf8(bytes);
            for (int i = 0; i < count; i++)
            {
                hash = (hash ^ bytes[i]) * 16777619;
            }
        }

        return unchecked((int)hash);
    }

    public void SetTrigger(string name) => Write(name, StringToHash(name), AnimatorParameterType.Trigger, 1d);

    public void SetTrigger(int nameHash) => Write(null, nameHash, AnimatorParameterType.Trigger, 1d);

    public void ResetTrigger(string name) => Write(name, StringToHash(name), AnimatorParameterType.Trigger, 0d);

    public void ResetTrigger(int nameHash) => Write(null, nameHash, AnimatorParameterType.Trigger, 0d);

    public void SetBool(string name, bool value) => Write(name, StringToHash(name), AnimatorParameterType.Bool, value ? 1d : 0d);

    public void SetBool(int nameHash, bool value) => Write(null, nameHash, AnimatorParameterType.Bool, value ? 1d : 0d);

    public void SetInteger(string name, int value) => Write(name, StringToHash(name), AnimatorParameterType.Int, value);

    public void SetInteger(int nameHash, int value) => Write(null, nameHash, AnimatorParameterType.Int, value);

    public void SetFloat(string name, float value) => Write(name, StringToHash(name), AnimatorParameterType.Float, value);

    public void SetFloat(int nameHash, float value) => Write(null, nameHash, AnimatorParameterType.Float, value);

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) => Read(name, StringToHash(name), AnimatorParameterType.Bool) != 0d;

    public bool GetBool(int nameHash) => Read(null, nameHash, AnimatorParameterType.Bool) != 0d;

    public int GetInteger(string name) => (int)Read(name, StringToHash(name), AnimatorParameterType.Int);

    public int GetInteger(int nameHash) => (int)Read(null, nameHash, AnimatorParameterType.Int);

    public float GetFloat(string name) => (float)Read(name, StringToHash(name), AnimatorParameterType.Float);

    public float GetFloat(int nameHash) => (float)Read(null, nameHash, AnimatorParameterType.Float);

    /// <summary>Switches to the state at once, at <paramref name="normalizedTime"/> (1 = one clip length); the next animation phase shows it.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), stateName, normalizedTime);

    public void Play(int stateNameHash, float normalizedTime = 0f) => Play(stateNameHash, null, normalizedTime);

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        if (current is null)
        {
            return default;
        }

        return new AnimatorStateInfo(current.Name, current.NameHash, (float)(stateTime / current.NominalLength), current.Clip?.Length ?? 0f);
    }

    /// <summary>Looks up the clips' targets again, after objects or animatable components below were added or removed.</summary>
    public void Rebind() => bindings.Clear();

    internal override void OnEnabledByEngine() => AnimatorRunner.Of(Engine).Add(this);

    internal override void OnDisabledByEngine()
    {
        AnimatorRunner.Of(Engine).Remove(this);
        ResetToDefaults();
    }

    internal void Advance(float deltaTime)
    {
        if (!Bind())
        {
            return;
        }

        if (current is null)
        {
            if (bound.DefaultState is not { } first)
            {
                return;
            }

            Enter(first, 0d);
        }

        int entries = Entries;
        double before = stateTime;
        var state = current!;
        if (pendingEntry)
        {
            pendingEntry = false;
            ClipPlayback.FireEvents(this, state.Clip, before, before, includeFrom: true);
        }
        else
        {
            // Written as a comparison so a speed that is not a number holds the state instead of poisoning its time.
            stateTime += deltaTime * (speed > 0f ? (double)speed : 0d) * state.Speed;
            ClipPlayback.FireEvents(this, state.Clip, before, stateTime, includeFrom: false);
        }

        if (Entries == entries)
        {
            TryTransition(bound, state, before);
        }

        Sample();
    }

    private void Play(int hash, string? name, float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "A normalised time is a finite number, zero or more.");
        }

        if (!Bind())
        {
            Log.Warning($"The animator of '{Name}' has no controller to play {Describe(name, hash)}.");
            return;
        }

        var state = bound.FindState(hash);
        if (state is null || (name is not null && state.Name != name))
        {
            Log.Warning($"'{bound.Name}' of '{Name}' has no state {Describe(name, hash)}.");
            return;
        }

        Enter(state, normalizedTime * state.NominalLength);
    }

    private void TryTransition(AnimatorController playing, AnimatorState state, double before)
    {
        if (!TryFire(playing.AnyStateTransitions, state, before))
        {
            TryFire(state.Transitions, state, before);
        }
    }

    private bool TryFire(IReadOnlyList<AnimatorTransition> transitions, AnimatorState state, double before)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if ((transition.Destination == state && !transition.CanTransitionToSelf)
                || !transition.ExitTimeReached(state, before, stateTime)
                || !transition.ConditionsHold(values))
            {
                continue;
            }

            transition.ConsumeTriggers(values);
            Enter(transition.Destination, 0d);
            pendingEntry = false;
            ClipPlayback.FireEvents(this, transition.Destination.Clip, 0d, 0d, includeFrom: true);
            return true;
        }

        return false;
    }

    private void Enter(AnimatorState state, double time)
    {
        current = state;
        stateTime = time;
        pendingEntry = true;
        Entries++;
    }

    private void Sample()
    {
        if (current?.Clip is not { } clip)
        {
            return;
        }

        var targets = Resolve(clip);
        float time = ClipPlayback.ClipTime(clip, stateTime);
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i].Write(time);

            // A clip may switch off its own object, which resets this animator; the rest of the pose is moot.
            if (targets[i].IsActiveFlag && !IsActiveAndEnabled)
            {
                return;
            }
        }
    }

    private ResolvedBinding[] Resolve(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var known) || known.Length != clip.Curves.Count)
        {
            known = ClipBindings.Resolve(this, clip);
            bindings[clip] = known;
        }

        return known;
    }

    private void Write(string? name, int hash, AnimatorParameterType type, double value)
    {
        int index = Find(name, hash, type);
        if (index >= 0)
        {
            values[index] = value;
        }
    }

    private double Read(string? name, int hash, AnimatorParameterType type)
    {
        int index = Find(name, hash, type);
        return index >= 0 ? values[index] : 0d;
    }

    private int Find(string? name, int hash, AnimatorParameterType type)
    {
        if (!Bind())
        {
            Log.Warning($"The animator of '{Name}' has no controller; parameter {Describe(name, hash)} is ignored.");
            return -1;
        }

        var parameter = bound.FindParameter(hash);
        if (parameter is null || (name is not null && parameter.Name != name))
        {
            Log.Warning($"'{bound.Name}' of '{Name}' has no parameter {Describe(name, hash)}.");
            return -1;
        }

        // A trigger is a flag too, so the bool calls read and write it as well.
        if (parameter.Type != type && !(type == AnimatorParameterType.Bool && parameter.Type == AnimatorParameterType.Trigger))
        {
            Log.Warning($"'{parameter.Name}' of '{bound.Name}' is a {parameter.Type} parameter, not a {type} one; '{Name}' ignored the call.");
            return -1;
        }

        return parameter.Index;
    }

    /// <summary>Takes up a newly assigned controller, starting over in its default state.</summary>
    [MemberNotNullWhen(true, nameof(bound))]
    private bool Bind()
    {
        if (bound == controller)
        {
            return bound is not null;
        }

        bound = controller;
        bindings.Clear();
        values = bound is null ? [] : new double[bound.Parameters.Count];
        bound?.MarkInUse();
        ResetToDefaults();
        return bound is not null;
    }

    private void ResetToDefaults()
    {
        if (bound is not null)
        {
            var parameters = bound.Parameters;
            for (int i = 0; i < parameters.Count; i++)
            {
                values[i] = parameters[i].DefaultValue;
            }
        }

        current = null;
        stateTime = 0d;
        pendingEntry = false;
        Entries++;
    }

    private static string Describe(string? name, int hash) =>
        name is not null ? $"'{name}'" : string.Create(CultureInfo.InvariantCulture, $"with hash {hash}");
}
