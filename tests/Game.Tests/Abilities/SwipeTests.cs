/*
 * Drives touches and arrow keys through a running game and checks which skill moves come out. Each
 * test calls StartRun first, then feeds input and reads the resulting moves as direction vectors
 * from Stroke, Record or Press. Two tests also listen to the engine's swipe events, because one
 * stroke can raise several swipes and still start only one move.
 */
using System.Numerics;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss.Tests.Abilities;

public sealed class SwipeTests : SkillRun
{
    /// <summary>
    /// A stroke has to be longer than 20 pixels: 20 gives nothing, 21 fires, and (15, -12) is only
    /// about 19.2 long. The larger axis picks the direction, and a tie such as (40, -40) goes
    /// sideways. The 60-frame case moves one pixel a frame, so distance has to add up over frames.
    /// </summary>
    public static TheoryData<float, float, int, string> Strokes() => new()
    {
        // Screen y grows downwards: a negative dy is a stroke towards the top of the screen.
        { 0f, -120f, 6, "up" },
        { 0f, 120f, 6, "down" },
        { -120f, 0f, 6, "left" },
        { 120f, 0f, 6, "right" },
        { 0f, -120f, 1, "up" },
        { 60f, 0f, 60, "right" },
        { 15f, -12f, 3, "none" },
        { 20f, 0f, 2, "none" },
        { 0f, -20f, 2, "none" },
        { 21f, 0f, 2, "right" },
        { 0f, 21f, 2, "down" },
        { 40f, -40f, 4, "right" },
        { -40f, -40f, 4, "left" },
        { 30f, -50f, 5, "up" },
        { -60f, 25f, 5, "left" },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_stroke_fires_the_skill_its_direction_names_once_past_twenty_pixels(float dx, float dy, int frames, string expected)
    {
        StartRun();

        var moves = Stroke(new Vector2(dx, dy), frames);

        Assert.Equal(expected == "none" ? [] : [Named(expected)], moves);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_swipe_runs_from_its_anchor_to_the_latest_point_and_a_long_drag_sends_a_swipe_per_stretch()
    {
        StartRun();
        var swipes = new List<SwipeData>();
        SwipeEvents.Of(Engine).OnSwipe += swipes.Add;

        // 70 pixels up in steps of 10: swipes at 30 and 60 pixels, nothing for the last 10 at the release.
        var moves = Stroke(new Vector2(0f, -70f), frames: 7);

        // At 20 pixels the stroke is not yet past the threshold, which is why the first swipe
        // waits for 30. Its end is the anchor of the second, and the two swipes together still
        // make a single move.
        Assert.Equal(
            [
                new SwipeData(Centre, Centre + new Vector2(0f, -30f), SwipeDirection.Up),
                new SwipeData(Centre + new Vector2(0f, -30f), Centre + new Vector2(0f, -60f), SwipeDirection.Up),
            ],
            swipes);
        Assert.Equal([Vector2Int.Up], moves);
    }

    [Fact]
    public void Only_the_first_finger_is_followed_so_a_second_finger_sends_no_phantom_swipe()
    {
        StartRun();
        var swipes = new List<SwipeData>();
        SwipeEvents.Of(Engine).OnSwipe += swipes.Add;
        var input = Host.Input;

        // Finger 0 rests on the left; finger 1 goes down far to the right and drags right; finger 0 then moves a
        // little. With one shared anchor the second finger's touch made finger 0's small move a long left swipe.
        input.TouchDown(0, new Vector2(200f, 400f));
        input.After(2, i => i.TouchDown(1, new Vector2(1000f, 400f)));
        input.After(4, i => i.TouchMove(1, new Vector2(1200f, 400f)));
        // This point is under 3 pixels from finger 0's own anchor, so it sends nothing. The next
        // one lies about 100 pixels higher and gives the only swipe expected.
        input.After(6, i => i.TouchMove(0, new Vector2(202f, 398f)));
        input.After(8, i => i.TouchMove(0, new Vector2(205f, 300f)));
        input.After(10, i => i.TouchUp(0));
        // Finger 0 is already up by now, yet finger 1 stays ignored, because it went down while
        // another finger was being followed.
        input.After(12, i => i.TouchMove(1, new Vector2(1200f, 100f)));
        var moves = Record(16);

        Assert.Equal([Vector2Int.Up], moves);
        Assert.Equal(SwipeDirection.Up, Assert.Single(swipes).Direction);

        // Once the first finger is up, the next finger to go down is followed.
        input.After(0, i => i.TouchUp(1));
        input.After(2, i => i.Drag(Centre, Centre + new Vector2(100f, 0f), 4, fingerId: 2));
        Assert.Equal([Vector2Int.Right], Record(40));
    }

    [Fact]
    public void A_canceled_touch_sends_nothing()
    {
        StartRun();
        var input = Host.Input;
        input.TouchDown(0, Centre);
        input.After(2, i => i.TouchMove(0, Centre + new Vector2(0f, -10f)));
        input.After(3, i => i.TouchCancel(0));

        Assert.Empty(Record(8));
    }

    [Fact]
    public void Arrow_keys_fire_one_skill_a_frame_up_first()
    {
        StartRun();

        Host.Input.Press(Grove.Input.Key.Right);
        Host.Input.Press(Grove.Input.Key.Up);
        // Both keys are held for this one frame and released before another runs, so Right gets no
        // later frame to fire in.
        var moves = Record(1);
        Host.Input.Release(Grove.Input.Key.Right);
        Host.Input.Release(Grove.Input.Key.Up);

        Assert.Equal([Vector2Int.Up], moves);
        Assert.Equal([Vector2Int.Down], Press(Grove.Input.Key.Down));
        Assert.Equal([Vector2Int.Left], Press(Grove.Input.Key.Left));
    }

    [Fact]
    public void After_the_scene_reloads_a_swipe_starts_exactly_one_move()
    {
        StartRun();
        Bear.Instance!.OnGameRestart();
        Host.Step(61);
        Own();
        Launch(1f);
        Host.Step(20);

        Assert.Equal([Vector2Int.Up], Stroke(new Vector2(0f, -100f)));
        // A swipe handler left over from before the reload could answer the same stroke again and
        // push the combo past 1.
        Assert.Equal(1, Bear.Instance!.Combo);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The theory must sort out "none" before calling this, since a name without a direction
    /// throws.
    /// </summary>
    private static Vector2Int Named(string direction) => direction switch
    {
        "up" => Vector2Int.Up,
        "down" => Vector2Int.Down,
        "left" => Vector2Int.Left,
        "right" => Vector2Int.Right,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, null),
    };
}
