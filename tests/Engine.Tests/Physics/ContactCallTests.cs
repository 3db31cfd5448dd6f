/*
 * Checks which contact calls the physics step makes, to whom and in what order. ContactLog
 * components write each call as text into a log, and TakeLog returns the entries and empties it.
 * Most scenarios are rows of Cases: Contact_calls builds the same bear, gate and floor for each,
 * lets the row act on them through a ContactStage, and compares the whole log. The remaining tests
 * build their own scenes for ordering, failing components, destruction within a step, and the
 * details of a collision.
 */
using System.Numerics;
using Grove.Physics;
using Grove.Scenes;

namespace Grove.Tests.Physics;

public sealed class ContactCallTests : PhysicsFixture
{
    /// <summary>
    /// Log entries read as receiver, call, and in brackets the other side. In the shared scene the
    /// bear's entry comes first because its collider joined the world before the gate's.
    /// </summary>
    private const string BearIn = "Bear.TriggerEnter(Gate)";
    private const string GateIn = "Gate.TriggerEnter(Bear)";
    private const string BearOut = "Bear.TriggerExit(Gate)";
    private const string GateOut = "Gate.TriggerExit(Bear)";

    /// <summary>
    /// Each row gives a name, the actions and the complete log expected, in order, so an extra or
    /// repeated call fails as surely as a missing one. For example, a log disabled during the entry
    /// misses that call for good: enabling it later replays nothing, and it hears again only at the
    /// exit. An object that is destroyed or deactivated gets no exit itself, while the other side
    /// does.
    /// </summary>
    public static TheoryData<string, Action<ContactStage>, string[]> Cases => new()
    {
        { "entry calls both sides once while the overlap lasts", s => { s.GateIn(); s.Steps(10); }, [BearIn, GateIn] },
        { "exit when they part", s => { s.GateIn(); s.Steps(2); s.GateOut(); s.Steps(2); }, [BearIn, GateIn, BearOut, GateOut] },
        { "re-entry enters again", s => { s.GateIn(); s.Steps(2); s.GateOut(); s.Steps(2); s.GateIn(); s.Steps(2); }, [BearIn, GateIn, BearOut, GateOut, BearIn, GateIn] },
        { "moving inside the trigger is no new entry", s => { s.GateIn(); s.Steps(2); s.GateAt(-0.5f); s.Steps(2); s.GateAt(0f, 0.5f); s.Steps(2); }, [BearIn, GateIn] },
        { "an overlap that starts disabled is silent", s => { s.Gate.Enabled = false; s.GateIn(); s.Steps(5); }, [] },
        {
            "a disabled collider exits once, stays silent, and enters again when enabled",
            s => { s.GateIn(); s.Steps(2); s.Gate.Enabled = false; s.Steps(5); s.Gate.Enabled = true; s.Steps(2); },
            [BearIn, GateIn, BearOut, GateOut, BearIn, GateIn]
        },
        {
            "a disabled body takes its colliders out",
            s => { s.GateIn(); s.Steps(2); s.Bear.Enabled = false; s.Steps(3); },
            [BearIn, GateIn, BearOut, GateOut]
        },
        {
            "a disabled component gets no calls, its neighbours do",
            s => { s.Bear.GetComponent<ContactLog>()!.Enabled = false; s.GateIn(); s.Steps(2); s.Bear.GetComponent<ContactLog>()!.Enabled = true; s.Steps(2); s.GateOut(); s.Steps(2); },
            [GateIn, BearOut, GateOut]
        },
        {
            "at time scale 0 there are no steps and no calls",
            s => { s.Engine.Time.TimeScale = 0f; s.GateIn(); s.Frames(30); s.Engine.Time.TimeScale = 1f; s.Steps(1); },
            [BearIn, GateIn]
        },
        {
            "a destroyed object's collider exits to the other side only",
            s => { s.GateIn(); s.Steps(2); s.Engine.Destroy(s.Gate.SceneObject); s.Steps(3); },
            [BearIn, GateIn, BearOut]
        },
        {
            "a destroyed collider exits to both sides while its object lives",
            s => { s.GateIn(); s.Steps(2); s.Engine.Destroy(s.Gate); s.Steps(3); },
            [BearIn, GateIn, BearOut, GateOut]
        },
        {
            "a deactivated object exits to the other side only",
            s => { s.GateIn(); s.Steps(2); s.Gate.SceneObject.SetActive(false); s.Steps(3); },
            [BearIn, GateIn, BearOut]
        },
        {
            "a trigger that stops being one turns into a solid contact",
            s => { s.GateIn(); s.Steps(2); s.Gate.IsTrigger = false; s.Steps(1); },
            [BearIn, GateIn, BearOut, GateOut, "Bear.CollisionEnter(Gate)", "Gate.CollisionEnter(Bear)"]
        },
        {
            "a ball crossing a thin trigger within one step still enters, and exits at the next",
            s => { s.GateAt(0f, -4f); s.Gate.Transform.LocalScale = new Vector3(4f, 0.05f, 1f); s.Bear.Velocity = new Vector2(0f, -150f); s.Steps(3); },
            [BearIn, GateIn, BearOut, GateOut]
        },
        {
            "landing on the floor is one collision until the body leaves it",
            s => { s.Bear.GravityScale = 1f; s.Steps(150); s.Bear.AddForce(new Vector2(0f, 10f), ForceMode.Impulse); s.Steps(2); },
            ["Bear.CollisionEnter(Floor)", "Floor.CollisionEnter(Bear)", "Bear.CollisionExit(Floor)", "Floor.CollisionExit(Bear)"]
        },
        {
            "a child's collider reports to the child and to the body's object",
            s =>
            {
                var child = s.Bear.SceneObject.CreateChild("Paw", new Vector3(0f, 2f, 0f));
                // The circle belongs to the child but moves with the bear's body, so a contact
                // concerns both objects.
                child.AddComponent<CircleCollider2D>().Radius = 0.25f;
                // A log of its own shows the child's call apart from the one made to the body's
                // object.
                child.AddComponent<ContactLog>();
                // Centred on the paw, the gate spans 1.5 to 2.5 in height, and the calls expected
                // name the paw as the part it touches. The gate's call comes first here because
                // the paw's collider joined the world later.
                s.GateAt(0f, 2f);
                s.Steps(2);
            },
            ["Gate.TriggerEnter(Paw)", "Paw.TriggerEnter(Gate)", "Bear.TriggerEnter(Gate)"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Contact_calls(string scenario, Action<ContactStage> act, string[] expected)
    {
        // Without gravity the bear stays where it is until a scenario moves it, so each contact
        // stems from the scenario's own actions.
        var bear = CreateBall("Bear", Vector2.Zero, gravityScale: 0f);
        bear.SceneObject.AddComponent<ContactLog>();
        // Far enough to the side that nothing overlaps before a scenario brings the gate in.
        var gate = CreateBox("Gate", new Vector2(5f, 0f), Vector2.One, trigger: true);
        gate.SceneObject.AddComponent<ContactLog>();
        // The top of the floor lies at -10.05 + 0.05 = -10, out of the way except in the scenario
        // that turns gravity on.
        CreateBox("Floor", new Vector2(0f, -10.05f), new Vector2(20f, 0.1f)).SceneObject.AddComponent<ContactLog>();
        // Lets the scene settle and proves that it is silent, so whatever is logged later comes
        // from the scenario.
        StepPhysics(2);
        Assert.Empty(TakeLog());

        // The stage gets two ways to advance, physics steps and whole frames. The time scale
        // scenario needs frames, since no physics step happens while time stands still.
        act(new ContactStage(Engine, bear, gate, StepPhysics, Host.Step));

        var calls = TakeLog();
        // Compares order and number as well as content, and on failure prints the log that was
        // really recorded.
        Assert.True(expected.SequenceEqual(calls), $"{scenario}: [{string.Join(", ", calls)}]");
        Assert.Empty(Errors);
    }

    [Fact]
    public void Calls_follow_the_order_the_colliders_joined_the_world_not_their_names()
    {
        var bear = CreateBall("Bear", Vector2.Zero, gravityScale: 0f);
        // Zeta is created before Alpha and both overlap the bear from the first step, so sorting
        // by name would swap the two pairs of calls.
        CreateBox("Zeta", new Vector2(0.5f, 0f), Vector2.One, trigger: true).SceneObject.AddComponent<ContactLog>();
        CreateBox("Alpha", new Vector2(-0.5f, 0f), Vector2.One, trigger: true).SceneObject.AddComponent<ContactLog>();
        bear.SceneObject.AddComponent<ContactLog>();

        StepPhysics(1);

        Assert.Equal(["Bear.TriggerEnter(Zeta)", "Zeta.TriggerEnter(Bear)", "Bear.TriggerEnter(Alpha)", "Alpha.TriggerEnter(Bear)"], TakeLog());
    }

    [Fact]
    public void A_failing_contact_call_is_logged_and_the_other_components_still_get_theirs()
    {
        var bear = CreateBall("Bear", Vector2.Zero, gravityScale: 0f);
        // Sits on the same object as the log below, so an exception that escaped the call could
        // cost the bear or the gate its entry.
        bear.SceneObject.AddComponent<ThrowingContact>();
        bear.SceneObject.AddComponent<ContactLog>();
        CreateBox("Gate", Vector2.Zero, Vector2.One, trigger: true).SceneObject.AddComponent<ContactLog>();

        StepPhysics(1);

        Assert.Equal(["Bear.TriggerEnter(Gate)", "Gate.TriggerEnter(Bear)"], TakeLog());
        // Matches the start of the message, which names the component, the call and the object;
        // the rest may vary. Exactly one such error is expected for the one entry.
        Assert.Single(Errors, e => e.StartsWith("ThrowingContact.OnTriggerEnter2D on 'Bear'", StringComparison.Ordinal));
    }

    [Fact]
    public void Contact_calls_come_inside_the_physics_step_before_the_frame_update()
    {
        var bear = CreateBall("Bear", Vector2.Zero, gravityScale: 0f);
        bear.SceneObject.AddComponent<ContactLog>();
        bear.SceneObject.AddComponent<Support.FrameProbe>();
        StepPhysics(1);
        // Discards the entries of the first step, leaving the log to the step in which the gate
        // appears.
        TakeLog();

        // The gate carries no log, so the contact adds a single line to the frame.
        CreateBox("Gate", Vector2.Zero, Vector2.One, trigger: true);
        StepPhysics(1);

        // Entries about starting are left out because they say nothing about the order inside a
        // frame.
        var frame = TakeLog().Where(l => !l.Contains("Start", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Bear.FrameProbe.FixedUpdate", "Bear.TriggerEnter(Gate)", "Bear.FrameProbe.Update", "Bear.FrameProbe.LateUpdate"], frame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_queued_for_destruction_earlier_in_the_step_gets_no_contact_call(bool wholeObject)
    {
        var bear = CreateBall("Bear", Vector2.Zero, gravityScale: 0f);
        var log = bear.SceneObject.AddComponent<ContactLog>();
        var gate = CreateBox("Gate", new Vector2(5f, 0f), Vector2.One, trigger: true);
        gate.SceneObject.AddComponent<ContactLog>();
        var destroyer = Engine.CreateObject("Destroyer").AddComponent<DestroysInPhysicsStep>();
        // Queues either the bear's whole object or just its log component, and in both cases the
        // log must miss the call.
        destroyer.target = wholeObject ? bear.SceneObject : log;
        // The overlap begins only now, with the destroyer in place, so the entry and the
        // destruction fall in the same step.
        MoveTo(gate, 0.5f, 0f);

        StepPhysics(1);

        // The gate still hears of the bear, even when the bear's whole object is queued, because
        // the contact itself takes place.
        Assert.Equal(["Gate.TriggerEnter(Bear)"], TakeLog());
        Assert.False(log.IsAlive());
    }

    [Fact]
    public void A_solid_landing_reports_where_and_how_hard_the_body_hit()
    {
        var bear = CreateBall("Bear", new Vector2(0f, 3f));
        var log = bear.SceneObject.AddComponent<ContactLog>();
        var floor = CreateBox("Floor", new Vector2(0f, -0.05f), new Vector2(20f, 0.1f));
        var floorLog = floor.SceneObject.AddComponent<ContactLog>();

        // Stops at the first contact and fails if none comes within 120 steps.
        Assert.True(Host.StepUntil(() => log.lastCollision is not null, 120));

        var hit = log.lastCollision!;
        Assert.Same(floor, hit.Collider);
        Assert.Same(bear.GetComponent<CircleCollider2D>(), hit.OwnCollider);
        // The floor is a collider without a body, so the bear sees no rigidbody on the other side,
        // while the floor's report below names the bear's.
        Assert.Null(hit.Rigidbody);
        // The normal points from the other collider towards the receiver: up for the bear on the
        // floor, down for the floor beneath it.
        Assert.Equal(new Vector2(0f, 1f), hit.Normal);
        // The floor's top edge is at -0.05 + 0.05 = 0, which is where the contact point must lie.
        Assert.InRange(hit.Point.Y, -0.001f, 0.001f);
        // This is the receiver's motion as seen from the other side, at the speed of the impact
        // and not after the floor has stopped the bear. Falling makes it negative, and the floor
        // sees the same vector reversed.
        Assert.InRange(hit.RelativeVelocity.Y, -7.5f, -6.5f);
        var seenByFloor = floorLog.lastCollision!;
        Assert.Same(bear, seenByFloor.Rigidbody);
        Assert.Equal(new Vector2(0f, -1f), seenByFloor.Normal);
        Assert.Equal(-hit.RelativeVelocity, seenByFloor.RelativeVelocity);
    }
}
