/*
 * Checks that each key runs through down, held and up without touching another key, and that input
 * scripted ahead lands in the right frame. Both tests step the host in a loop and record what
 * Engine.Input reports after each step.
 */
using Grove.Input;
using Grove.Tests.Support;

namespace Grove.Tests.Input;

public sealed class KeyTests : EngineFixture
{
    /// <summary>
    /// Read from the enum, so a newly added key is tested without a change here.
    /// </summary>
    public static TheoryData<Key> EveryKey => [.. Enum.GetValues<Key>().Where(key => key != Key.None)];

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void Every_key_goes_down_is_held_and_goes_up_on_its_own(Key key)
    {
        // The watched key must differ from the pressed one, so Space is swapped for Enter when
        // Space itself is under test.
        var other = key == Key.Space ? Key.Enter : Key.Space;
        var seen = new List<string>();
        Host.Input.PressFor(key, frames: 2);
        for (int frame = 0; frame < 3; frame++)
        {
            Host.Step();
            seen.Add($"{Engine.Input.GetKeyDown(key)}/{Engine.Input.GetKey(key)}/{Engine.Input.GetKeyUp(key)}/{Engine.Input.GetKey(other)}");
        }

        Assert.Equal(["True/True/False/False", "False/True/False/False", "False/False/True/False"], seen);
    }

    [Fact]
    public void Keys_scripted_ahead_arrive_in_their_frames()
    {
        // After(2) takes effect in the third step, which is frame 2 when counting from zero.
        Host.Input.After(2, input => input.Press(Key.F5));
        Host.Input.After(3, input => input.Release(Key.F5));
        var downs = new List<int>();
        var ups = new List<int>();
        for (int frame = 0; frame < 5; frame++)
        {
            Host.Step();
            if (Engine.Input.GetKeyDown(Key.F5))
            {
                downs.Add(frame);
            }

            if (Engine.Input.GetKeyUp(Key.F5))
            {
                ups.Add(frame);
            }
        }

        Assert.Equal([2], downs);
        Assert.Equal([3], ups);
    }
}
