/*
 * Checks that objects written by Json.ToJson and read back by Json.FromJson keep their field
 * values. Everything.Filled builds one object covering the field types under test, and the first
 * test compares its copy with literals repeated in the assertions. The smaller Numbers record
 * serves the tests that need exact bits or exact JSON text. The nested enums, Part and Anchor
 * exist only to give those records enum, class and struct fields.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.Serialization;

namespace Grove.Tests.Serialization;

public class JsonRoundTripTests
{
    /// <summary>
    /// Covers an implicit zero, a negative value and a gap, so an enum stored by position or as an
    /// unsigned number would not come back right.
    /// </summary>
    private enum Mood
    {
        Calm,
        Sleepy = -3,
        Grumpy = 7,
    }

    /// <summary>
    /// ulong.MaxValue does not fit in a long, so a conversion through signed 64-bit numbers would
    /// overflow or turn it into -1.
    /// </summary>
    private enum Wide : ulong
    {
        Top = ulong.MaxValue,
    }

    /// <summary>
    /// 200 is above sbyte.MaxValue (127), so reading the underlying byte as signed would give -56.
    /// </summary>
    private enum Tiny : byte
    {
        High = 200,
    }

    /// <summary>
    /// Runs with compact and with pretty output, because the added whitespace must not change what
    /// is read.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_supported_field_type_survives_a_round_trip(bool pretty)
    {
        Everything original = Everything.Filled();

        Everything copy = Json.FromJson<Everything>(Json.ToJson(original, pretty));

        Assert.True(copy.flag);
        Assert.Equal(-123456, copy.count);
        Assert.Equal(long.MinValue, copy.big);
        Assert.Equal(uint.MaxValue, copy.mask);
        Assert.Equal(short.MinValue, copy.small);
        Assert.Equal(byte.MaxValue, copy.tiny);
        Assert.Equal(0.25f, copy.ratio);
        Assert.Equal(Math.PI, copy.precise);
        // Mixes a non-ASCII letter, a surrogate pair, quotes, a backslash, angle brackets and
        // control characters, which take different routes through JSON escaping.
        Assert.Equal("Bär 🐻 \"quoted\" \\ <tag> \n\t end", copy.name);
        // A null string does not stay null: Filled sets absentName to null and the copy holds an
        // empty string. The null entry in words changes the same way.
        Assert.Equal("", copy.absentName);
        Assert.Equal('ß', copy.letter);
        Assert.Equal('\0', copy.zeroLetter);
        Assert.Equal(Mood.Sleepy, copy.mood);
        Assert.Equal(Wide.Top, copy.wide);
        Assert.Equal(Tiny.High, copy.tinyEnum);
        Assert.Equal(new Vector2(1.5f, -2f), copy.v2);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.v3);
        Assert.Equal(new Vector4(4f, 3f, 2f, 1f), copy.v4);
        // The squares of these components add up to 0.95, so this is not a unit quaternion, and
        // normalising it on the way would fail here.
        Assert.Equal(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f), copy.rotation);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.75f), copy.tint);
        Assert.Equal(new Vector2(9f, 8f), copy.anchor.offset);
        Assert.True(copy.anchor.pinned);
        // Part defines no equality of its own, so its fields are compared as a tuple; comparing
        // the objects would compare references.
        Assert.Equal(("bolt", 3), (copy.part!.label, copy.part.weight));
        // Unlike a null string, a null object reference stays null.
        Assert.Null(copy.noPart);
        Assert.Equal([3, 1, 2], copy.numbers!);
        Assert.Equal(["one", "", "three"], copy.words);
        Assert.Equal([[1f, 2f], [], [3f]], copy.grid);
        Assert.Equal([Mood.Grumpy, Mood.Calm], copy.moods);
        Assert.Equal([Vector3.UnitX, Vector3.UnitZ], copy.path);
        Assert.Equal([true, false], copy.anchors!.Select(a => a.pinned));

        Assert.Equal(3, copy.shelves!.Length);
        // The outer array keeps three different states apart: a filled list, an empty list and a
        // null list.
        Assert.Equal(["nut", "washer"], copy.shelves[0]!.Select(p => p!.label));
        Assert.Equal([5, 6], copy.shelves[0]!.Select(p => p!.weight));
        Assert.Empty(copy.shelves[1]!);
        Assert.Null(copy.shelves[2]);
        // A null element keeps its place in the array; dropping it would shift "gear" to index 0.
        Assert.Equal([null, "gear"], copy.crates!.Select(p => p?.label));

        Assert.Empty(copy.emptyArray!);
        Assert.Empty(copy.emptyList!);
        Assert.Null(copy.nullArray);
        Assert.Null(copy.nullList);
    }

    /// <summary>
    /// The cases sit at the edges of the format: 1e-45f is the smallest subnormal, 1.17549435e-38f
    /// the smallest normal value, and 16777215f is 2^24 - 1, which uses the full 24-bit precision.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1e-45f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(-0f)]
    [InlineData(1f / 3f)]
    [InlineData(16777215f)]
    [InlineData(1.17549435e-38f)]
    public void Floats_come_back_bit_for_bit(float value)
    {
        var copy = Json.FromJson<Numbers>(Json.ToJson(new Numbers { single = value, v = new Vector2(value, value) }));

        // Bits are compared because 0f and -0f count as equal, so a lost minus sign would pass a
        // plain comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(copy.single));
        // Y repeats the check for a float inside a vector, not just for one that is a direct
        // field.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(copy.v.Y));
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(5e-324)]
    [InlineData(double.MaxValue)]
    [InlineData(-0.0)]
    [InlineData(1.0 / 3.0)]
    public void Doubles_come_back_bit_for_bit(double value)
    {
        var copy = Json.FromJson<Numbers>(Json.ToJson(new Numbers { wide = value }));

        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(copy.wide));
    }

    /// <summary>
    /// JSON has no number tokens for these values, so they are written as quoted names and must be
    /// turned back into numbers when read.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void Non_finite_numbers_travel_as_strings(float value, string name)
    {
        var record = new Numbers { single = value, wide = value, v = new Vector2(value, 1f) };

        string json = Json.ToJson(record);
        Numbers copy = Json.FromJson<Numbers>(json);

        // With three dollar signs only triple braces interpolate, so the single and double braces
        // are literal JSON. The finite y stays a bare 1, which shows that quoting is decided per
        // number and not per vector.
        Assert.Equal($$$"""{"single":"{{{name}}}","wide":"{{{name}}}","v":{"x":"{{{name}}}","y":1}}""", json);
        // Assert.Equal relies on Equals, which treats NaN as equal to NaN, so the NaN case works
        // here although the == operator would give false.
        Assert.Equal(value, copy.single);
        Assert.Equal(value, copy.wide);
        Assert.Equal(value, copy.v.X);
    }

    /// <summary>
    /// The order of the fields is the order expected in the exact JSON text of the non-finite test,
    /// so moving or adding a field means changing that text.
    /// </summary>
    private sealed class Numbers
    {
        public float single;
        public double wide;
        public Vector2 v;
    }

    [Serializable]
    private sealed class Part
    {
        public string label = "";
        public int weight;
    }

    [Serializable]
    private struct Anchor
    {
        public Vector2 offset;
        public bool pinned;
    }

    private sealed class Everything
    {
        public bool flag;
        public int count;
        public long big;
        public uint mask;
        public short small;
        public byte tiny;
        public float ratio;
        public double precise;
        public string name = "";
        public string? absentName;
        public char letter;
        /// <summary>
        /// Starts at 'z' while Filled sets '\0', so the test can tell a stored zero character from
        /// a field left at its initial value.
        /// </summary>
        public char zeroLetter = 'z';
        public Mood mood;
        public Wide wide;
        public Tiny tinyEnum;
        public Vector2 v2;
        public Vector3 v3;
        public Vector4 v4;
        public Quaternion rotation;
        public Color tint;
        public Anchor anchor;
        public Part? part;
        /// <summary>
        /// The initial value is not null here, nor in nullArray and nullList, so that a null left
        /// out or ignored on the way can show up as a leftover object.
        /// </summary>
        public Part? noPart = new();
        public int[]? numbers;
        public List<string>? words;
        public float[][]? grid;
        public Mood[]? moods;
        public List<Vector3>? path;
        public List<Anchor>? anchors;
        public List<Part?>?[]? shelves;
        public Part?[]? crates;
        public int[]? emptyArray;
        public List<Part>? emptyList;
        public int[]? nullArray = [1];
        public List<Part>? nullList = [new()];

        /// <summary>
        /// The round-trip test repeats these values as literals, so change both together. Most
        /// differ from the type's default, because a field that was skipped would otherwise look
        /// correct.
        /// </summary>
        public static Everything Filled() => new()
        {
            flag = true,
            count = -123456,
            big = long.MinValue,
            mask = uint.MaxValue,
            small = short.MinValue,
            tiny = byte.MaxValue,
            ratio = 0.25f,
            precise = Math.PI,
            name = "Bär 🐻 \"quoted\" \\ <tag> \n\t end",
            absentName = null,
            letter = 'ß',
            zeroLetter = '\0',
            mood = Mood.Sleepy,
            wide = Wide.Top,
            tinyEnum = Tiny.High,
            v2 = new Vector2(1.5f, -2f),
            v3 = new Vector3(1f, 2f, 3f),
            v4 = new Vector4(4f, 3f, 2f, 1f),
            rotation = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f),
            tint = new Color(1f, 0.5f, 0.25f, 0.75f),
            anchor = new Anchor { offset = new Vector2(9f, 8f), pinned = true },
            part = new Part { label = "bolt", weight = 3 },
            noPart = null,
            numbers = [3, 1, 2],
            words = ["one", null!, "three"],
            grid = [[1f, 2f], [], [3f]],
            moods = [Mood.Grumpy, Mood.Calm],
            path = [Vector3.UnitX, Vector3.UnitZ],
            anchors = [new Anchor { pinned = true }, new Anchor()],
            shelves = [[new Part { label = "nut", weight = 5 }, new Part { label = "washer", weight = 6 }], [], null],
            crates = [null, new Part { label = "gear" }],
            emptyArray = [],
            emptyList = [],
            nullArray = null,
            nullList = null,
        };
    }
}
