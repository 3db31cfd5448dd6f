/*
 * Checks the calls that act on all the tweens of one target. The constructor runs before each
 * test, starts three tweens that target one transform and a fourth with another target, and plays
 * them to the halfway point. Each test then kills, completes or restarts by target and checks that
 * the fourth tween goes on undisturbed.
 */
using System.Numerics;
using Grove.Tweening;

namespace Grove.Tests.Tweening;

public sealed class TargetTests : TweenFixture
{
    private readonly Grove.Scenes.Transform mine;
    private readonly Box setterBox = new();
    private readonly Box otherBox = new();
    private readonly List<string> completed = [];
    private readonly Tween[] ofTarget;
    private readonly Tween other;

    public TargetTests()
    {
        mine = Engine.CreateObject("Mine").Transform;
        ofTarget =
        [
            mine.TweenLocalPosition(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completed.Add("move")),
            mine.TweenScale(new Vector3(3f), 1f).SetEase(Ease.Linear).OnComplete(() => completed.Add("scale")),
            Linear(setterBox).SetTarget(mine).OnComplete(() => completed.Add("setter")),
        ];
        other = Linear(otherBox).SetTarget("something else").OnComplete(() => completed.Add("other"));
        // Halfway, the position's x is 2, the scale is 2 and both boxes hold 5, which are the
        // values the tests start from.
        StepSeconds(0.5);
    }

    [Fact]
    public void Kill_all_ends_only_the_targets_tweens_where_they_are()
    {
        Assert.Equal(3, Runner.KillAll(mine));
        StepSeconds(0.25);

        Assert.All(ofTarget, t => Assert.False(t.IsActive()));
        Assert.Equal(2f, mine.LocalPosition.X, 1e-3f);
        Assert.Equal(5f, setterBox.value, 1e-3f);
        Assert.Empty(completed);
        Assert.Equal(7.5f, otherBox.value, 1e-3f);
    }

    [Fact]
    public void Complete_all_jumps_the_targets_tweens_to_their_ends()
    {
        Assert.Equal(3, Runner.CompleteAll(mine));

        Assert.Equal(new Vector3(4f, 0f, 0f), mine.LocalPosition);
        Assert.Equal(new Vector3(3f), mine.LocalScale);
        Assert.Equal(10f, setterBox.value);
        // The callbacks have run inside the call, with no frame stepped, in the order in which the
        // tweens were made.
        Assert.Equal(["move", "scale", "setter"], completed);
        Assert.True(other.IsPlaying());
    }

    [Fact]
    public void Restart_all_shows_the_start_values_and_plays_again()
    {
        Assert.Equal(3, Runner.RestartAll(mine));
        Assert.Equal(Vector3.Zero, mine.LocalPosition);
        Assert.Equal(Vector3.One, mine.LocalScale);
        Assert.Equal(0f, setterBox.value);

        StepSeconds(0.75);
        Assert.Equal(3f, mine.LocalPosition.X, 1e-3f);
        // The other tween was not restarted, so it has played 1.25 s in all and completed, while
        // the three restarted ones are at three quarters.
        Assert.Equal(10f, otherBox.value);
        Assert.Equal(["other"], completed);
    }

    [Fact]
    public void A_target_without_tweens_reaches_nothing()
    {
        // The new object is the target of no tween, so the count is 0 and nothing is stopped.
        Assert.Equal(0, Runner.KillAll(new object()));
        Assert.All(ofTarget, t => Assert.True(t.IsPlaying()));
    }
}
