using Grove.Scenes;

namespace Quorvel.Quorkit.Services.Flags;

/// <summary>A condition that is itself a flag once a profile lists it. Assets compare by identity.</summary>
public sealed class ConditionAsset : Asset
{
    public Condition condition = new();

    /// <summary>
    /// Whether walking the condition assets this one depends on meets an asset a second time: a loop back to
    /// this one, or two paths to the same asset (which also counts).
    /// </summary>
    public bool CheckForCircularDependency()
    {
        var seen = new HashSet<ConditionAsset> { this };
        var queue = new Queue<ConditionAsset>();
        var current = this;
        while (true)
        {
            var dependencies = new List<ConditionAsset>();
            foreach (var member in current.condition?.flags ?? [])
            {
                if (member is not null && member.IsValidCondition)
                {
                    dependencies.Add(member.Condition!);
                }
            }

            foreach (var dependency in dependencies)
            {
                if (seen.Contains(dependency))
                {
                    return true;
                }
            }

            foreach (var dependency in dependencies)
            {
                seen.Add(dependency);
                queue.Enqueue(dependency);
            }

            if (!queue.TryDequeue(out current))
            {
                return false;
            }
        }
    }
}
