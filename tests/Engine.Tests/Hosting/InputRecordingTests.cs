/*
 * Checks that recorded input can be written as text, read back and replayed, and that damaged or
 * diverging recordings are reported. A recording has one JSON object a line: a header, the frames
 * in which the input changed, checkpoints, and an end line with the frame count and a checksum.
 * The recorder wraps an input source and writes while it is read; the replay takes its place and
 * fills the same kind of snapshot. Damage is refused while reading, whereas a replay that goes
 * another way collects its mismatches.
 */
using System.Numerics;
using Grove.Hosting;
using Grove.Input;

namespace Grove.Tests.Hosting;

public sealed class InputRecordingTests
{
    /// <summary>
    /// The valid lines from which the tests below build their texts. The end line claims 10 frames,
    /// so frames and checkpoints added between must not lie beyond that.
    /// </summary>
    private const string Header = """{"input_recording":1,"seed":9,"scene":"game","saves":{"preferences.json":"{}"}}""";
    private const string Frame0 = """{"frame":0,"screen":[1280,720],"pointer":[0,0]}""";
    private const string End = """{"end":10,"checksum":"0123456789abcdef"}""";

    [Fact]
    public void A_recorded_input_reads_back_frame_for_frame_with_only_the_changes_written()
    {
        var text = new StringWriter();
        var script = new ScriptedInput();
        using (var writer = new InputRecordingWriter(text))
        {
            using var host = new HeadlessHost();
            var recorder = new InputRecorder(script, writer);
            recorder.Attach(host.Engine);
            // The header has to be the first line, so it is written before the first read records
            // a frame.
            writer.WriteHeader(3, "game", new Dictionary<string, string> { ["preferences.json"] = "{\"a\":1}" });
            var snapshot = new InputSnapshot();
            var played = new List<InputFrame>();
            for (int frame = 0; frame < 8; frame++)
            {
                if (frame == 2)
                {
                    script.PressFor(Key.Space, 2);
                    script.Drag(new Vector2(10.5f, 20f), new Vector2(300f, 20f), 3, fingerId: 1);
                }

                recorder.Read(snapshot);
                // The snapshot is filled anew on each read, so every frame is copied to be
                // compared later.
                var seen = new InputFrame();
                seen.CopyFrom(snapshot);
                played.Add(seen);
            }

            recorder.Checkpoint("run 1 over", "00000000000000ff");
            // Writes the end line, without which the reader below would refuse the text as cut
            // short.
            recorder.Finish("aaaaaaaaaaaaaaaa");

            var recording = InputRecording.Read(new StringReader(text.ToString()));
            var replay = new InputReplay(recording);
            replay.Attach(host.Engine);
            for (int frame = 0; frame < 8; frame++)
            {
                // Called for all eight frames, also those without a line of their own, where the
                // replay has to repeat the last input.
                replay.Read(snapshot);
                var back = new InputFrame();
                back.CopyFrom(snapshot);
                Assert.True(played[frame].Equals(back), $"frame {frame} differs");
            }

            Assert.Equal(3, recording.Seed);
            Assert.Equal("{\"a\":1}", recording.Saves["preferences.json"]);
            Assert.Equal(8, recording.Frames);
            // The checkpoint came after eight reads, so it carries frame 8, one past the last
            // frame index.
            Assert.Equal(new RecordingCheckpoint(8, "run 1 over", "00000000000000ff"), Assert.Single(recording.Checkpoints));

            // Frame 0, the press with the finger down, the drag's steps, the key's release, the lift, then nothing.
            Assert.Equal([0, 2, 3, 4, 5, 6], recording.Changes.Select(change => change.Frame));
        }
    }

    public static TheoryData<string, string> Damaged => new()
    {
        { string.Empty, "The file is empty" },
        { $"{Header}\n{Frame0}\n", "without its end line: it was cut short" },
        { $"{Header}\n{Frame0}\n{{\"frame\":3,\"scr", "line 3: not valid JSON" },
        { $"{Frame0}\n{End}\n", "line 1: the first line is not an input recording's header" },
        { $"{Header.Replace("\"input_recording\":1", "\"input_recording\":2", StringComparison.Ordinal)}\n{Frame0}\n{End}\n", "format version 2; this build reads version 1" },
        { $"{Header.Replace("preferences.json", "../preferences.json", StringComparison.Ordinal)}\n{Frame0}\n{End}\n", "'../preferences.json' is not a plain .json file name" },
        { $"{Header}\n{{\"frame\":4,\"screen\":[1280,720],\"pointer\":[0,0]}}\n{End}\n", "line 2: the first frame line must be frame 0" },
        { $"{Header}\n{Frame0}\n{Frame0}\n{End}\n", "line 3: frame 0 does not come after frame 0" },
        { $"{Header}\n{{\"frame\":0,\"screen\":[0,720],\"pointer\":[0,0]}}\n{End}\n", "is not a whole number of pixels" },
        { $"{Header}\n{{\"frame\":0,\"screen\":[1280,720],\"pointer\":[0,0],\"keys\":[\"Jump\"]}}\n{End}\n", "\"Jump\" is not a key this build knows" },
        { $"{Header}\n{{\"frame\":0,\"screen\":[1280,720],\"pointer\":[0,0],\"keys\":[\"7\"]}}\n{End}\n", "\"7\" is not a key this build knows" },
        { $"{Header}\n{{\"frame\":0,\"screen\":[1280,720],\"pointer\":[0,0],\"touches\":[[1,2,3],[1,4,5]]}}\n{End}\n", "finger 1 is listed twice" },
        { $"{Header}\n{Frame0}\n{{\"end\":10,\"checksum\":\"xyz\"}}\n", "is not 16 hexadecimal digits" },
        { $"{Header}\n{Frame0}\n{End}\n{Frame0}\n", "line 4: there is more after the end line" },
        { $"{Header}\n{Frame0}\n{{\"checkpoint\":\"run 1 over\",\"frame\":40,\"checksum\":\"0123456789abcdef\"}}\n{End}\n", "claims 10 frames but has input or checkpoints after that" },
        { $"{Header}\n{Frame0}\n{{\"mystery\":1}}\n{End}\n", "line 3: the line is neither a frame, a checkpoint nor the end" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_recording_is_refused_with_the_reason(string text, string reason)
    {
        var exception = Assert.Throws<RecordingFormatException>(() => InputRecording.Read(new StringReader(text)));

        // Compares only a part of the message, so a row can leave out the line number or the
        // wording around it.
        Assert.Contains(reason, exception.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_reports_checkpoints_at_other_frames_or_missing_and_another_end()
    {
        string text = $"{Header}\n{Frame0}\n{{\"checkpoint\":\"run 1 over\",\"frame\":4,\"checksum\":\"0123456789abcdef\"}}\n{{\"checkpoint\":\"run 2 over\",\"frame\":8,\"checksum\":\"0123456789abcdef\"}}\n{End}\n";
        using var host = new HeadlessHost();
        var replay = new InputReplay(InputRecording.Read(new StringReader(text)));
        replay.Attach(host.Engine);
        var snapshot = new InputSnapshot();
        // Five reads put the replay at frame 5, past the first checkpoint's frame 4 and short of
        // the second's 8 and the end at 10.
        for (int frame = 0; frame < 5; frame++)
        {
            replay.Read(snapshot);
        }

        // Name and checksum both match; the frame alone, 5 instead of 4, makes it fail.
        Assert.False(replay.Checkpoint("run 1 over", "0123456789abcdef"));
        Assert.False(replay.Finish("fedcba9876543210"));

        // The checkpoint's mismatch comes first, then the three that finishing adds: the length,
        // the checkpoint never reached and the checksum. One mismatch does not hide the next, and
        // they are kept in this order.
        Assert.Equal(
            [
                "the recording reached 'run 1 over' at frame 4 with checksum 0123456789abcdef; the replay reached 'run 1 over' at frame 5 with checksum 0123456789abcdef.",
                "the recording has 10 frames; the replay ran 5.",
                "the recording reached 'run 2 over' at frame 8; the replay never did.",
                "the recording ended with checksum 0123456789abcdef; the replay ended with fedcba9876543210.",
            ],
            replay.Mismatches);
    }
}
