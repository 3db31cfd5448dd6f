/*
 * Checks how a stroke becomes a swipe direction, first by calling Classify directly, then by
 * dragging through a live SwipeController. Both use a 1000 by 500 screen, so the same pixel
 * distance is a larger share vertically than horizontally.
 */
using System.Numerics;
using Grove.Hosting;
using Quorvel.Utils;
using static Quorvel.Utils.SwipeController;

namespace Quorvel.Tests.Utils.Scripts;

public sealed class SwipeControllerTests : IDisposable
{
    private static readonly Vector2 Screen = new(1000f, 500f);

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Positive y means up here. 300 px in 0.5 s is 0.6 screens a second and too slow, while in 0.2
    /// s it is 1.5 and counts. Equal shares (200/1000 and 100/500) go to the horizontal; 100.5/500
    /// = 0.201 beats 0.2 and gives Down. Zero seconds gives None.
    /// </summary>
    public static TheoryData<Vector2, float, SwipeType> Strokes => new()
    {
        { new Vector2(50f, 0f), 0.01f, SwipeType.None },
        { new Vector2(0f, -25f), 0.01f, SwipeType.None },
        { new Vector2(300f, 0f), 0.5f, SwipeType.None },
        { new Vector2(300f, 0f), 0.2f, SwipeType.Right },
        { new Vector2(-300f, 0f), 0.2f, SwipeType.Left },
        { new Vector2(0f, 150f), 0.2f, SwipeType.Up },
        { new Vector2(0f, -150f), 0.2f, SwipeType.Down },
        { new Vector2(0f, 150f), 0.5f, SwipeType.None },
        { new Vector2(200f, 100f), 0.1f, SwipeType.Right },
        { new Vector2(-200f, -100.5f), 0.1f, SwipeType.Down },
        { new Vector2(300f, 0f), 0f, SwipeType.None },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Strokes_are_told_by_screen_share_and_screens_per_second(Vector2 displacement, float seconds, SwipeType expected) =>
        Assert.Equal(expected, Classify(displacement, seconds, Screen));

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_quick_upward_drag_is_a_swipe_up_measured_in_real_time_even_while_paused(float timeScale)
    {
        host.SetScreenSize(1000, 500);
        host.Engine.Time.TimeScale = timeScale;
        var swipes = new List<SwipeType>();
        var controller = host.Engine.CreateObject("Swipes").AddComponent<SwipeController>();
        controller.onSwipe += swipes.Add;
        host.Step();

        // 150 pixels up the screen (y runs down) in 6 frames: 0.3 screens in 0.1 s.
        host.Input.Drag(new Vector2(500f, 400f), new Vector2(500f, 250f), frames: 5);
        // Eight steps outlast the five-frame drag, and the single-item list also shows that the
        // swipe is reported once.
        host.Step(8);

        Assert.Equal([SwipeType.Up], swipes);
    }
}
