/*
 * Runs the tween extension methods on real labels, text renderers and transforms inside a headless
 * engine. Each test starts a tween, advances the engine frame by frame with `host.Step`, then
 * reads the text or position the tween has written. A second is 60 frames, so tests step one frame
 * past the duration before they check an end value. xUnit builds a new instance of the class for
 * each test case, which gives every case its own engine.
 */
using System.Numerics;
using Grove;
using Grove.Hosting;
using Grove.Rendering;
using Grove.Tweening;
using Grove.UI;
using Quorvel.Quorkit.Tweens;
using Quorvel.Quorkit.Tweens.TweenImplementations;

namespace Quorvel.Tests.Tweens;

public sealed class TweenExtensionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private Engine Engine => host.Engine;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("42", false, "42")]
    [InlineData("42", true, "0")]
    [InlineData("lots", false, "0")]
    public void A_counted_label_starts_from_its_number_or_from_zero_and_ends_on_the_target(string shown, bool fromZero, string first)
    {
        var label = Label(shown);

        label.DoNumberText(100, 1f, fromZero).SetEase(Ease.Linear);
        host.Step();
        // One frame of a linear one-second count covers a sixtieth of the way, about 1.7 when
        // going from 0 to 100. A `fromZero` count that wrongly began at 42 would read about 43
        // here and break the limit of 3.
        Assert.True(int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture) - int.Parse(first, System.Globalization.CultureInfo.InvariantCulture) <= 3);
        host.Step(60);

        Assert.Equal("100", label.Text);
    }

    [Fact]
    public void A_formatted_count_writes_through_its_format_and_restarts_from_zero_on_text_that_is_no_number()
    {
        var label = Label("Score: 10");
        var renderer = Engine.CreateObject("Text").AddComponent<TextRenderer>();
        renderer.Text = "7";

        // "Score: 10" as a whole does not parse as a number, so the count begins at zero although
        // `fromZero` is false.
        label.DoNumberTextFormatted("Score: {0}", 20, 0.5f, fromZero: false);
        renderer.DoNumberTextFormatted("{0} honey jars collected so far", 12, 0.5f, fromZero: false);
        // Killed before any frame runs, this tween must not write its 9 over the formatted count
        // on the same renderer.
        renderer.DoNumberText(9, 0.1f, fromZero: false).Kill();
        host.Step(31);

        Assert.Equal("Score: 20", label.Text);
        Assert.Equal("12 honey jars collected so far", renderer.Text);
        // A malformed format is rejected by the call itself, not by a later frame.
        Assert.Throws<FormatException>(() => label.DoNumberTextFormatted("{0", 1, 1f, false));
    }

    [Fact]
    public void A_bezier_move_leaves_the_straight_line_toward_its_control_points_and_ends_on_the_last()
    {
        var mover = Engine.CreateObject("Mover").Transform;

        // The mover's own position is the first point of the curve. Halfway, the weights 0.25, 0.5
        // and 0.25 give x = 0.25 * 10 = 2.5 and y = 0.5 * 10 = 5, where a straight line would be
        // at (5, 0).
        mover.DoMoveBezier(1f, new Vector3(0f, 10f, 0f), new Vector3(10f, 0f, 0f)).SetEase(Ease.Linear);
        host.Step(30);
        Assert.Equal(2.5f, mover.Position.X, 0.3f);
        Assert.Equal(5f, mover.Position.Y, 0.3f);
        host.Step(31);

        Assert.Equal(new Vector3(10f, 0f, 0f), mover.Position);
    }

    [Fact]
    public void An_anchored_bezier_move_moves_the_element_within_its_parent()
    {
        var canvas = DefaultControls.CreateCanvas(Engine, "Canvas");
        var rect = DefaultControls.CreateRect(canvas.Transform, "Panel", new Vector2(10f, 10f), new Vector2(50f, 50f));

        rect.DoMoveBezierAnchored(0.5f, new Vector2(10f, 100f), new Vector2(110f, 10f));
        // Half a second is 30 frames; the extra one lets the tween finish on its last point.
        host.Step(31);

        Assert.Equal(new Vector2(110f, 10f), rect.AnchoredPosition);
    }

    [Fact]
    public void A_curve_to_a_target_is_straight_without_offset_points_and_bends_with_them()
    {
        var straight = Engine.CreateObject("Straight").Transform;
        var bent = Engine.CreateObject("Bent").Transform;
        var target = new Vector3(10f, 0f, 0f);
        // The single offset point lifts the middle of the path off the x axis, while the empty
        // parameters used for the other object leave a straight line.
        var curve = new CurveToTargetParameters { offsetPoints = [new() { position = 0.5f, offset = 8f }] };

        straight.DoCurveToTarget(target, 1f, new CurveToTargetParameters());
        bent.DoCurveToTarget(target, 1f, curve);
        host.Step(30);
        Assert.Equal(0f, straight.Position.Y, 3);
        Assert.True(bent.Position.Y > 1f);
        host.Step(31);

        Assert.Equal(target, straight.Position);
        Assert.Equal(target, bent.Position);
    }

    [Fact]
    public void An_orbit_ends_a_quarter_turn_round_and_a_figure_eight_back_where_it_began()
    {
        var orbiting = Engine.CreateObject("Orbiting").Transform;
        var eight = Engine.CreateObject("Eight", new Vector3(4f, 4f, 0f)).Transform;

        orbiting.DOOrbitAround(new Vector3(1f, 1f, 0f), 0.5f, 90f, new OrbitParams { radius = 2f });
        eight.DOEightShape(new Vector2(3f, 1f), 0.5f);
        host.Step(31);

        // The orbit starts straight above its centre whatever the object's own position. A quarter
        // turn takes (0, 2) to (-2, 0), and adding the centre (1, 1) gives (-1, 1).
        Assert.True(Vector3.Distance(new Vector3(-1f, 1f, 0f), orbiting.Position) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(4f, 4f, 0f), eight.Position) < 1e-3f);
        // A zero axis defines no rotation, so the call fails before a tween exists.
        Assert.Throws<ArgumentException>(() => orbiting.DOOrbitAround(Vector3.Zero, 1f, 90f, new OrbitParams { axis = Vector3.Zero }));
    }

    private Label Label(string text)
    {
        var canvas = DefaultControls.CreateCanvas(Engine, "Canvas");
        return DefaultControls.CreateLabel(canvas.Transform, "Count", text, 32f, Vector2.Zero, new Vector2(300f, 50f));
    }
}
