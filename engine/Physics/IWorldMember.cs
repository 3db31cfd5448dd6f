namespace Grove.Physics;

/// <summary>A component the world keeps in a list: in the world while enabled, listed until the next compaction.</summary>
internal interface IWorldMember
{
    bool InWorld { get; set; }

    bool Listed { get; set; }
}
