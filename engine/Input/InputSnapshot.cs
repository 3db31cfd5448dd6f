using System.Numerics;

namespace Grove.Input;

/// <summary>
/// What an input source reports for one logic frame: keys held, the fingers on the screen (the desktop's mouse
/// button is finger 0) and where the pointer is. Phases are not reported: <see cref="InputState"/> derives them
/// by comparing frames.
/// </summary>
public sealed class InputSnapshot
{
    private const int ExpectedFingers = 10;

    private readonly bool[] keysHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly List<TouchContact> contacts = new(ExpectedFingers);

    /// <summary>Pointer position in pixels from the top-left of the window, also while nothing is pressed (the hovering mouse).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>A finger (or the mouse button) is down.</summary>
    public bool PointerHeld
    {
        get
        {
            foreach (var contact in contacts)
            {
                if (!contact.Canceled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Mouse wheel movement this frame, in notches.</summary>
    public float ScrollDelta { get; set; }

    public int ContactCount => contacts.Count;

    public bool IsHeld(Key key) => keysHeld[(int)key];

    public void SetHeld(Key key, bool held) => keysHeld[(int)key] = held;

    public TouchContact GetContact(int index) => contacts[index];

    /// <summary>Finds the contact of a finger; false when that finger is not reported.</summary>
    public bool TryGetContact(int fingerId, out TouchContact contact)
    {
        foreach (var candidate in contacts)
        {
            if (candidate.FingerId == fingerId)
            {
                contact = candidate;
                return true;
            }
        }

        contact = default;
        return false;
    }

    public void ClearContacts() => contacts.Clear();

    /// <summary>Reports a finger; each finger once per frame.</summary>
    /// <exception cref="ArgumentException">The finger is already reported this frame.</exception>
    public void AddContact(TouchContact contact)
    {
        if (TryGetContact(contact.FingerId, out _))
        {
            throw new ArgumentException($"Finger {contact.FingerId} is already reported in this frame.", nameof(contact));
        }

        contacts.Add(contact);
    }

    public void CopyTo(InputSnapshot target)
    {
        ArgumentNullException.ThrowIfNull(target);
        keysHeld.CopyTo(target.keysHeld, 0);
        target.PointerPosition = PointerPosition;
        target.ScrollDelta = ScrollDelta;
        target.contacts.Clear();
        target.contacts.AddRange(contacts);
    }
}
