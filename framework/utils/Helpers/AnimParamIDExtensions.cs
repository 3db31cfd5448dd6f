using Grove.Animation;

namespace Quorvel.Animation;

/// <summary>The animator's parameter operations addressed by an <see cref="AnimParamID"/>, so hot code hashes each name once.</summary>
public static class AnimParamIDExtensions
{
    /// <summary>True when the state's short-name hash is the identifier's hash.</summary>
    public static bool IsID(this AnimatorStateInfo stateInfo, AnimParamID id) => stateInfo.ShortNameHash == id.Hash;

    public static bool GetBool(this Animator animator, AnimParamID id)
    {
        ArgumentNullException.ThrowIfNull(animator);
        return animator.GetBool(id.Hash);
    }

    public static void SetBool(this Animator animator, AnimParamID id, bool value)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetBool(id.Hash, value);
    }

    public static float GetFloat(this Animator animator, AnimParamID id)
    {
        ArgumentNullException.ThrowIfNull(animator);
        return animator.GetFloat(id.Hash);
    }

    public static void SetFloat(this Animator animator, AnimParamID id, float value)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetFloat(id.Hash, value);
    }

    /// <summary>
    /// Moves the parameter toward <paramref name="value"/>, covering the distance with a time constant of
    /// <paramref name="dampTime"/> seconds over <paramref name="deltaTime"/>; a damp time of 0 sets it at once.
    /// </summary>
    public static void SetFloat(this Animator animator, AnimParamID id, float value, float dampTime, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (dampTime <= 0f)
        {
            animator.SetFloat(id.Hash, value);
            return;
        }

        float current = animator.GetFloat(id.Hash);
        float share = 1f - MathF.Exp(-Math.Max(deltaTime, 0f) / dampTime);
        animator.SetFloat(id.Hash, current + ((value - current) * share));
    }

    public static int GetInteger(this Animator animator, AnimParamID id)
    {
        ArgumentNullException.ThrowIfNull(animator);
        return animator.GetInteger(id.Hash);
    }

    public static void SetInteger(this Animator animator, AnimParamID id, int value)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetInteger(id.Hash, value);
    }

    public static void SetTrigger(this Animator animator, AnimParamID id)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetTrigger(id.Hash);
    }

    public static void ResetTrigger(this Animator animator, AnimParamID id)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.ResetTrigger(id.Hash);
    }
}
