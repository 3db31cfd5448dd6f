/*
 * Fixes the exact text that Json.ToJson produces and the rules for which fields reach it. Most
 * tests serialise a small private class whose initial values make the expected string easy to
 * read. The classes combine modifiers, attributes, field types and inheritance, and a field left
 * out of the expected text is one that must not be persisted. Types that cannot be written are
 * either skipped, when they belong to a field, or refused, when they are the top-level value.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.Serialization;

namespace Grove.Tests.Serialization;

public class JsonOutputTests
{
    private enum Mood
    {
        Calm,
        Grumpy = 7,
    }

    [Fact]
    public void Compact_output_has_no_whitespace()
    {
        Assert.Equal("""{"a":1,"b":"x","v":{"x":1,"y":2}}""", Json.ToJson(new Small()));
    }

    [Fact]
    public void Pretty_output_is_indented_with_a_space_after_each_colon()
    {
        // The raw string drops the indentation of its closing quotes and takes its line breaks
        // from the source, so the line endings this file is saved with are part of what is
        // expected.
        const string Expected = """
            {
              "a": 1,
              "b": "x",
              "v": {
                "x": 1,
                "y": 2
              }
            }
            """;

        Assert.Equal(Expected, Json.ToJson(new Small(), pretty: true));
    }

    [Fact]
    public void Values_take_their_documented_json_forms()
    {
        // The nulls differ by type: a null string becomes "", so it can't be told from an empty
        // one later, while a null array or record stays null. Enums are written as their number,
        // here 7, and the three-argument colour has an alpha of 1.
        var record = new Forms { tint = new Color(1f, 0.5f, 0f), title = null, numbers = null, part = null };

        Assert.Equal(
            """{"mood":7,"letter":"q","on":true,"tint":{"r":1,"g":0.5,"b":0,"a":1},"title":"","numbers":null,"parts":[],"part":null,"turn":{"x":0,"y":0,"z":0,"w":1}}""",
            Json.ToJson(record));
    }

    [Fact]
    public void Base_class_fields_come_first_then_each_class_in_declaration_order()
    {
        // The values 1 to 5 follow the expected order. omega comes before alpha, which rules out
        // sorting by name.
        Assert.Equal("""{"zeta":1,"hidden":2,"middle":3,"omega":4,"alpha":5}""", Json.ToJson(new Leaf()));
    }

    [Fact]
    public void Only_public_and_marked_fields_are_written()
    {
        Assert.Equal("""{"visible":1,"kept":2}""", Json.ToJson(new Members()));
    }

    [Fact]
    public void Fields_of_unsupported_types_are_skipped()
    {
        // The field after, declared last, shows that skipping doesn't end the record early.
        Assert.Equal("""{"kept":1,"after":2}""", Json.ToJson(new Unsupported()));
    }

    [Fact]
    public void A_field_hiding_a_persistent_base_field_is_refused()
    {
        // Both fields would claim the JSON name "speed". The class is at fault rather than any
        // data, hence InvalidOperationException and not JsonRecordException.
        var error = Assert.Throws<InvalidOperationException>(() => Json.ToJson(new Hiding()));

        Assert.Contains("'speed'", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Passed as object, so the refusal has to go by the runtime type. Vector2 is in the list
    /// although it is supported as a field.
    /// </summary>
    public static TheoryData<object> NonRecords => new()
    {
        5,
        "text",
        new int[3],
        new List<int> { 1 },
        new Dictionary<string, int>(),
        Mood.Calm,
        new Vector2(1f, 2f),
    };

    [Theory]
    [MemberData(nameof(NonRecords))]
    public void Values_that_are_not_records_are_refused_at_the_top_level(object value)
    {
        Assert.Throws<ArgumentException>(() => Json.ToJson(value));
    }

    private sealed class Small
    {
        public int a = 1;
        public string b = "x";
        public Vector2 v = new(1f, 2f);
    }

    /// <summary>
    /// Handle has the same shape without this attribute, and fields of that type are skipped.
    /// </summary>
    [Serializable]
    private sealed class Part
    {
        public int size = 1;
    }

    private sealed class Forms
    {
        public Mood mood = Mood.Grumpy;
        public char letter = 'q';
        public bool on = true;
        public Color tint;
        public string? title;
        public int[]? numbers;
        public List<Part> parts = [];
        public Part? part;
        public Quaternion turn = Quaternion.Identity;
    }

    private class Root
    {
        public int zeta = 1;

        /// <summary>
        /// A private field of a base class is still written when it is marked; the unmarked
        /// protected one below is not.
        /// </summary>
        [SerializeField]
        private int hidden = 2;

        protected int guarded = 6;

        protected int Hidden => hidden + guarded;
    }

    private class Middle : Root
    {
        public int middle = 3;
    }

    private sealed class Leaf : Middle
    {
        public int omega = 4;
        public int alpha = 5;
    }

    private sealed class Members
    {
        public const int Limit = 10;

        public static int shared = 6;

        public int visible = 1;

        [NonSerialized]
        public int transient = 3;

        public readonly int fixedValue = 4;

        internal int internalField = 8;

        [SerializeField]
        private int kept = 2;

        private int unmarked = 5;

        public int Property { get; set; } = 7;

        /// <summary>
        /// The attribute lands on the property's backing field, yet the expected output doesn't
        /// contain it: marking a property this way does not persist it.
        /// </summary>
        [field: SerializeField]
        public int Backed { get; set; } = 11;

        public int Sum => kept + unmarked + internalField;
    }

    private sealed class Handle
    {
        public int id = 1;
    }

    /// <summary>
    /// Lists and arrays follow their element type, so those of Handle are skipped just as a single
    /// Handle is.
    /// </summary>
    private sealed class Unsupported
    {
        public int kept = 1;
        public Dictionary<string, int> lookup = new() { ["a"] = 1 };
        public Action callback = () => { };
        public IComparable comparable = 3;
        public object anything = 4;
        public Handle handle = new();
        public List<Handle> handles = [new()];
        public Handle[] handleArray = [new()];
        public int[,] matrix = new int[1, 1];
        public DateTime when = DateTime.UnixEpoch;
        public decimal money = 1m;
        public int? maybe = 3;
        public int after = 2;
    }

    /// <summary>
    /// The base field is private, so C# sees no hiding and gives no warning; the clash exists only
    /// between the persisted names.
    /// </summary>
    private class Faster
    {
        [SerializeField]
        private float speed = 1f;

        public float Speed => speed;
    }

    private sealed class Hiding : Faster
    {
        public float speed = 2f;
    }
}
