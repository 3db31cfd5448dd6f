/*
 * Checks the tweens that move, scale, rotate and punch a Transform, and what becomes of them when
 * its object is destroyed. The plain tweens are compared with hand-worked values partway and at
 * the end. The punch test steps frame by frame instead, because the shape of the swing matters
 * there as well as its end. Rotations are compared with a tolerance, or in a form that accepts
 * both ways of writing the same angle.
 */
using System.Numerics;
using Grove.Tweening;

namespace Grove.Tests.Tweening;

public sealed class TransformTweenTests : TweenFixture
{
    [Fact]
    public void Position_moves_in_world_space_and_local_position_in_the_parent()
    {
        var parent = Engine.CreateObject("Parent", new Vector3(10f, 0f, 0f));
        var world = parent.CreateChild("World").Transform;
        var local = parent.CreateChild("Local").Transform;
        // The child starts at the parent's x of 10, so halfway to 12 in world space is 11. The
        // other child's tween runs in the parent's space from 0 to 2 and is at 1.
        world.TweenPosition(new Vector3(12f, 4f, 0f), 1f).SetEase(Ease.Linear);
        local.TweenLocalPosition(new Vector3(2f, 4f, 0f), 1f).SetEase(Ease.Linear);

        StepSeconds(0.5);
        AssertNear(new Vector3(11f, 2f, 0f), world.Position);
        AssertNear(new Vector3(1f, 2f, 0f), local.LocalPosition);
        StepSeconds(0.5);
        Assert.Equal(new Vector3(12f, 4f, 0f), world.Position);
        Assert.Equal(new Vector3(2f, 4f, 0f), local.LocalPosition);
    }

    [Fact]
    public void Scale_tweens_the_local_scale_from_its_value_at_the_start()
    {
        var t = Engine.CreateObject("S").Transform;
        t.LocalScale = new Vector3(2f);
        t.TweenScale(new Vector3(4f, 2f, 2f), 1f).SetEase(Ease.Linear);
        StepSeconds(0.25);

        // A quarter of the way from 2 to 4 is 2.5. The start is the scale set just before, not the
        // default of 1.
        AssertNear(new Vector3(2.5f, 2f, 2f), t.LocalScale);
    }

    [Fact]
    public void Rotating_by_a_full_turn_passes_every_angle_and_comes_back()
    {
        var t = Engine.CreateObject("Spinner").Transform;
        // A full turn ends on the rotation it began with, so blending between the two rotations
        // would not move at all. The tween has to follow the angle itself, which the readings at
        // 90 and 270 degrees show.
        var tween = t.TweenRotateBy(new Vector3(0f, 0f, 360f), 1f).SetEase(Ease.Linear).SetLoops(2);

        StepSeconds(0.25);
        Assert.Equal(90f, t.LocalEulerAngles.Z, 1e-2f);
        StepSeconds(0.5);
        Assert.Equal(270f, t.LocalEulerAngles.Z, 1e-2f);
        StepSeconds(1.25);
        Assert.False(tween.IsActive());
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 both mean the spinner is back.
        Assert.True(Quaternion.Dot(Quaternion.Identity, t.LocalRotation) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void Rotating_to_an_angle_takes_the_short_way()
    {
        var t = Engine.CreateObject("Dial").Transform;
        t.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        t.TweenLocalRotation(new Vector3(0f, 0f, 350f), 1f).SetEase(Ease.Linear);

        StepSeconds(0.5);
        float z = t.LocalEulerAngles.Z;
        // From 10 to 350 degrees the short way is 20 degrees back through 0, while the long way
        // would be at 180 here. Rounding may put the angle just above 0 or just below 360, so both
        // are accepted.
        Assert.True(z < 1e-2f || z > 360f - 1e-2f, $"halfway should be at 0, was {z}");
        StepSeconds(0.5);
        Assert.Equal(350f, t.LocalEulerAngles.Z, 1e-2f);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_punch_swings_past_its_start_only_with_elasticity_and_ends_exactly_there(float elasticity, bool swingsBack)
    {
        var t = Engine.CreateObject("Punched", new Vector3(3f, 1f, 0f)).Transform;
        var start = t.LocalPosition;
        t.PunchPosition(new Vector3(0f, 2f, 0f), 0.5f, vibrato: 10, elasticity).SetEase(Ease.Linear);

        float highest = float.MinValue;
        float lowest = float.MaxValue;
        // Five half swings lie on alternate sides of the start, which gives four crossings between
        // them. Without elasticity the offset never changes sign.
        int crossings = 0;
        float previous = 0f;
        // The punch lasts 0.5 s, which is 30 frames, so the loop ends exactly on its last frame.
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            float offset = t.LocalPosition.Y - start.Y;
            highest = Math.Max(highest, offset);
            lowest = Math.Min(lowest, offset);
            crossings += previous * offset < 0f ? 1 : 0;
            // A frame that lands exactly on the start keeps the last nonzero offset, otherwise the
            // product would be 0 twice and the crossing would be missed.
            previous = offset == 0f ? previous : offset;
            Assert.Equal(start.X, t.LocalPosition.X);
        }

        Assert.Equal(start, t.LocalPosition);
        Assert.InRange(highest, 1.5f, 2f);
        Assert.Equal(swingsBack, lowest < -0.5f);
        Assert.True(lowest >= -2f);

        // Ten swings a second over half a second is five half swings: out, back, out, back, out.
        Assert.Equal(swingsBack ? 4 : 0, crossings);
    }

    [Fact]
    public void Punching_the_scale_returns_to_the_scale_it_had()
    {
        var t = Engine.CreateObject("Pop").Transform;
        t.LocalScale = new Vector3(1.5f);
        var tween = t.PunchScale(new Vector3(0.5f), 0.4f);
        StepSeconds(0.1);
        // The scale must have left 1.5 by now, or the final comparison would pass for a punch that
        // did nothing.
        Assert.True(Math.Abs(t.LocalScale.X - 1.5f) > 0.1f, $"mid-punch scale {t.LocalScale}");

        tween.Complete();
        Assert.Equal(new Vector3(1.5f), t.LocalScale);
    }

    [Fact]
    public void Tweens_on_a_destroyed_object_end_silently()
    {
        var obj = Engine.CreateObject("Doomed");
        int completions = 0;
        var move = obj.Transform.TweenLocalPosition(Vector3.One, 1f).OnComplete(() => completions++);
        var box = new Box();
        // This tween only writes to a box, so its target is all that ties it to the object. It
        // must end with the object just as the transform's own tween does.
        var bound = Linear(box).SetTarget(obj).OnComplete(() => completions++);
        var nestedOwner = Engine.CreateObject("Nested");
        // The scale tween comes second and has not started when its object is destroyed, yet the
        // whole sequence must end because it took that tween's target.
        var sequence = Runner.Sequence().Append(Linear(new Box())).Append(nestedOwner.Transform.TweenScale(Vector3.Zero, 1f));
        var survivor = Linear(new Box());
        Host.Step(10);

        // Destruction takes effect at the end of the frame, so the tweens still write in this one.
        Engine.Destroy(obj);
        Engine.Destroy(nestedOwner);
        Host.Step();
        // The count is taken after the frame in which the objects go, and the two frames that
        // follow must add no writes.
        int writes = box.writes;
        Host.Step(2);

        Assert.False(move.IsActive());
        Assert.False(bound.IsActive());
        Assert.False(sequence.IsActive());
        Assert.True(survivor.IsActive());
        Assert.Equal(writes, box.writes);
        Assert.Equal(0, completions);
        Assert.Empty(Errors);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
