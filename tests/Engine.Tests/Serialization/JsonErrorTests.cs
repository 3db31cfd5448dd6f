/*
 * Checks how Json refuses input it cannot turn into a record, and what JsonRecordException says
 * about it. Theory tables pair a JSON text with the exact message, so the wording and the member
 * path are both fixed by these tests. Faults in the text itself give a "malformed JSON: " message,
 * while values that don't fit a field name the path to that field. Further tests cover checks that
 * are off unless asked for through JsonReadOptions, and the nesting limit on both reading and
 * writing.
 */
using System.Numerics;
using Grove.Serialization;

namespace Grove.Tests.Serialization;

// The fixtures' fields are only ever set by the reader, through reflection.
#pragma warning disable CS0649

public class JsonErrorTests
{
    /// <summary>
    /// Turns on just the missing-field check; duplicate names and non-finite numbers have separate
    /// options.
    /// </summary>
    private static readonly JsonReadOptions Strict = new() { RequireAllFields = true };

    /// <summary>
    /// The byte base type sets the accepted range, which is why 256 is reported against 0 to 255.
    /// </summary>
    private enum Level : byte
    {
        Low,
    }

    /// <summary>
    /// Each row breaks one field of Shop, or the top level. An integer must be written without
    /// fraction or exponent, so 1e2 is refused although it equals 100. Range rows sit just past a
    /// limit: 2147483648 is one above the largest int, and 1e39 exceeds the float maximum of about
    /// 3.4e38. Paths count from zero, so in shelves the empty first list makes the fault
    /// shelves[1][0]. A null is refused for spot because a struct cannot hold it.
    /// </summary>
    public static TheoryData<string, string> MisfitValues => new()
    {
        { "[]", "the top-level JSON value must be an object but is an array" },
        { "null", "the top-level JSON value must be an object but is null" },
        { "3", "the top-level JSON value must be an object but is the number 3" },
        { """{"count":"5"}""", "count: expected an integer but found a string" },
        { """{"count":2.5}""", "count: expected an integer but found the number 2.5" },
        { """{"count":1e2}""", "count: expected an integer but found the number 1e2" },
        { """{"count":2147483648}""", "count: expected an integer from -2147483648 to 2147483647 but found the number 2147483648" },
        { """{"count":null}""", "count: expected an integer but found null" },
        { """{"tiny":300}""", "tiny: expected an integer from 0 to 255 but found the number 300" },
        { """{"tiny":-1}""", "tiny: expected an integer from 0 to 255 but found the number -1" },
        { """{"mask":-1}""", "mask: expected an integer from 0 to 4294967295 but found the number -1" },
        { """{"big":9223372036854775808}""", "big: expected an integer from -9223372036854775808 to 9223372036854775807 but found the number 9223372036854775808" },
        { """{"level":256}""", "level: expected an integer from 0 to 255 but found the number 256" },
        { """{"flag":1}""", "flag: expected true or false but found the number 1" },
        { """{"name":5}""", "name: expected a string but found the number 5" },
        { """{"letter":"ab"}""", "letter: expected a string of exactly one character but found a string" },
        { """{"letter":""}""", "letter: expected a string of exactly one character but found a string" },
        { """{"letter":65}""", "letter: expected a string of exactly one character but found the number 65" },
        { """{"ratio":"fast"}""", "ratio: expected a number but found a string" },
        { """{"ratio":1e39}""", "ratio: expected a number within the range of float but found the number 1e39" },
        { """{"precise":1e309}""", "precise: expected a number within the range of double but found the number 1e309" },
        { """{"v":[1,2]}""", "v: expected an object but found an array" },
        { """{"v":{"x":true}}""", "v.x: expected a number but found a boolean" },
        { """{"items":{}}""", "items: expected an array but found an object" },
        { """{"items":[{"price":1},{"price":2},{"price":"x"}]}""", "items[2].price: expected an integer but found a string" },
        { """{"items":[7]}""", "items[0]: expected an object but found the number 7" },
        { """{"shelves":[[],[{"name":false}]]}""", "shelves[1][0].name: expected a string but found a boolean" },
        { """{"spot":null}""", "spot: expected an object but found null" },
    };

    [Theory]
    [MemberData(nameof(MisfitValues))]
    public void Values_that_do_not_fit_the_record_are_reported_with_their_path(string json, string message)
    {
        var error = Assert.Throws<JsonRecordException>(() => Json.FromJson<Shop>(json));

        Assert.Equal(message, error.Message);
        // The loose match accepts a derived type, so callers that catch FormatException also
        // receive these errors.
        Assert.IsType<FormatException>(error, exactMatch: false);
    }

    /// <summary>
    /// Covers empty and cut-off text plus leniencies that some parsers allow: a trailing comma,
    /// bare names, a second document, comments and single quotes.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("""{"count":1,}""")]
    [InlineData("{count:1}")]
    [InlineData("""{"count":1} {}""")]
    [InlineData("""{"count":1 /* note */}""")]
    [InlineData("""{"name":'x'}""")]
    public void Malformed_json_is_reported(string json)
    {
        var error = Assert.Throws<JsonRecordException>(() => Json.FromJson<Shop>(json));

        Assert.StartsWith("malformed JSON: ", error.Message, StringComparison.Ordinal);
        // The fault belongs to the text as a whole, so the path is empty rather than null.
        Assert.Equal("", error.MemberPath);
    }

    [Fact]
    public void Text_that_is_not_valid_utf16_is_reported_as_malformed()
    {
        // In this ordinary literal the compiler turns the escape into a real lone surrogate, so
        // the input string itself is broken before any JSON is parsed.
        var error = Assert.Throws<JsonRecordException>(() => Json.FromJson<Shop>("{\"name\":\"\uD800\"}"));

        Assert.StartsWith("malformed JSON: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_escaped_lone_surrogate_is_reported_at_its_field()
    {
        // In a raw literal the backslash stays, so the text is well-formed JSON and the fault
        // shows up when the string value is decoded, at a point where the path is known.
        var error = Assert.Throws<JsonRecordException>(() => Json.FromJson<Shop>("""{"items":[{"name":"\uD800"}]}"""));

        Assert.Equal("items[0].name", error.MemberPath);
    }

    /// <summary>
    /// Each row leaves out exactly one field, so there is a single possible message. The check
    /// reaches into nested structs and array elements: the third row's first item is complete and
    /// its second lacks price.
    /// </summary>
    public static TheoryData<string, string> MissingFields => new()
    {
        { """{"v":{"x":1,"y":2},"items":[]}""", "a: missing from the JSON" },
        { """{"a":1,"v":{"x":1},"items":[]}""", "v.y: missing from the JSON" },
        { """{"a":1,"v":{"x":1,"y":2},"items":[{"price":1,"name":""},{"name":""}]}""", "items[1].price: missing from the JSON" },
    };

    [Theory]
    [MemberData(nameof(MissingFields))]
    public void Required_fields_missing_from_the_json_are_reported_with_their_path(string json, string message)
    {
        var error = Assert.Throws<JsonRecordException>(() => Json.FromJson<Required>(json, Strict));

        Assert.Equal(message, error.Message);
    }

    public static TheoryData<string, string> StrictOnlyFaults => new()
    {
        { """{"count":1,"name":"a","count":2}""", "count: appears more than once in the object" },
        { """{"items":[{"price":1,"price":1}]}""", "items[0].price: appears more than once in the object" },
        { """{"ratio":"NaN"}""", "ratio: expected a finite number but found a string" },
        { """{"precise":"-Infinity"}""", "precise: expected a finite number but found a string" },
    };

    [Theory]
    [MemberData(nameof(StrictOnlyFaults))]
    public void Doubled_names_and_non_finite_numbers_are_refused_only_when_asked(string json, string message)
    {
        // Both options are set together, so a row needs to trip just one of them.
        var checking = new JsonReadOptions { RejectDuplicateFields = true, RequireFiniteNumbers = true };

        var error = Assert.Throws<JsonRecordException>(() => Json.FromJson<Shop>(json, checking));

        Assert.Equal(message, error.Message);
        // Has no assertion: the same text must simply not throw under the default options, which
        // accept repeated names and "NaN" as a string.
        Json.FromJson<Shop>(json);
    }

    [Fact]
    public void Complete_json_passes_the_required_check_whatever_the_record_holds_besides()
    {
        var original = new Required { a = 3, items = [new Item { price = 2 }] };

        // Passes because notPersisted and transient are not persistent fields: they are neither
        // written nor counted as missing.
        Required copy = Json.FromJson<Required>(Json.ToJson(original), Strict);

        Assert.Equal((3, 2), (copy.a, copy.items[0].price));
    }

    [Fact]
    public void A_chain_as_deep_as_the_limit_round_trips()
    {
        // Together with the next test this fixes the boundary: MaxDepth nested objects are
        // allowed, and one more is not.
        string json = Json.ToJson(Node.Chain(Json.MaxDepth));

        Node copy = Json.FromJson<Node>(json);

        Assert.Equal(Json.MaxDepth, copy.Length());
    }

    [Fact]
    public void A_chain_deeper_than_the_limit_is_refused_when_written()
    {
        var error = Assert.Throws<JsonRecordException>(() => Json.ToJson(Node.Chain(Json.MaxDepth + 1)));

        Assert.Contains($"nested deeper than {Json.MaxDepth} levels", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_that_contains_itself_is_refused_rather_than_written_forever()
    {
        var node = new Node();
        // A node that is its own successor has no end, so writing can stop only through an
        // exception.
        node.next = node;

        Assert.Throws<JsonRecordException>(() => Json.ToJson(node));
    }

    [Fact]
    public void A_document_deeper_than_the_limit_is_refused_when_read()
    {
        int depth = Json.MaxDepth + 1;
        // The text is put together by hand because ToJson refuses to write such a depth. A depth
        // of 2 would give {"next":{"next":null}}.
        string json = string.Concat(Enumerable.Repeat("""{"next":""", depth)) + "null" + new string('}', depth);

        var error = Assert.Throws<JsonRecordException>(() => Json.FromJson<Node>(json));

        // When reading, excess depth counts as malformed text, unlike the "nested deeper than"
        // message given when writing.
        Assert.StartsWith("malformed JSON: ", error.Message, StringComparison.Ordinal);
    }

    [Serializable]
    private sealed class Item
    {
        public int price;
        public string name = "";
    }

    [Serializable]
    private struct Spot
    {
        public int x;
    }

    private sealed class Shop
    {
        public int count;
        public byte tiny;
        public uint mask;
        public long big;
        public Level level;
        public bool flag;
        public string name = "";
        public char letter;
        public float ratio;
        public double precise;
        public Vector2 v;
        public Item[] items = [];
        public List<Item>[] shelves = [];
        public Spot spot;
    }

    /// <summary>
    /// Holds a dictionary and a NonSerialized field next to the persistent ones, so that the
    /// missing-field check has something it must ignore.
    /// </summary>
    private sealed class Required
    {
        public int a;
        public Vector2 v;
        public Item[] items = [];
        public Dictionary<string, int> notPersisted = [];

        [NonSerialized]
        public int transient;
    }

    [Serializable]
    private sealed class Node
    {
        public Node? next;

        /// <summary>
        /// Builds from the tail forwards, so each new node points to the chain so far. The loop
        /// starts at 1 because the first node already exists; a length of 1 or less therefore gives
        /// one node.
        /// </summary>
        public static Node Chain(int length)
        {
            var head = new Node();
            for (int i = 1; i < length; i++)
            {
                head = new Node { next = head };
            }

            return head;
        }

        /// <summary>
        /// Recurses once per node, so it must not be called on a chain that loops back on itself.
        /// </summary>
        public int Length() => next is null ? 1 : 1 + next.Length();
    }
}
