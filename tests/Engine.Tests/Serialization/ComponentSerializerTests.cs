/*
 * Checks that ComponentSerializer can save a component to JSON and load it onto another component
 * of the same type. The tests fill a Phase, take the snapshot with ToJson, and apply it with
 * FromJsonOverwrite to a newly added Phase. Scene references are restored to the live object
 * itself, so destroying a target between the two calls changes the result. Phase mixes fields that
 * persist with ones that don't, and its accessors expose the private ones to the assertions.
 */
using System.Numerics;
using Grove.Mathematics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Serialization;
using Grove.Tests.Support;
using Grove.Timing;

namespace Grove.Tests.Serialization;

public sealed class ComponentSerializerTests : EngineFixture
{
    [Fact]
    public void A_snapshot_restores_persistent_fields_onto_a_fresh_component_and_resets_the_rest()
    {
        var target = Engine.CreateObject("Target");
        var carrier = Engine.CreateObject("Carrier");
        var original = carrier.AddComponent<Phase>();
        original.speed = 2.5f;
        original.label = "run";
        original.mode = Phase.Mode.Fast;
        original.offset = new Vector2(1, -2);
        original.tint = Color.FromHex("FF8000");
        original.curve = Curve.Linear(0f, 0f, 1f, 10f);
        original.steps = [new Phase.Step { name = "a", weight = 1 }, new Phase.Step { name = "b", weight = 2 }];
        original.names = ["x", "y"];
        original.follow = target.Transform;
        original.other = target;
        original.SetSecret(42);
        original.SetMarked(9);
        // Forever never finishes, so the field holds a live routine when the snapshot is taken,
        // and its null after loading shows it was left out.
        original.running = original.StartRoutine(Phase.Forever());
        original.counter = new Dictionary<string, int> { ["k"] = 1 };

        string json = ComponentSerializer.ToJson(original);
        // The snapshot is already text, so it has to survive the removal of the component it came
        // from.
        Engine.Destroy(original);
        Host.Step();
        var restored = carrier.AddComponent<Phase>();
        // Read before the overwrite, to show that the new component starts at 0 rather than
        // inheriting the 42 of the old one.
        int secretAtAwake = restored.Secret;
        ComponentSerializer.FromJsonOverwrite(json, restored);

        Assert.Equal(2.5f, restored.speed);
        Assert.Equal("run", restored.label);
        Assert.Equal(Phase.Mode.Fast, restored.mode);
        Assert.Equal(new Vector2(1, -2), restored.offset);
        Assert.Equal(Color.FromHex("FF8000"), restored.tint);
        // The line runs from (0,0) to (1,10), so its midpoint is 5; evaluating it shows that the
        // curve's keys came through, not just a non-null object.
        Assert.Equal(5f, restored.curve!.Evaluate(0.5f), 4);
        Assert.Equal(["a", "b"], restored.steps!.Select(s => s.name));
        Assert.Equal(2, restored.steps![1].weight);
        Assert.Equal(["x", "y"], restored.names);
        Assert.Same(target.Transform, restored.follow);
        Assert.Same(target, restored.other);
        // Both fields are private ints; marked carries SerializeField and returns as 9, while
        // secret has no attribute and stays 0.
        Assert.Equal(9, restored.Marked);
        Assert.Equal(0, restored.Secret);
        Assert.Equal(0, secretAtAwake);
        Assert.Null(restored.running);
        Assert.Null(restored.counter);
    }

    [Fact]
    public void A_reference_to_an_object_destroyed_since_the_snapshot_reads_back_as_null()
    {
        var target = Engine.CreateObject("Target");
        var original = Engine.CreateObject("Carrier").AddComponent<Phase>();
        original.other = target;
        string json = ComponentSerializer.ToJson(original);

        Engine.Destroy(target);
        // The target must be fully gone before loading, so that its saved reference no longer
        // leads to a live object.
        Host.Step();
        var restored = original.SceneObject.AddComponent<Phase>();
        ComponentSerializer.FromJsonOverwrite(json, restored);

        Assert.Null(restored.other);
    }

    [Fact]
    public void A_component_pending_destruction_can_still_be_serialised_in_its_frame()
    {
        var original = Engine.CreateObject("Carrier").AddComponent<Phase>();
        original.speed = 7f;
        // No Host.Step follows, so the component is still pending destruction when it is written.
        Engine.Destroy(original);

        Assert.Contains("\"speed\":7", ComponentSerializer.ToJson(original), StringComparison.Ordinal);
    }

    /// <summary>
    /// Public field names double as the JSON names, so renaming one changes the saved form. Routine
    /// and Dictionary fields are not persisted although they are public.
    /// </summary>
    public sealed class Phase : Component
    {
        public float speed = 1f;
        public string label = "";
        public Mode mode;
        public Vector2 offset;
        public Color tint;
        public Curve? curve;
        public Step[]? steps;
        public List<string>? names;
        public Transform? follow;
        public SceneObject? other;
        public Routine? running;
        public Dictionary<string, int>? counter;

        [SerializeField]
        private int marked;

        private int secret;

        public enum Mode
        {
            Slow,
            Fast,
        }

        public int Marked => marked;

        public int Secret => secret;

        public void SetMarked(int value) => marked = value;

        public void SetSecret(int value) => secret = value;

        public static IEnumerator<Wait> Forever()
        {
            while (true)
            {
                yield return Wait.NextFrame;
            }
        }

        /// <summary>
        /// The attribute is what lets a plain class be stored as a nested record inside the steps
        /// array.
        /// </summary>
        [Serializable]
        public sealed class Step
        {
            public string name = "";
            public int weight;
        }
    }
}
