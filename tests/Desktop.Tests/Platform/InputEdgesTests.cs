/*
 * Runs scripted device changes through InputEdges and a real Engine, and checks what each logic
 * frame reports. Changes go in through SetButton and SetKey, and EdgeSource hands them over when
 * the engine reads its input in RunFrame. A change that cannot share a frame with an earlier one
 * waits for a later frame, so no tap is lost between two polls. Frames plays a script of steps and
 * joins one description per frame into the text that the theories compare.
 */
using System.Globalization;
using System.Numerics;
using Grove;
using Grove.Input;
using Pawdle.Desktop.Platform;

namespace Pawdle.Desktop.Tests.Platform;

/// <summary>
/// Device changes that arrive between two logic frames, as the engine then sees them frame by frame. Pointer
/// positions are written as "x,y"; a step of "live x,y" moves the live pointer, "down x,y" and "up x,y" are button
/// changes, "Space+" and "Space-" key changes, and "|" ends the poll and runs one logic frame.
/// </summary>
public sealed class InputEdgesTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("pawdle-edges-").FullName;
    private readonly InputEdges edges = new();
    private readonly EdgeSource source;
    private readonly Engine engine;

    public InputEdgesTests()
    {
        // The test and the engine's input source share this one InputEdges, so whatever a test
        // sets is there for the next frame to read.
        source = new EdgeSource(edges);
        engine = new Engine(new EngineOptions { DataFolder = dataFolder, Input = source, RandomSeed = 1 });
    }

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    /// <summary>
    /// A release away from where the pointer was last seen takes an extra frame: "down 10,10 up
    /// 300,10" gives Began, Moved to 300,10, and only then Ended. In the last row the live pointer
    /// has already reached 6,2, so the release there ends the touch at once.
    /// </summary>
    [Theory]
    [InlineData("a click inside one poll is down one frame, up the next", "down 5,5 up 5,5 | | |", "Began 5,5 | Ended 5,5 | -")]
    [InlineData("a flick begins where it went down, moves to where it was let go, then ends", "down 10,10 up 300,10 | | |", "Began 10,10 | Moved 300,10 | Ended 300,10")]
    [InlineData("two clicks in one poll are two touches", "down 5,5 up 5,5 down 5,5 up 5,5 | | | |", "Began 5,5 | Ended 5,5 | Began 5,5 | Ended 5,5")]
    [InlineData("a held button follows the live pointer", "live 1,1 down 1,1 | | live 4,1 | | live 9,1 up 9,1 | |", "Began 1,1 | Stationary 1,1 | Moved 4,1 | Stationary 4,1 | Moved 9,1 | Ended 9,1")]
    [InlineData("a release where the pointer was last seen ends at once", "down 2,2 | live 6,2 | up 6,2 |", "Began 2,2 | Moved 6,2 | Ended 6,2")]
    public void Button_changes_reach_the_frames_as_touches_of_finger_0(string because, string steps, string expected)
    {
        Assert.True(Frames(steps, DescribeTouch) == expected, $"{because}: {Frames(steps, DescribeTouch)}");
    }

    /// <summary>
    /// Three taps are six changes of one key and take six frames, with the seventh idle. Repeating
    /// the current state queues nothing, or the last row would need more frames.
    /// </summary>
    [Theory]
    [InlineData("a tap inside one poll is down one frame, up the next", "Space+ Space- | | |", "down | up | -")]
    [InlineData("three taps inside one poll are three presses", "Space+ Space- Space+ Space- Space+ Space- | | | | | | |", "down | up | down | up | down | up | -")]
    [InlineData("a held key stays held", "Space+ | | | Space- |", "down | held | held | up")]
    [InlineData("reporting the state a key is in changes nothing", "Space+ Space+ | Space+ | Space- Space- |", "down | held | up")]
    public void Key_changes_reach_the_frames_one_at_a_time(string because, string steps, string expected)
    {
        Assert.True(Frames(steps, DescribeSpace) == expected, $"{because}: {Frames(steps, DescribeSpace)}");
    }

    [Fact]
    public void Different_keys_pressed_together_go_down_in_the_same_frame()
    {
        // Left changes twice, so its release has to wait for the second frame. Right is not held
        // back by that and goes down in the first frame beside Left.
        edges.SetKey(Key.Left, true);
        edges.SetKey(Key.Right, true);
        edges.SetKey(Key.Left, false);
        engine.RunFrame();

        Assert.True(engine.Input.GetKeyDown(Key.Left) && engine.Input.GetKeyDown(Key.Right));
        engine.RunFrame();
        Assert.True(engine.Input.GetKeyUp(Key.Left) && engine.Input.GetKey(Key.Right));
    }

    [Fact]
    public void Beyond_its_capacity_the_oldest_changes_are_dropped_but_the_final_state_is_kept()
    {
        // The loop and the press after it make 2 * Capacity + 1 changes, more than can be kept.
        const int Taps = InputEdges.Capacity;
        for (int i = 0; i < Taps; i++)
        {
            edges.SetKey(Key.Space, true);
            edges.SetKey(Key.Space, false);
        }

        edges.SetKey(Key.Space, true);
        int presses = 0;
        // Even at one change per frame, 4 * Capacity frames are enough to use up whatever was
        // kept.
        for (int frame = 0; frame < 4 * Taps; frame++)
        {
            engine.RunFrame();
            presses += engine.Input.GetKeyDown(Key.Space) ? 1 : 0;
        }

        // Presses and releases alternate, so half of the Capacity changes that survive are
        // presses. The last of them is the final press, which is why the key ends up held.
        Assert.Equal(InputEdges.Capacity / 2, presses);
        Assert.True(engine.Input.GetKey(Key.Space));
        Assert.True(edges.IsKeyDown(Key.Space));
    }

    /// <summary>
    /// Describes touch 0 alone, or gives "-" when there is none. The invariant culture keeps the
    /// text the same on machines with other number formats.
    /// </summary>
    private static string DescribeTouch(InputState input)
    {
        if (input.TouchCount == 0)
        {
            return "-";
        }

        var touch = input.GetTouch(0);
        return string.Create(CultureInfo.InvariantCulture, $"{touch.Phase} {touch.Position.X},{touch.Position.Y}");
    }

    /// <summary>
    /// The two edge checks come before GetKey, so a frame in which the key has just gone down reads
    /// "down" and not "held".
    /// </summary>
    private static string DescribeSpace(InputState input) =>
        input.GetKeyDown(Key.Space) ? "down" : input.GetKeyUp(Key.Space) ? "up" : input.GetKey(Key.Space) ? "held" : "-";

    private static Vector2 Point(string text)
    {
        string[] parts = text.Split(',');
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Plays the script word by word. "live", "down" and "up" also consume the next word as their
    /// point; a word that is none of these and not "|" sets Space, pressed for "Space+" and
    /// released otherwise. Changes pile up in edges until a "|" runs a frame, and only then is a
    /// description added.
    /// </summary>
    private string Frames(string steps, Func<InputState, string> describe)
    {
        var seen = new List<string>();
        string[] words = steps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "|":
                    engine.RunFrame();
                    seen.Add(describe(engine.Input));
                    break;
                case "live":
                    source.Live = Point(words[++i]);
                    break;
                case "down" or "up":
                    // Arguments are evaluated from left to right, so words[i] is compared with
                    // "down" before ++i moves on to the point.
                    edges.SetButton(words[i] == "down", Point(words[++i]));
                    break;
                default:
                    edges.SetKey(Key.Space, words[i] == "Space+");
                    break;
            }
        }

        return string.Join(" | ", seen);
    }

    /// <summary>
    /// Passes the live pointer along at the moment the engine reads, so a held button follows it
    /// without a queued change.
    /// </summary>
    private sealed class EdgeSource(InputEdges edges) : IInputSource
    {
        public Vector2 Live { get; set; }

        public void Read(InputSnapshot snapshot) => edges.Fill(snapshot, Live);
    }
}
