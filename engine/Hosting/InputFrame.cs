using System.Numerics;
using System.Runtime.InteropServices;
using Grove.Input;

namespace Grove.Hosting;

/// <summary>
/// Everything a logic frame takes from outside the engine besides the seed: the keys held, the fingers down, the
/// pointer, the wheel, the screen size the frame lays out for and whether the application is paused. Two frames
/// with equal values play the same, so a recording keeps only the frames where it changes. Comparing and copying
/// frames allocates nothing, since the recorder does both every frame.
/// </summary>
public sealed class InputFrame : IEquatable<InputFrame>
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly List<TouchContact> contacts = [];

    public Vector2 PointerPosition { get; set; }

    public float Scroll { get; set; }

    public int ScreenWidth { get; set; } = Rendering.Screen.DefaultWidth;

    public int ScreenHeight { get; set; } = Rendering.Screen.DefaultHeight;

    public bool Paused { get; set; }

    public IReadOnlyList<TouchContact> Contacts => contacts;

    public bool IsHeld(Key key) => keys[(int)key];

    public void SetHeld(Key key, bool held) => keys[(int)key] = held;

    public void AddContact(TouchContact contact) => contacts.Add(contact);

    /// <summary>The held keys in their enum order.</summary>
    public IEnumerable<Key> HeldKeys()
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i])
            {
                yield return (Key)i;
            }
        }
    }

    /// <summary>Takes the device part from <paramref name="snapshot"/>; the screen and pause are set by the caller.</summary>
    public void CopyFrom(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = snapshot.IsHeld((Key)i);
        }

        PointerPosition = snapshot.PointerPosition;
        Scroll = snapshot.ScrollDelta;
        contacts.Clear();
        for (int i = 0; i < snapshot.ContactCount; i++)
        {
            contacts.Add(snapshot.GetContact(i));
        }
    }

    /// <summary>Writes the device part into <paramref name="snapshot"/>, as an input source does.</summary>
    public void CopyTo(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        for (int i = 0; i < keys.Length; i++)
        {
            snapshot.SetHeld((Key)i, keys[i]);
        }

        snapshot.PointerPosition = PointerPosition;
        snapshot.ScrollDelta = Scroll;
        snapshot.ClearContacts();
        foreach (var contact in contacts)
        {
            snapshot.AddContact(contact);
        }
    }

    public void CopyTo(InputFrame target)
    {
        ArgumentNullException.ThrowIfNull(target);
        keys.CopyTo(target.keys, 0);
        target.PointerPosition = PointerPosition;
        target.Scroll = Scroll;
        target.ScreenWidth = ScreenWidth;
        target.ScreenHeight = ScreenHeight;
        target.Paused = Paused;
        target.contacts.Clear();
        target.contacts.AddRange(contacts);
    }

    public bool Equals(InputFrame? other)
    {
        if (other is null)
        {
            return false;
        }

        return PointerPosition == other.PointerPosition
            && Scroll.Equals(other.Scroll)
            && ScreenWidth == other.ScreenWidth
            && ScreenHeight == other.ScreenHeight
            && Paused == other.Paused
            && keys.AsSpan().SequenceEqual(other.keys)
            && CollectionsMarshal.AsSpan(contacts).SequenceEqual(CollectionsMarshal.AsSpan(other.contacts));
    }

    public override bool Equals(object? obj) => Equals(obj as InputFrame);

    public override int GetHashCode() => HashCode.Combine(PointerPosition, Scroll, ScreenWidth, ScreenHeight, Paused, contacts.Count);
}
