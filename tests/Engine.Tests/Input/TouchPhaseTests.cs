/*
 * Checks the phases a touch goes through, and how the primary pointer and the mouse relate to
 * touches. Most cases are rows in Scripts: a script queues input, the theory steps one frame per
 * expected entry, and Describe turns the touches of that frame into text to compare. The remaining
 * tests read positions, deltas and pointer flags directly. GetTouch takes an index into the
 * current touches, whereas the scripting calls take a finger id.
 */
using System.Numerics;
using Grove.Hosting;
using Grove.Input;
using Grove.Tests.Support;

namespace Grove.Tests.Input;

public sealed class TouchPhaseTests : EngineFixture
{
    /// <summary>
    /// A and B are 60 pixels apart in x only, so a drag over two frames passes through the whole
    /// number 130.
    /// </summary>
    private static readonly Vector2 A = new(100, 200);
    private static readonly Vector2 B = new(160, 200);

    /// <summary>
    /// Each row has a name, a script and one text per frame, where an empty text means no touches.
    /// The trailing empty entries check that an ended or canceled touch is gone in the next frame.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput>, string[]> Scripts => new()
    {
        {
            "tap", input => input.Tap(A),
            ["0:Began@100,200", "0:Ended@100,200", ""]
        },
        {
            "hold", input =>
            {
                // The finger goes down in frame 0 and up in frame 3, which leaves two stationary
                // frames between.
                input.TouchDown(0, A);
                input.After(3, i => i.TouchUp(0));
            },
            ["0:Began@100,200", "0:Stationary@100,200", "0:Stationary@100,200", "0:Ended@100,200", ""]
        },
        {
            "drag", input => input.Drag(A, B, frames: 2),
            ["0:Began@100,200", "0:Moved@130,200", "0:Moved@160,200", "0:Ended@160,200", ""]
        },
        {
            "drag then rest", input =>
            {
                // Frame 2 has no input, so the touch falls back from Moved to Stationary. Finger 3
                // shows that the scripted id is reported even when it is the only touch.
                input.TouchDown(3, A);
                input.After(1, i => i.TouchMove(3, B));
                input.After(3, i => i.TouchUp(3));
            },
            ["3:Began@100,200", "3:Moved@160,200", "3:Stationary@160,200", "3:Ended@160,200", ""]
        },
        {
            "canceled", input =>
            {
                input.TouchDown(0, A);
                input.After(1, i => i.TouchCancel(0));
            },
            ["0:Began@100,200", "0:Canceled@100,200", "", ""]
        },
        {
            "up before any frame saw it", input =>
            {
                // Both calls come before the first step, yet the touch still shows Began for a
                // frame and Ended in the next, so a very quick tap is not lost.
                input.TouchDown(0, A);
                input.TouchUp(0);
            },
            ["0:Began@100,200", "0:Ended@100,200", ""]
        },
        {
            "canceled before any frame saw it", input =>
            {
                // Unlike a quick lift, a cancel before the first step removes the touch without a
                // trace.
                input.TouchDown(0, A);
                input.TouchCancel(0);
            },
            ["", ""]
        },
        {
            "second finger", input =>
            {
                // Touches are listed in the order they went down. Finger 0 is still listed in the
                // frame in which it ends, and finger 1 moves up to index 0 only in the one after.
                input.TouchDown(0, A);
                input.After(1, i => i.TouchDown(1, B));
                input.After(2, i => i.TouchUp(0));
                input.After(3, i => i.TouchUp(1));
            },
            ["0:Began@100,200", "0:Stationary@100,200 1:Began@160,200", "0:Ended@100,200 1:Stationary@160,200", "1:Ended@160,200", ""]
        },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Touches_go_through_their_phases_frame_by_frame(string name, Action<ScriptedInput> script, string[] expected)
    {
        Host.Step();
        script(Host.Input);

        var seen = new List<string>();
        for (int frame = 0; frame < expected.Length; frame++)
        {
            Host.Step();
            seen.Add(Describe());
        }

        // Compared by hand so that a failure prints the script's name and all the frames seen.
        Assert.True(expected.SequenceEqual(seen), $"{name}: {string.Join(" | ", seen)}");
    }

    [Fact]
    public void A_moved_touch_reports_how_far_it_moved_since_the_last_frame()
    {
        Host.Input.TouchDown(0, A);
        Host.Step();
        Assert.Equal(Vector2.Zero, Engine.Input.GetTouch(0).DeltaPosition);

        Host.Input.TouchMove(0, B);
        Host.Step();
        // The delta covers one frame only: (60, 0) here, and zero again once the finger rests.
        Assert.Equal(B - A, Engine.Input.GetTouch(0).DeltaPosition);

        Host.Step();
        Assert.Equal(Vector2.Zero, Engine.Input.GetTouch(0).DeltaPosition);
    }

    [Fact]
    public void The_primary_pointer_is_the_first_finger_down_and_follows_it_until_it_lifts()
    {
        Host.Input.TouchDown(4, A);
        Host.Step();
        Assert.True(Engine.Input.PointerPressed);

        Host.Input.TouchDown(7, B);
        Host.Step();
        Assert.Equal(A, Engine.Input.PointerPosition);
        Assert.False(Engine.Input.PointerPressed);

        // Finger 7 is still down, so lifting the first finger does not release the pointer. It
        // stays at A for this frame and jumps to B in the next; only the last lift reports a
        // release.
        Host.Input.TouchUp(4);
        Host.Step();
        Assert.Equal(A, Engine.Input.PointerPosition);
        Assert.True(Engine.Input.PointerHeld);
        Assert.False(Engine.Input.PointerReleased);

        Host.Step();
        Assert.Equal(B, Engine.Input.PointerPosition);

        Host.Input.TouchUp(7);
        Host.Step();
        Assert.True(Engine.Input.PointerReleased);
        Assert.Equal(B, Engine.Input.PointerPosition);
    }

    [Fact]
    public void The_mouse_is_finger_zero_and_hovers_without_a_touch()
    {
        // Moving without a press changes the pointer position but creates no touch.
        Host.Input.MovePointer(A);
        Host.Step();
        Assert.Equal(0, Engine.Input.TouchCount);
        Assert.Equal(A, Engine.Input.PointerPosition);
        Assert.False(Engine.Input.PointerHeld);

        Host.Input.PointerDown(A);
        Host.Step();
        Host.Input.MovePointer(B);
        Host.Step();

        var touch = Engine.Input.GetTouch(0);
        Assert.Equal((ScriptedInput.PointerFinger, TouchPhase.Moved, B), (touch.FingerId, touch.Phase, touch.Position));
    }

    [Fact]
    public void Scripting_a_finger_that_is_not_down_or_already_down_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => Host.Input.TouchMove(2, A));
        Assert.Throws<InvalidOperationException>(() => Host.Input.TouchUp(2));
        Host.Input.TouchDown(2, A);
        Assert.Throws<InvalidOperationException>(() => Host.Input.TouchDown(2, B));
        Host.Step();
        // Finger 2 is the only touch and sits at index 0, so index 1 is already out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Input.GetTouch(1));
    }

    /// <summary>
    /// Writes each touch as id:phase@x,y with a space between touches, and gives an empty text when
    /// there are none.
    /// </summary>
    private string Describe()
    {
        var parts = new List<string>();
        for (int i = 0; i < Engine.Input.TouchCount; i++)
        {
            var touch = Engine.Input.GetTouch(i);
            parts.Add($"{touch.FingerId}:{touch.Phase}@{touch.Position.X},{touch.Position.Y}");
        }

        return string.Join(" ", parts);
    }
}
