/*
 * Measures the frame-rate counter against a clock that the tests advance themselves, so any rate
 * can be played without waiting for it. CreateCounter sets up the component, and Run plays frames
 * and lists those on which a readout came. The tests compare the number and spacing of these
 * readouts, the measured fps and the label's text.
 */
using Grove.UI;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.UI;

public sealed class ShowFpsTests : GameFixture
{
    private ShowFps CreateCounter(float updateRate = 1f)
    {
        var carrier = Engine.CreateObject("Fps");
        carrier.AddComponent<Label>();
        var counter = carrier.AddComponent<ShowFps>();
        counter.updateRate = updateRate;
        return counter;
    }

    /// <summary>Runs frames <paramref name="rate"/> times a real second and returns the frames at which a readout came.</summary>
    private List<int> Run(ShowFps counter, int frames, double rate = 60.0)
    {
        var readouts = new List<int>();
        for (int frame = 1; frame <= frames; frame++)
        {
            // The clock moves by 1 / rate, about 6.9 ms at 144 frames a second, and the stages of
            // a frame are then run by hand. Their order matters: update, drawing, end of frame.
            Host.Clock.Advance(1.0 / rate);
            Engine.RunFrame();
            Engine.Render(Host.Renderer);
            Engine.RunEndOfFrame();
            // The counter puts its frame count back to zero with each readout, so a zero after a
            // frame marks one.
            if (counter.frameCount == 0f)
            {
                readouts.Add(frame);
            }
        }

        return readouts;
    }

    [Theory]
    [InlineData(60.0, "60")]
    [InlineData(59.2, "60")]
    [InlineData(30.0, "30")]
    [InlineData(144.0, "144")]
    public void The_label_shows_the_rate_rounded_up_about_once_a_second(double rate, string expected)
    {
        var counter = CreateCounter();

        // Ten seconds of frames give 9 or 10 readouts, since the last window need not be complete.
        // At 59.2 the label rounds up to 60 while fps stays near the measured value.
        var readouts = Run(counter, (int)(rate * 10), rate);

        Assert.InRange(readouts.Count, 9, 10);
        Assert.All(readouts.Zip(readouts.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, (int)rate - 1, (int)rate + 2));
        Assert.Equal(expected, counter.fpsText!.Text);
        Assert.Equal((float)rate, counter.fps, 0.5f);
    }

    [Fact]
    public void A_paused_game_still_shows_the_real_rate()
    {
        var counter = CreateCounter();
        // With a time scale of zero no game time passes, so readouts can come only if the counter
        // uses real time.
        Engine.Time.TimeScale = 0f;

        var readouts = Run(counter, 180);

        Assert.InRange(readouts.Count, 2, 3);
        Assert.Equal("60", counter.fpsText!.Text);
    }

    [Fact]
    public void After_a_stall_one_readout_covers_it_and_the_next_window_reads_true()
    {
        var counter = CreateCounter();
        Run(counter, 90);

        // The stall falls in the middle of a window: about 30 frames in half a second, then three
        // seconds for one more, makes roughly 31 / 3.5, or 9 a second. The window after it must
        // hold about 60 frames again.
        Host.Clock.Advance(3.0);
        Host.Step();
        Assert.Equal(0f, counter.frameCount);
        float duringStall = counter.fps;

        var after = Run(counter, 120);

        Assert.InRange(duringStall, 1f, 20f);
        Assert.InRange(after[0], 59, 62);
        Assert.Equal("60", counter.fpsText!.Text);
    }

    /// <summary>
    /// 600 frames at 60 a second last ten seconds, so a rate of 2 gives about twenty readouts.
    /// Zero, negative, NaN and infinite rates count as one a second and give about ten.
    /// </summary>
    [Theory]
    [InlineData(2f, 19, 20)]
    [InlineData(0f, 9, 10)]
    [InlineData(-3f, 9, 10)]
    [InlineData(float.NaN, 9, 10)]
    [InlineData(float.PositiveInfinity, 9, 10)]
    public void The_update_rate_sets_the_readouts_a_second_and_a_meaningless_one_falls_back_to_one(float updateRate, int fewest, int most)
    {
        var counter = CreateCounter(updateRate);

        Assert.InRange(Run(counter, 600).Count, fewest, most);
        Assert.Equal("60", counter.fpsText!.Text);
    }

    [Fact]
    public void Without_a_label_the_rate_is_still_measured()
    {
        var counter = Engine.CreateObject("Fps").AddComponent<ShowFps>();

        Run(counter, 70);

        Assert.Null(counter.fpsText);
        Assert.Equal(60f, counter.fps, 0.5f);
        Assert.Empty(Errors);
    }
}
