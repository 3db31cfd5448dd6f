using System.Numerics;

namespace Grove.Physics;

/// <summary>
/// One touching pair in one step, stored with the lower-sequence collider as <see cref="A"/>: the normal points from
/// B towards A and the relative velocity is A's minus B's.
/// </summary>
internal record struct Contact(Collider2D A, Collider2D B, bool IsTrigger, bool FromHit, Vector2 Point, Vector2 Normal, Vector2 RelativeVelocity)
{
    /// <summary>The pair was already touching in the previous step.</summary>
    public bool Carried { get; set; }

    /// <summary>The enter call went out, so the pair owes an exit call when it ends.</summary>
    public bool Reported { get; set; }

    /// <summary>Orders pairs by their colliders' sequences, then solid before trigger, then swept hits first.</summary>
    public static int Compare(Contact x, Contact y) =>
        ComparePair(x, y) is var pair and not 0 ? pair : y.FromHit.CompareTo(x.FromHit);

    /// <summary>Zero when both name the same pair of colliders in the same kind of contact.</summary>
    public static int ComparePair(in Contact x, in Contact y)
    {
        int order = x.A.Sequence.CompareTo(y.A.Sequence);
        if (order == 0)
        {
            order = x.B.Sequence.CompareTo(y.B.Sequence);
        }

        return order != 0 ? order : x.IsTrigger.CompareTo(y.IsTrigger);
    }
}
