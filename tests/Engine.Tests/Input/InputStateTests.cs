/*
 * Checks how key and pointer state changes from frame to frame. Input scripted on Host.Input shows
 * up in Engine.Input after the next Host.Step, so each test scripts a change, steps once and then
 * reads.
 */
using System.Numerics;
using Grove.Input;
using Grove.Tests.Support;

namespace Grove.Tests.Input;

public sealed class InputStateTests : EngineFixture
{
    [Fact]
    public void Presses_and_releases_are_seen_for_exactly_one_frame()
    {
        // Each sample reads down/held/up. The five samples cover idle, press, hold, release and
        // idle again; in the release frame the key already counts as not held.
        var seen = new List<string>();
        void Sample() => seen.Add($"{Engine.Input.GetKeyDown(Key.Space)}/{Engine.Input.GetKey(Key.Space)}/{Engine.Input.GetKeyUp(Key.Space)}");

        Host.Step();
        Sample();
        Host.Input.Press(Key.Space);
        Host.Step();
        Sample();
        Host.Step();
        Sample();
        Host.Input.Release(Key.Space);
        Host.Step();
        Sample();
        Host.Step();
        Sample();

        Assert.Equal(["False/False/False", "True/True/False", "False/True/False", "False/False/True", "False/False/False"], seen);
    }

    [Fact]
    public void The_pointer_reports_position_press_and_release()
    {
        Host.Input.PointerDown(new Vector2(100, 200));
        Host.Step();
        Assert.True(Engine.Input.PointerPressed);
        Assert.Equal(new Vector2(100, 200), Engine.Input.PointerPosition);

        Host.Input.MovePointer(new Vector2(150, 200));
        Host.Step();
        // Pressed lasts for one frame only, while held stays true during the move.
        Assert.False(Engine.Input.PointerPressed);
        Assert.True(Engine.Input.PointerHeld);

        Host.Input.PointerUp();
        Host.Step();
        Assert.True(Engine.Input.PointerReleased);
    }
}
