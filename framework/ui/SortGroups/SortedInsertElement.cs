using Grove.Scenes;

namespace Quorvel.Quorkit.Utils.SortGroups;

/// <summary>A child of a <see cref="SortedInsertGroup"/>: where it goes among its siblings follows its priority.</summary>
public sealed class SortedInsertElement : Component
{
    public int priority;

    public int Priority => priority;
}
