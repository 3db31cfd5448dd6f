/*
 * Runs a DrawnGestureRecognizer as a component inside a stepped engine and checks what it records
 * from scripted fingers and what it then matches. Tests get a ready component from
 * CreateRecognizer, feed it touches through Draw or Host.Input, and read its points, strokes and
 * match. Scripted touches reach the component only when Host.Step runs a frame, so each position
 * needs its own step to be seen. The event handlers write to the shared notices list, which lets
 * tests check the order and number of events as well as the final state.
 */
using System.Numerics;
using Grove.Input.Gestures;
using Grove.Tests.Support;

namespace Grove.Tests.Input.Gestures;

public sealed class DrawnGestureRecognizerTests : EngineFixture
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> notices = [];

    /// <summary>
    /// Builds the component on an inactive object, so that templates, maximumPoints and the event
    /// handlers are in place before SetActive(true) brings it to life. A null maximumPoints keeps
    /// the component's own default. The closing step gives it one frame without touches before a
    /// test begins.
    /// </summary>
    private DrawnGestureRecognizer CreateRecognizer(int? maximumPoints = null)
    {
        var carrier = Engine.CreateObject("Drawing");
        carrier.SetActive(false);
        var recognizer = carrier.AddComponent<DrawnGestureRecognizer>();
        recognizer.templates = ShapeTemplates.All();
        recognizer.maximumPoints = maximumPoints ?? recognizer.maximumPoints;
        recognizer.LinesUpdated += r => notices.Add($"updated {r.FocusX},{r.FocusY}");
        recognizer.LinesCleared += _ => notices.Add("cleared");
        carrier.SetActive(true);
        Host.Step();
        return recognizer;
    }

    /// <summary>Finger 0 goes down on the first point, visits one point per frame and lifts in the frame after the last.</summary>
    private void Draw(Vector2[] stroke, bool lift = true)
    {
        Host.Input.TouchDown(0, stroke[0]);
        Host.Step();
        foreach (var point in stroke.Skip(1))
        {
            Host.Input.TouchMove(0, point);
            Host.Step();
        }

        // Without the lift the finger stays down, so the caller can look at a stroke in progress
        // or end it in another way.
        if (lift)
        {
            Host.Input.TouchUp(0);
            Host.Step();
        }
    }

    /// <summary>
    /// The finger is kept down first so that IsRecording can be seen both true and false. Three
    /// points give exactly three notices, so the lift adds neither a point nor a notice.
    /// </summary>
    [Fact]
    public void A_stroke_is_recorded_point_by_point_with_a_notice_for_each()
    {
        var recognizer = CreateRecognizer();

        Draw([new(10, 20), new(30, 20), new(50, 40)], lift: false);
        Assert.True(recognizer.IsRecording);
        Host.Input.TouchUp(0);
        Host.Step();

        Assert.False(recognizer.IsRecording);
        Assert.Equal([new(10, 20), new(30, 20), new(50, 40)], recognizer.Points.ToArray().Select(p => p.position));
        Assert.All(recognizer.Points.ToArray(), p => Assert.Equal(0, p.stroke));
        Assert.Equal(1, recognizer.StrokeCount);
        Assert.Equal(["updated 10,20", "updated 30,20", "updated 50,40"], notices);
        Assert.Equal((50f, 40f), (recognizer.FocusX, recognizer.FocusY));
    }

    /// <summary>
    /// Spacing is measured from the last recorded point, not from the finger's previous position.
    /// From (100, 100) the finger gets 2.2 and then 3.6 pixels away, which is too little; (104,
    /// 103) is 5 away and is kept, although that last move was only 1.4 long. The final point lies
    /// 2.2 from the kept one and is dropped.
    /// </summary>
    [Fact]
    public void A_finger_resting_or_creeping_below_the_point_spacing_adds_nothing()
    {
        var recognizer = CreateRecognizer();

        Draw([new(100, 100), new(100, 100), new(102, 101), new(103, 102), new(104, 103), new(102, 102)]);

        Assert.Equal([new(100, 100), new(104, 103)], recognizer.Points.ToArray().Select(p => p.position));
    }

    [Fact]
    public void Strokes_add_up_until_a_reset_and_the_whole_drawing_is_matched()
    {
        var recognizer = CreateRecognizer();
        var square = ShapeTemplates.Shapes["Square"][0];

        // The square has 41 points and index 20 is the corner (100, 100), so this stroke covers
        // two sides only and matches nothing. The second stroke starts on the same corner and
        // closes the shape.
        Draw(square[..21]);
        Assert.Null(recognizer.CheckForMatch());
        Draw(square[20..]);

        Assert.Equal(2, recognizer.StrokeCount);
        Assert.Equal([0, 1], recognizer.Points.ToArray().Select(p => p.stroke).Distinct());
        Assert.Equal("Square", recognizer.CheckForMatch()?.Name);

        recognizer.Reset();
        Assert.Equal(0, recognizer.Points.Length);
        Assert.Equal(0, recognizer.StrokeCount);
        Assert.Equal("cleared", notices[^1]);
        Assert.Null(recognizer.CheckForMatch());
    }

    /// <summary>
    /// Reset comes while the finger is still down. Its later move to (100, 0) must not open a new
    /// stroke, since that would leave the tail of an abandoned drawing in the buffer.
    /// </summary>
    [Fact]
    public void After_a_reset_the_rest_of_a_stroke_in_progress_is_not_recorded_but_the_next_stroke_is()
    {
        var recognizer = CreateRecognizer();
        Draw([new(0, 0), new(50, 0)], lift: false);

        recognizer.Reset();
        Host.Input.TouchMove(0, new Vector2(100, 0));
        Host.Step();
        Host.Input.TouchUp(0);
        Host.Step();
        Assert.Equal(0, recognizer.Points.Length);

        Draw([new(0, 100), new(50, 100)]);
        Assert.Equal([new(0, 100), new(50, 100)], recognizer.Points.ToArray().Select(p => p.position));
    }

    [Fact]
    public void A_stroke_whose_touch_the_system_canceled_is_taken_back()
    {
        var recognizer = CreateRecognizer();
        Draw([new(0, 0), new(50, 0)]);
        Draw([new(0, 100), new(50, 100)], lift: false);
        // Drops the notices of the drawing itself, so that the single one counted below comes from
        // the cancel.
        notices.Clear();

        Host.Input.TouchCancel(0);
        Host.Step();

        Assert.Equal([new(0, 0), new(50, 0)], recognizer.Points.ToArray().Select(p => p.position));
        Assert.Equal(1, recognizer.StrokeCount);
        Assert.False(recognizer.IsRecording);
        Assert.Single(notices);
    }

    /// <summary>
    /// Finger 1 lands at (500, 500) while finger 0 draws, and that position is never recorded. It
    /// moves to (600, 500) in the frame in which finger 0 lifts, and its own stroke, number 1,
    /// starts from there. The second of the two closing steps gives it a frame after the lift to
    /// begin in.
    /// </summary>
    [Fact]
    public void Only_the_first_finger_draws_and_a_finger_left_down_when_it_lifts_starts_a_stroke_of_its_own()
    {
        var recognizer = CreateRecognizer();
        Host.Input.TouchDown(0, new Vector2(0, 0));
        Host.Step();
        Host.Input.TouchDown(1, new Vector2(500, 500));
        Host.Input.TouchMove(0, new Vector2(50, 0));
        Host.Step();
        Host.Input.TouchMove(1, new Vector2(600, 500));
        Host.Input.TouchUp(0);
        Host.Step();
        Host.Step();

        Assert.Equal([(new Vector2(0, 0), 0), (new Vector2(50, 0), 0), (new Vector2(600, 500), 1)], recognizer.Points.ToArray().Select(p => (p.position, p.stroke)));
    }

    [Fact]
    public void A_drawing_longer_than_the_buffer_keeps_its_first_points()
    {
        var recognizer = CreateRecognizer(maximumPoints: 4);

        // Ten points 20 pixels apart go into a buffer of four, so everything from (80, 0) on is
        // dropped and no earlier point is overwritten.
        Draw([.. Enumerable.Range(0, 10).Select(i => new Vector2(i * 20, 0))]);

        Assert.Equal([new(0, 0), new(20, 0), new(40, 0), new(60, 0)], recognizer.Points.ToArray().Select(p => p.position));
    }

    [Fact]
    public void New_templates_are_used_from_the_next_check_and_a_bad_one_is_reported_there()
    {
        var recognizer = CreateRecognizer();
        Draw(ShapeTemplates.Shapes["Circle"][0]);
        Assert.Equal("Circle", recognizer.CheckForMatch()?.Name);

        recognizer.templates = [.. ShapeTemplates.All().Where(t => t.name != "Circle")];
        Assert.Null(recognizer.CheckForMatch());

        // Assigning a bad template does not throw; the next CheckForMatch does. Assert.Throws
        // wants the exact type, so the two exceptions here cannot stand in for each other.
        // Emptying the templates again leaves the NaN size as the only thing to complain about.
        recognizer.templates = [new GestureTemplate { name = "Empty" }];
        Assert.Throws<ArgumentException>(() => recognizer.CheckForMatch());
        recognizer.minimumSize = float.NaN;
        recognizer.templates = [];
        Assert.Throws<ArgumentOutOfRangeException>(() => recognizer.CheckForMatch());
    }

    [Fact]
    public void A_copy_of_a_template_object_keeps_the_templates()
    {
        var template = Engine.CreateTemplate("Drawing");
        template.AddComponent<DrawnGestureRecognizer>().templates = ShapeTemplates.All();

        var copy = Engine.Instantiate(template).GetComponent<DrawnGestureRecognizer>()!;

        Assert.Equal(ShapeTemplates.Shapes.Keys, copy.templates.Select(t => t.name));
        // Index 2 is the square. All() builds its templates anew, so this compares point values
        // and not references.
        Assert.Equal(ShapeTemplates.All()[2].points, copy.templates[2].points);
    }
}
