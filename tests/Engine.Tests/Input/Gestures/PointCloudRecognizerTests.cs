/*
 * Checks PointCloudRecognizer directly, without an engine: which drawings it names, how distance
 * and size limit a match, and which templates and settings it refuses. Drawings are arrays of
 * strokes made with the Strokes helpers, and Strokes.Drawing flattens them into the gesture points
 * that Recognize takes. Most tests start from Recognizer(), which holds all the reference shapes.
 * A result is either null or a match with a name and a distance, where a smaller distance is a
 * better fit.
 */
using System.Numerics;
using Grove.Input.Gestures;

namespace Grove.Tests.Input.Gestures;

public sealed class PointCloudRecognizerTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so the theory below passes only a key
    /// and looks up the strokes here. A key must therefore be spelled the same in both places. Each
    /// value is a list of strokes, and the noisy ones use fixed seeds so that every run sees the
    /// same drawing.
    /// </summary>
    private static readonly Dictionary<string, Vector2[][]> Cases = new()
    {
        // Clean: the shapes again, traced with other point spacings than their templates.
        ["clean circle"] = [Strokes.Circle(new Vector2(200f), 100f, points: 17)],
        ["clean square, corners only"] = [[new(0, 0), new(100, 0), new(100, 100), new(0, 100), new(0, 0)]],
        ["clean zigzag"] = [Strokes.Polyline(3, new(0, 0), new(50, 100), new(100, 0), new(150, 100), new(200, 0))],

        // Noisy: a shaky hand, up to 8 and 24 pixels off on shapes about 200 pixels across.
        ["noisy triangle"] = Strokes.Jitter(ShapeTemplates.Shapes["Triangle"], 8f, seed: 1),
        ["very noisy triangle"] = Strokes.Jitter(ShapeTemplates.Shapes["Triangle"], 24f, seed: 9),
        ["noisy check"] = Strokes.Jitter(ShapeTemplates.Shapes["Check"], 8f, seed: 2),
        ["noisy cross"] = Strokes.Jitter(ShapeTemplates.Shapes["Cross"], 8f, seed: 3),

        // Scaled and moved: size and place never count.
        ["small square far away"] = Strokes.Map(ShapeTemplates.Shapes["Square"], p => (p * 0.5f) + new Vector2(900, 500)),
        ["huge circle"] = Strokes.Map(ShapeTemplates.Shapes["Circle"], p => p * 4f),
        ["squashed circle"] = Strokes.Map(ShapeTemplates.Shapes["Circle"], p => new Vector2(p.X, p.Y * 0.9f)),

        // Order and direction of the strokes never count either.
        ["circle drawn the other way round"] = [Strokes.Circle(new Vector2(200f), 100f, clockwise: false)],
        ["cross, second stroke first and backwards"] = [[.. ShapeTemplates.Shapes["Cross"][1].Reverse()], ShapeTemplates.Shapes["Cross"][0]],

        // Rotated: a slight tilt is forgiven; orientation is part of the shape.
        ["triangle tilted 15 degrees"] = Strokes.Rotate(ShapeTemplates.Shapes["Triangle"], 15f),
        ["horizontal line turned 90 degrees"] = Strokes.Rotate(ShapeTemplates.Shapes["HorizontalLine"], 90f),
        ["triangle upside down"] = Strokes.Rotate(ShapeTemplates.Shapes["Triangle"], 180f),

        // Too short or no shape: nothing.
        ["tiny circle"] = [Strokes.Circle(new Vector2(50f), 10f)],
        ["one point"] = [[new(10, 10)]],
        ["two taps"] = [[new(10, 10)], [new(200, 200)]],
        ["a point held still"] = [[new(10, 10), new(10, 10), new(10, 10)]],
        ["spiral"] = [Strokes.Spiral(new Vector2(200f))],
        ["scribble"] = [Strokes.Scribble(seed: 1)],
        ["nothing"] = [],
    };

    /// <summary>
    /// Sets only the minimum size, so MaximumDistance keeps its default, which the theory below
    /// relies on for its upper bound.
    /// </summary>
    private static PointCloudRecognizer Recognizer(float minimumSize = 40f)
    {
        var recognizer = new PointCloudRecognizer { MinimumSize = minimumSize };
        foreach (var template in ShapeTemplates.All())
        {
            recognizer.Add(template);
        }

        return recognizer;
    }

    /// <summary>
    /// A null expectation means that no template may match. Rotation is not evened out: the
    /// horizontal line turned by 90 degrees runs from (0, 0) to (0, 200) and so becomes the
    /// vertical line, while the triangle turned by 180 degrees fits nothing. The tiny circle is 20
    /// pixels across and fails on the minimum size of 40, not on its shape.
    /// </summary>
    [Theory]
    [InlineData("clean circle", "Circle")]
    [InlineData("clean square, corners only", "Square")]
    [InlineData("clean zigzag", "Zigzag")]
    [InlineData("noisy triangle", "Triangle")]
    [InlineData("very noisy triangle", "Triangle")]
    [InlineData("noisy check", "Check")]
    [InlineData("noisy cross", "Cross")]
    [InlineData("small square far away", "Square")]
    [InlineData("huge circle", "Circle")]
    [InlineData("squashed circle", "Circle")]
    [InlineData("circle drawn the other way round", "Circle")]
    [InlineData("cross, second stroke first and backwards", "Cross")]
    [InlineData("triangle tilted 15 degrees", "Triangle")]
    [InlineData("horizontal line turned 90 degrees", "VerticalLine")]
    [InlineData("triangle upside down", null)]
    [InlineData("tiny circle", null)]
    [InlineData("one point", null)]
    [InlineData("two taps", null)]
    [InlineData("a point held still", null)]
    [InlineData("spiral", null)]
    [InlineData("scribble", null)]
    [InlineData("nothing", null)]
    public void A_drawing_matches_the_template_of_its_shape_or_nothing(string drawing, string? expected)
    {
        var match = Recognizer().Recognize(Strokes.Drawing(Cases[drawing]));

        Assert.Equal(expected, match?.Name);
        if (match is { } found)
        {
            Assert.InRange(found.Distance, 0f, PointCloudRecognizer.DefaultMaximumDistance);
        }
    }

    /// <summary>
    /// Guards the reference shapes as much as the recognizer: a new shape too similar to an
    /// existing one fails here.
    /// </summary>
    [Fact]
    public void Each_template_drawn_again_is_a_perfect_match_and_no_other_template_comes_close()
    {
        var recognizer = Recognizer();
        foreach (var (name, strokes) in ShapeTemplates.Shapes)
        {
            var match = recognizer.Recognize(Strokes.Drawing(strokes));
            Assert.Equal(name, match?.Name);
            Assert.Equal(0f, match!.Value.Distance, 4);

            // With no limit on the distance, Recognize returns the nearest wrong template instead
            // of null, so its distance can be read. That distance must be above the default limit,
            // or the drawing would be given a wrong name if its own template were absent.
            var others = new PointCloudRecognizer { MaximumDistance = float.PositiveInfinity };
            foreach (var other in ShapeTemplates.All().Where(t => t.name != name))
            {
                others.Add(other);
            }

            Assert.True(others.Recognize(Strokes.Drawing(strokes))!.Value.Distance > PointCloudRecognizer.DefaultMaximumDistance, name);
        }
    }

    [Fact]
    public void The_threshold_and_the_minimum_size_decide_what_still_counts()
    {
        var recognizer = Recognizer();
        var tilted = Strokes.Drawing(Cases["triangle tilted 15 degrees"]);
        // The measured distance becomes the limit itself, so the test does not depend on a
        // hard-coded number. At 99 percent of it the match is lost and at exactly that value it
        // holds, so the limit is inclusive.
        float distance = recognizer.Recognize(tilted)!.Value.Distance;

        recognizer.MaximumDistance = distance * 0.99f;
        Assert.Null(recognizer.Recognize(tilted));
        recognizer.MaximumDistance = distance;
        Assert.Equal("Triangle", recognizer.Recognize(tilted)?.Name);

        // The circle has radius 10 and spans exactly 20 pixels both ways. A minimum of 20 still
        // accepts it and 20.5 does not, so this limit is inclusive too, and size is not the
        // diagonal of the bounds, which would be about 28.
        var tiny = Strokes.Drawing(Cases["tiny circle"]);
        recognizer.MinimumSize = 20f;
        Assert.Equal("Circle", recognizer.Recognize(tiny)?.Name);
        recognizer.MinimumSize = 20.5f;
        Assert.Null(recognizer.Recognize(tiny));
    }

    [Fact]
    public void Without_templates_nothing_matches()
    {
        var recognizer = new PointCloudRecognizer();
        Assert.Null(recognizer.Recognize(Strokes.Drawing(ShapeTemplates.Shapes["Circle"])));

        // Template 0 is the circle, the very shape drawn below, so a match would show that Clear
        // had left it behind.
        recognizer.Add(ShapeTemplates.All()[0]);
        recognizer.Clear();
        Assert.Equal(0, recognizer.TemplateCount);
        Assert.Null(recognizer.Recognize(Strokes.Drawing(ShapeTemplates.Shapes["Circle"])));
    }

    /// <summary>
    /// Each row pairs a template with a part of the message it must cause. "Dots" has two points
    /// far apart, but in separate strokes, so no stroke joins them into a line. Null points give
    /// the same message as an empty template. "Broken" can be built with its NaN, because the check
    /// happens in Add.
    /// </summary>
    public static TheoryData<GestureTemplate, string> BadTemplates => new()
    {
        { GestureTemplate.FromStrokes(string.Empty, ShapeTemplates.Shapes["Circle"]), "needs a name" },
        { new GestureTemplate { name = "Empty" }, "'Empty' has no line" },
        { new GestureTemplate { name = "Null", points = null! }, "'Null' has no line" },
        { GestureTemplate.FromStrokes("Dots", [new Vector2(0, 0)], [new Vector2(50, 50)]), "'Dots' has no line" },
        { GestureTemplate.FromStrokes("Broken", [new Vector2(0, 0), new Vector2(float.NaN, 5)]), "'Broken' has a point that is not a finite number" },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void A_template_that_cannot_be_compared_is_refused_with_the_reason(GestureTemplate template, string reason)
    {
        var recognizer = new PointCloudRecognizer();
        var error = Assert.Throws<ArgumentException>(() => recognizer.Add(template));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        // A refused template must leave nothing behind in the recognizer.
        Assert.Equal(0, recognizer.TemplateCount);
    }

    /// <summary>
    /// Both values lie one step outside the allowed range.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(1025)]
    public void A_resolution_outside_4_to_1024_points_is_refused(int resolution) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new PointCloudRecognizer(resolution));

    /// <summary>
    /// NaN needs a row of its own because every ordered comparison with it is false, so a plain
    /// "less than zero" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_undefined_threshold_is_refused(float value)
    {
        var recognizer = new PointCloudRecognizer();
        Assert.Throws<ArgumentOutOfRangeException>(() => recognizer.MaximumDistance = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => recognizer.MinimumSize = value);
    }
}
