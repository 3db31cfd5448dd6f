using System.Numerics;
using System.Runtime.InteropServices;
using Grove.Diagnostics;

namespace Grove.Physics;

/// <summary>
/// Turns the touching pairs of consecutive steps into enter and exit calls. Pairs are kept sorted by collider
/// sequence, so the calls go out in the same order on every run: first every exit, then every enter, each pair's
/// lower-sequence side first. A pair whose collider left the world (disabled, deactivated, destroyed) is simply
/// missing from the next step and ends with its exit there; an enter is skipped when a call earlier in the same step
/// took one of the colliders out, and such a pair then owes no exit.
/// </summary>
internal sealed class ContactTracker(Log log)
{
    private static readonly Comparison<Contact> Order = Contact.Compare;

    private readonly Collision2D forA = new();
    private readonly Collision2D forB = new();
    // Sized for a body in a crowd of triggers, so that growing them does not show up as an allocation during play.
    private List<Contact> previous = new(64);
    private List<Contact> current = new(64);

    /// <summary>Records a touching pair seen from <paramref name="own"/>: normal towards it, velocity relative to the other.</summary>
    public void Add(Collider2D own, Collider2D other, bool isTrigger, bool fromHit, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        current.Add(own.Sequence < other.Sequence
            ? new Contact(own, other, isTrigger, fromHit, point, normal, relativeVelocity)
            : new Contact(other, own, isTrigger, fromHit, point, -normal, -relativeVelocity));
    }

    /// <summary>Sends this step's calls and keeps its pairs for the next step.</summary>
    public void Report()
    {
        CollectionsMarshal.AsSpan(current).Sort(Order);
        RemoveDuplicates();
        SendExits();
        SendEnters();
        (previous, current) = (current, previous);
        current.Clear();
    }

    private void RemoveDuplicates()
    {
        int kept = 0;
        for (int i = 0; i < current.Count; i++)
        {
            if (kept == 0 || Contact.ComparePair(current[kept - 1], current[i]) != 0)
            {
                current[kept++] = current[i];
            }
        }

        current.RemoveRange(kept, current.Count - kept);
    }

    /// <summary>Walks both sorted lists together: pairs only in the previous step end, pairs in both carry on.</summary>
    private void SendExits()
    {
        var now = CollectionsMarshal.AsSpan(current);
        int j = 0;
        for (int i = 0; i < previous.Count; i++)
        {
            var before = previous[i];
            while (j < now.Length && Contact.ComparePair(now[j], before) < 0)
            {
                j++;
            }

            if (j < now.Length && Contact.ComparePair(now[j], before) == 0)
            {
                now[j].Carried = true;
                now[j].Reported = before.Reported;
            }
            else if (before.Reported)
            {
                Send(before, before.IsTrigger ? ContactCall.TriggerExit : ContactCall.CollisionExit);
            }
        }
    }

    private void SendEnters()
    {
        for (int i = 0; i < current.Count; i++)
        {
            var pair = current[i];
            if (pair.Carried || !pair.A.IsSimulated || !pair.B.IsSimulated)
            {
                continue;
            }

            CollectionsMarshal.AsSpan(current)[i].Reported = true;
            Send(pair, pair.IsTrigger ? ContactCall.TriggerEnter : ContactCall.CollisionEnter);
        }
    }

    private void Send(in Contact pair, ContactCall call)
    {
        bool solid = !pair.IsTrigger;
        ContactCalls.Send(log, call, pair.A, pair.B, solid ? forA.Set(pair.A, pair.B, pair.Point, pair.Normal, pair.RelativeVelocity) : null);
        ContactCalls.Send(log, call, pair.B, pair.A, solid ? forB.Set(pair.B, pair.A, pair.Point, -pair.Normal, -pair.RelativeVelocity) : null);
    }
}
