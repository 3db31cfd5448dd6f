/*
 * Checks how Json hands object references to an IObjectReferenceCodec instead of writing the
 * objects themselves. Registry plays the codec: it claims certain types, turns an object into a
 * number when writing and looks the number up when reading. Links holds claimed types as single
 * fields and in a list, beside a plain score. Without a codec the same fields fall back to the
 * ordinary rules, so a serialisable type is written in full and the others are skipped.
 */
using Grove.Serialization;

namespace Grove.Tests.Serialization;

public class JsonReferenceCodecTests
{
    private readonly Registry registry = new();
    private readonly Enemy enemy = new();
    private readonly Friend friend = new();
    private readonly Token token = new() { value = 5 };

    /// <summary>
    /// The order sets the ids the expected texts rely on: friend is 1, enemy 2 and token 3. xUnit
    /// creates the class anew for each test, so ids and the Decoded list start afresh.
    /// </summary>
    public JsonReferenceCodecTests()
    {
        registry.Add(friend);
        registry.Add(enemy);
        registry.Add(token);
    }

    private Links Sample() => new()
    {
        target = friend,
        none = null,
        foe = enemy,
        crowd = [enemy, null, friend],
        token = token,
        score = 4,
    };

    [Fact]
    public void Claimed_fields_are_written_as_instance_ids_with_zero_for_null()
    {
        Assert.Equal(
            """{"target":{"instanceID":1},"none":{"instanceID":0},"foe":{"instanceID":2},"crowd":[{"instanceID":2},{"instanceID":0},{"instanceID":1}],"token":{"instanceID":3},"score":4}""",
            Json.ToJson(Sample(), codec: registry));
    }

    [Fact]
    public void Instance_ids_are_decoded_back_to_the_same_objects()
    {
        string json = Json.ToJson(Sample(), codec: registry);

        Links copy = Json.FromJson<Links>(json, new JsonReadOptions { Codec = registry });

        Assert.Same(friend, copy.target);
        Assert.Null(copy.none);
        Assert.Same(enemy, copy.foe);
        Assert.Equal([enemy, null, friend], copy.crowd!);
        Assert.Same(token, copy.token);
        Assert.Equal(4, copy.score);
        // The codec is given the declared type of the field, not that of the object: foe asks for
        // Enemy, while target asks for Actor although id 1 is a Friend.
        Assert.Contains((2, typeof(Enemy)), registry.Decoded);
        Assert.Contains((1, typeof(Actor)), registry.Decoded);
    }

    /// <summary>
    /// Id 1 is a Friend and can't go into an Enemy field, 99 is not registered, and 0 stands for
    /// null. foe starts out filled, so the null must come from the read.
    /// </summary>
    [Theory]
    [InlineData("""{"foe":{"instanceID":1}}""")]
    [InlineData("""{"foe":{"instanceID":99}}""")]
    [InlineData("""{"foe":{"instanceID":0}}""")]
    [InlineData("""{"foe":null}""")]
    public void An_id_that_decodes_to_nothing_or_to_the_wrong_type_leaves_null(string json)
    {
        var target = new Links { foe = enemy };

        Json.FromJsonOverwrite(json, target, new JsonReadOptions { Codec = registry });

        Assert.Null(target.foe);
    }

    [Fact]
    public void Without_a_codec_reference_fields_follow_the_usual_rules()
    {
        var target = new Links { target = friend };

        // Token is serialisable and is written by value. Actor is not, so target, none, foe and
        // the crowd list disappear from the text.
        Assert.Equal("""{"token":{"value":5},"score":4}""", Json.ToJson(Sample()));
        Json.FromJsonOverwrite("""{"target":{"instanceID":2},"score":1}""", target);
        // With no codec the target field is skipped on reading too, so id 2 does not replace the
        // friend.
        Assert.Same(friend, target.target);
    }

    /// <summary>
    /// A missing instanceID is an error even though RequireAllFields is not set here, and the path
    /// includes instanceID once the reader is inside the reference object.
    /// </summary>
    [Theory]
    [InlineData("""{"target":5}""", """target: expected an object of the form {"instanceID":N} but found the number 5""")]
    [InlineData("""{"target":{}}""", "target.instanceID: missing from the JSON")]
    [InlineData("""{"crowd":[{"instanceID":"1"}]}""", "crowd[0].instanceID: expected an integer but found a string")]
    [InlineData("""{"target":{"instanceID":1.5}}""", "target.instanceID: expected an integer but found the number 1.5")]
    public void Malformed_references_are_reported_with_their_path(string json, string message)
    {
        var error = Assert.Throws<JsonRecordException>(
            () => Json.FromJson<Links>(json, new JsonReadOptions { Codec = registry }));

        Assert.Equal(message, error.Message);
    }

    private class Actor;

    private sealed class Enemy : Actor;

    private sealed class Friend : Actor;

    [Serializable]
    private sealed class Token
    {
        public int value;
    }

    private sealed class Links
    {
        public Actor? target;
        public Actor? none;
        public Enemy? foe;
        public List<Actor?>? crowd;
        public Token? token;
        public int score;
    }

    /// <summary>Stands in for a scene: ids are 1-based positions in registration order.</summary>
    private sealed class Registry : IObjectReferenceCodec
    {
        private readonly List<object> objects = [];

        /// <summary>
        /// Records each request, so that a test can check which expected type the reader passed
        /// along.
        /// </summary>
        public List<(int Id, Type ExpectedType)> Decoded { get; } = [];

        public void Add(object value) => objects.Add(value);

        // Token is [Serializable], so claiming it shows the codec is asked before the record rule.
        public bool IsReferenceType(Type type) => typeof(Actor).IsAssignableFrom(type) || type == typeof(Token);

        /// <summary>
        /// IndexOf gives -1 for an object that was not added, so such an object is also encoded as
        /// 0 and reads back as null.
        /// </summary>
        public int Encode(object? value) => value is null ? 0 : objects.IndexOf(value) + 1;

        public object? Decode(int id, Type expectedType)
        {
            Decoded.Add((id, expectedType));
            // The expected type is not checked here: id 1 returns the Friend even when an Enemy is
            // wanted, which leaves it to the reader to reject the mismatch. Ids below 1 or above
            // the count give null instead of an index error.
            return id >= 1 && id <= objects.Count ? objects[id - 1] : null;
        }
    }
}
