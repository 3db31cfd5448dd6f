/*
 * Matches the curves of a clip to transforms and components under one animator. Resolve finds each
 * transform by path; a custom property then goes to FindAnimatable, which asks the transform's
 * components for its id. Entry i of the result belongs to curve i, and a curve without a target
 * leaves a default entry there.
 */
using Grove.Scenes;

namespace Grove.Animation;

/// <summary>Finds, under one animator, what each curve of a clip drives; curves whose target is missing are reported once and skipped.</summary>
internal static class ClipBindings
{
    public static ResolvedBinding[] Resolve(Animator animator, AnimationClip clip)
    {
        var resolved = new ResolvedBinding[clip.Curves.Count];
        var candidates = new List<IAnimatable>();
        for (int i = 0; i < resolved.Length; i++)
        {
            var binding = clip.Curves[i];
            var target = binding.Path.Length == 0 ? animator.Transform : animator.Transform.Find(binding.Path);
            if (target is null)
            {
                animator.Log.Warning($"Clip '{clip.Name}' animates '{binding.Path}', which is not below '{animator.Name}'.");
            }
            else if (binding.Property != AnimationProperty.Custom)
            {
                // Built-in properties need no component; -1 cannot be mistaken for a custom id,
                // since those are zero or more.
                resolved[i] = new ResolvedBinding(binding, target, null, -1);
            }
            else
            {
                // The list is shared between curves, so candidates of an earlier target must not
                // remain.
                candidates.Clear();
                target.SceneObject.GetComponents(candidates);
                resolved[i] = FindAnimatable(animator, binding, target, candidates);
            }
        }

        return resolved;
    }

    private static ResolvedBinding FindAnimatable(Animator animator, CurveBinding binding, Transform target, List<IAnimatable> candidates)
    {
        foreach (var candidate in candidates)
        {
            int id = candidate.FindAnimatedProperty(binding.PropertyName);
            // The first component that knows the name wins. Zero is a valid id: ColorChannels.Find
            // gives it for red.
            if (id >= 0)
            {
                return new ResolvedBinding(binding, target, candidate, id);
            }
        }

        animator.Log.Warning($"No component of '{target.Name}' has the animated property '{binding.PropertyName}' that '{animator.Name}' plays.");
        return default;
    }
}
