/*
 * Checks how the back key is shared out between queued actions, input blocks and the general back
 * event. The constructor starts an engine with an empty scene, fetches the engine's one handler
 * and records each reported press in `calls` as "single" or "double". Queued actions write to the
 * same list, so its order shows who handled which press. Tests press the key through `PressOnce`,
 * which always takes two frames; the spacing of presses is worked out from that at 60 frames a
 * second.
 */
using Grove;
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.Input;
using Quorvel.Utils;

namespace Quorvel.Tests.UI;

public sealed class BackButtonBehaviourTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = [];
    private readonly BackButtonBehaviour back;

    public BackButtonBehaviourTests()
    {
        Engine.Scenes.Register(0, "Empty", _ => { });
        Engine.Start(0);
        back = BackButtonBehaviour.Instance(Engine);
        back.OnBackButtonEvent += doubleTap => calls.Add(doubleTap ? "double" : "single");
        // Lets the new handler go through its first frame before a test presses anything.
        host.Step();
    }

    private Engine Engine => host.Engine;

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_handler_is_made_once_per_engine_on_a_kept_object()
    {
        Assert.Same(back, BackButtonBehaviour.Instance(Engine));
        Assert.Equal(BackButtonBehaviour.ObjectName, back.SceneObject.Name);

        // Reloading destroys the objects of the scene; the handler has to outlive that with its
        // queue and subscribers.
        Engine.Scenes.ReloadActiveScene();
        host.Step();

        Assert.Same(back, BackButtonBehaviour.Instance(Engine));
    }

    [Fact]
    public void Queued_actions_run_last_added_first_one_per_press_then_presses_are_reported()
    {
        back.AddToBackQueue(() => calls.Add("first"));
        back.AddToBackQueue(() => calls.Add("second"));

        Press(3);

        // The third press comes only two frames after the second yet counts as single, because a
        // press spent on a queued action does not open the double-tap window.
        Assert.Equal(["second", "first", "single"], calls);
        Assert.Equal(0, back.QueuedCount);
    }

    [Theory]
    [InlineData(10, 1f, "double")]
    [InlineData(29, 1f, "double")]
    [InlineData(31, 1f, "single")]
    [InlineData(10, 0f, "double")]
    [InlineData(31, 0f, "single")]
    public void A_second_press_within_half_a_second_of_real_time_is_a_double_tap_even_while_paused(int framesApart, float timeScale, string second)
    {
        Engine.Time.TimeScale = timeScale;

        PressOnce();
        // `PressOnce` has already used two frames, so the key goes down again exactly
        // `framesApart` frames after the first time. 29 frames are 0.483 s and 31 are 0.517 s, on
        // either side of the half second. A time scale of 0 must not change the result.
        host.Step(framesApart - 2);
        PressOnce();

        Assert.Equal(["single", second], calls);
    }

    [Fact]
    public void An_action_that_throws_is_taken_off_the_queue_before_it_runs_so_it_runs_once()
    {
        back.AddToBackQueue(() => calls.Add("under"));
        back.AddToBackQueue(() => throw new InvalidOperationException("broken back action"));

        // The first press takes the failing action and the second reaches the one below it. The
        // exception ends up in the log, once, and does not come out of `host.Step`.
        Press(2);

        Assert.Equal(["under"], calls);
        Assert.Single(host.LogSink.Messages(LogLevel.Error), line => line.Contains("broken back action", StringComparison.Ordinal));
    }

    [Fact]
    public void A_blocked_key_does_nothing_and_the_double_tap_window_still_runs_out()
    {
        PressOnce();
        back.AddToBackQueue(() => calls.Add("queued"));
        back.AddToInputBlock("popup");
        back.AddToInputBlock("tutorial");

        // Presses 2 and 4 frames after the first: within its window, but blocked.
        Press(2);
        back.RemoveFromInputBlock("popup");
        // "tutorial" still blocks: the key is free again only when every blocker is gone.
        PressOnce();
        Assert.Equal(["single"], calls);

        back.ClearInputBlocker();
        back.ClearBackList(callFirst: false);
        // Eight frames have passed since the first press went down, so the next comes at frame 32,
        // or 0.533 s, and is single. If the blocked press at frame 6 had counted as a tap, the gap
        // would be 26 frames and the result "double".
        host.Step(24);
        PressOnce();

        Assert.Equal(["single", "single"], calls);
    }

    [Fact]
    public void Clearing_with_call_first_runs_every_action_last_first_even_past_a_failing_one_and_empties_the_queue()
    {
        back.AddToBackQueue(() => calls.Add("a"));
        back.AddToBackQueue(() => throw new InvalidOperationException("fails"));
        back.AddToBackQueue(() => calls.Add("c"));
        OnBackGenericEvent once = () => calls.Add("once");
        back.AddToBackQueue(once);
        back.AddToBackQueue(once);
        // One call removes both entries of the same delegate, which is why "once" never shows up
        // in `calls`. The delegate is kept in a variable because removal needs one equal to the
        // one added.
        back.RemoveFromBackQueue(once);

        back.ClearBackList(callFirst: true);

        Assert.Equal(["c", "a"], calls);
        Assert.Equal(0, back.QueuedCount);
    }

    /// <summary>Presses and releases the back key, two frames a press.</summary>
    private void PressOnce()
    {
        host.Input.Press(Key.Back);
        host.Step();
        host.Input.Release(Key.Back);
        host.Step();
    }

    private void Press(int times)
    {
        for (int i = 0; i < times; i++)
        {
            PressOnce();
        }
    }
}
