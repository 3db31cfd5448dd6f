using System.Numerics;
using Grove.Physics;

namespace Grove.Tests.Physics;

/// <summary>
/// The scene of the contact-call cases: a weightless ball "Bear" at the origin and a 1×1 trigger "Gate" parked at
/// x = 5, each with a <see cref="ContactLog"/>, and a floor "Floor" 10 units below.
/// </summary>
public sealed class ContactStage(Engine engine, Rigidbody2D bear, BoxCollider2D gate, Action<int> steps, Action<int> frames)
{
    public Engine Engine { get; } = engine;

    public Rigidbody2D Bear { get; } = bear;

    public BoxCollider2D Gate { get; } = gate;

    /// <summary>Runs exactly this many physics steps.</summary>
    public void Steps(int count) => steps(count);

    /// <summary>Runs this many frames, however many physics steps they hold.</summary>
    public void Frames(int count) => frames(count);

    public void GateAt(float x, float y = 0f) => Gate.Transform.Position = new Vector3(x, y, 0f);

    public void GateIn() => GateAt(0.5f);

    public void GateOut() => GateAt(5f);
}
