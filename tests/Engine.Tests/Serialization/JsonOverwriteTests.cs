/*
 * Checks how Json applies a text to an existing object, and what a newly created one starts from.
 * Overwriting is a merge: fields named in the JSON change, the others keep their values, and
 * nested records are updated rather than replaced. Structs need the ref overload, since changes to
 * a boxed copy would not reach the caller. FromJson starts instead from a new instance, so
 * initialisers and constructors supply whatever the text leaves out.
 */
using System.Numerics;
using Grove.Serialization;

namespace Grove.Tests.Serialization;

public class JsonOverwriteTests
{
    [Fact]
    public void Members_absent_from_the_json_keep_their_values_and_unknown_members_are_ignored()
    {
        var target = new Profile { count = 5, name = "keep", v = new Vector2(1f, 2f), scores = [1, 2] };

        // "Count" comes last and differs from count in case alone. If names were matched without
        // regard to case, the result would be 3 instead of 9.
        Json.FromJsonOverwrite("""{"count":9,"unknown":{"deep":[1,2]},"v":{"y":7},"Count":3}""", target);

        Assert.Equal(9, target.count);
        Assert.Equal("keep", target.name);
        // The merge goes down into the vector: x keeps its 1 because only y is given.
        Assert.Equal(new Vector2(1f, 7f), target.v);
        Assert.Equal([1, 2], target.scores);
    }

    [Fact]
    public void Nested_records_are_updated_in_place()
    {
        var target = new Profile();
        // Keeps the reference so that the test can tell an update in place from a new Badge with
        // equal values.
        Badge badge = target.badge!;
        badge.level = 4;
        badge.title = "gold";

        Json.FromJsonOverwrite("""{"badge":{"level":6},"spot":{"y":3}}""", target);

        Assert.Same(badge, target.badge);
        Assert.Equal((6, "gold"), (badge.level, badge.title));
        // The 8 was set by the constructor of Spot and must survive, although the JSON names just
        // y.
        Assert.Equal((8, 3), (target.spot.x, target.spot.y));
    }

    [Fact]
    public void Json_null_clears_a_nested_record_and_an_object_fills_an_empty_one()
    {
        var target = new Profile { spare = null };

        // The two fields take opposite routes: badge goes from an object to null, and spare from
        // null to a newly created Badge.
        Json.FromJsonOverwrite("""{"badge":null,"spare":{"title":"new"}}""", target);

        Assert.Null(target.badge);
        Assert.Equal("new", target.spare!.title);
    }

    [Fact]
    public void Fields_of_unsupported_types_are_left_untouched()
    {
        var target = new WithHandles();
        Dictionary<string, int> lookup = target.lookup;
        Handle handle = target.handle;
        Action callback = target.callback;

        // The null values matter here: for a supported record null clears the field, but these
        // types are ignored whatever the JSON holds.
        Json.FromJsonOverwrite("""{"lookup":{"b":2},"handle":null,"callback":null,"kept":4}""", target);

        Assert.Same(lookup, target.lookup);
        Assert.Equal(["a"], target.lookup.Keys);
        Assert.Same(handle, target.handle);
        Assert.Same(callback, target.callback);
        Assert.Equal(4, target.kept);
    }

    [Fact]
    public void Fresh_records_start_from_their_initial_values()
    {
        Profile profile = Json.FromJson<Profile>("""{"count":2}""");

        Assert.Equal((2, "default"), (profile.count, profile.name));
        // Comes from the constructor of Spot; a zeroed struct would give 0.
        Assert.Equal(8, profile.spot.x);
    }

    [Fact]
    public void A_struct_is_overwritten_through_the_ref_overload()
    {
        var spot = new Spot { x = 1, y = 2 };

        Json.FromJsonOverwrite("""{"y":5}""", ref spot);

        Assert.Equal((1, 5), (spot.x, spot.y));
    }

    [Fact]
    public void A_struct_is_left_unchanged_when_the_json_does_not_fit()
    {
        var spot = new Spot { x = 1, y = 2 };

        // x fits and comes first, so writing straight into the caller's struct would leave (7, 2).
        // The result may be stored only once the whole text has been read.
        Assert.Throws<JsonRecordException>(() => Json.FromJsonOverwrite("""{"x":7,"y":"five"}""", ref spot));

        Assert.Equal((1, 2), (spot.x, spot.y));
    }

    [Fact]
    public void A_boxed_struct_is_refused_because_the_changes_would_be_lost()
    {
        var spot = new Spot { x = 1 };

        // Without ref the struct is boxed, and the call would alter a temporary copy.
        Assert.Throws<ArgumentException>(() => Json.FromJsonOverwrite("""{"x":5}""", spot));
    }

    [Fact]
    public void A_struct_can_be_read_fresh()
    {
        Spot spot = Json.FromJson<Spot>("""{"x":3}""");

        Assert.Equal((3, 0), (spot.x, spot.y));
    }

    [Theory]
    [InlineData(typeof(Shape))]
    [InlineData(typeof(NoDefaultConstructor))]
    [InlineData(typeof(int))]
    [InlineData(typeof(List<int>))]
    public void Types_that_cannot_be_created_as_records_are_refused(Type type)
    {
        // The text "{}" is valid, so the refusal is about the type: abstract, without a
        // parameterless constructor, or not a record at all.
        Assert.Throws<ArgumentException>(() => Json.FromJson("{}", type));
    }

    [Serializable]
    private sealed class Badge
    {
        public int level;
        public string title = "none";
    }

    [Serializable]
    private struct Spot
    {
        public int x;
        public int y;

        /// <summary>
        /// Runs for new Spot() but not for default(Spot), which leaves x at 0. y is not assigned
        /// here and starts at 0.
        /// </summary>
        public Spot()
        {
            x = 8;
        }
    }

    private sealed class Profile
    {
        public int count;
        public string name = "default";
        public Vector2 v;
        public int[] scores = [];
        public Badge? badge = new();
        public Badge? spare = new();
        public Spot spot = new();
    }

    private sealed class Handle;

    private sealed class WithHandles
    {
        public Dictionary<string, int> lookup = new() { ["a"] = 1 };
        public Handle handle = new();
        public Action callback = () => { };
        public int kept = 1;
    }

    private abstract class Shape
    {
        public int sides = 3;
    }

    /// <summary>
    /// The primary constructor takes the place of the implicit parameterless one, so no instance
    /// can be made without a size.
    /// </summary>
    private sealed class NoDefaultConstructor(int size)
    {
        public int size = size;
    }
}
