/*
 * Plays one scripted game headlessly while recording its input, then checks that a replay of the
 * recording reaches the same state. Record wires a scripted keyboard, a recorder and a run watcher
 * into an engine on a hand-driven clock, and returns the recording as text. Both tests read that
 * text back through ReplayRunner: one leaves it as it is and expects a match, the other edits the
 * seed and expects a reported mismatch.
 */
using Grove;
using Grove.Audio;
using Grove.Hosting;
using Grove.Input;
using Grove.Rendering;
using Grove.Timing;
using Pawdle.Toss;

namespace Pawdle.Sim.Tests;

public sealed class ReplayTests
{
    /// <summary>Space on these frames: skips the intro, starts the bar, then taps until the full bar launches.</summary>
    private static readonly int[] SpaceFrames = [30, 300, 302, .. Enumerable.Range(0, 200).Select(i => 310 + (3 * i))];

    /// <summary>
    /// The last tap falls on frame 310 + 3 * 199 = 907, which leaves about 1,490 frames for the
    /// launched run to come to a stop.
    /// </summary>
    private const int Frames = 2400;

    [Fact]
    public void A_recorded_run_with_input_replays_to_the_same_checksums()
    {
        string recording = Record(seed: 77);

        var replay = new ReplayRunner(InputRecording.Read(new StringReader(recording)));
        var runs = new List<RunResult>();

        Assert.True(replay.Play(runs.Add), string.Join("\n", replay.Mismatches));
        // Exactly one replayed run may end by stopping; a run with another ending would not fail
        // this check.
        var run = Assert.Single(runs, r => r.GameOver == GameReadout.Stopped);
        Assert.Equal("perfect", run.LaunchGrade);
        // Without a checkpoint in the recording, the replay would have only the closing checksum
        // to compare.
        Assert.Contains("\"checkpoint\":\"run 1 over\"", recording, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_that_ends_elsewhere_says_where()
    {
        // Another seed, the same input: the game draws differently, so the state differs from the recorded one.
        string recording = Record(seed: 77).Replace("\"seed\":77", "\"seed\":78", StringComparison.Ordinal);

        var replay = new ReplayRunner(InputRecording.Read(new StringReader(recording)));

        Assert.False(replay.Play(_ => { }));
        Assert.Contains(replay.Mismatches, m => m.Contains("the recording ended with checksum", StringComparison.Ordinal));
    }

    /// <summary>Plays the game scene as the desktop host plays a recorded run, one logic frame per displayed frame, through the recorder.</summary>
    private static string Record(int seed)
    {
        string folder = Directory.CreateTempSubdirectory("pawdle-record-").FullName;
        var text = new StringWriter();
        try
        {
            var clock = new ManualClock();
            var script = new ScriptedInput();
            using var writer = new InputRecordingWriter(text);
            // The engine gets the recorder as its input, not the script, so key presses pass
            // through it on their way to the game.
            var recorder = new InputRecorder(script, writer);
            var engine = new Engine(new EngineOptions { DataFolder = folder, Clock = clock, Input = recorder, RandomSeed = seed });
            recorder.Attach(engine);
            var renderer = new NullRenderer();
            PictureLibrary.Of(engine);
            AudioModule.Of(engine).Output = new NullAudioOutput();
            engine.Screen.Resize((int)renderer.ScreenSize.X, (int)renderer.ScreenSize.Y);
            writer.WriteHeader(seed, GameScene.Name, new Dictionary<string, string>());
            var watch = RunEndWatch.Attach(engine);
            // Subscribed before the scene starts, so that no run can end unrecorded.
            watch.RunEnded += (run, checksum) => recorder.Checkpoint($"run {run} over", RunChecksum.Format(checksum));
            engine.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
            engine.Start(GameScene.BuildIndex);
            // The starting frame is drawn and closed here without RunFrame, so frame 0 of the loop
            // is the first one to call it.
            engine.Render(renderer);
            clock.Advance(FrameTime.FrameDuration);
            engine.RunEndOfFrame();
            for (int frame = 0; frame < Frames; frame++)
            {
                if (SpaceFrames.Contains(frame))
                {
                    // Pressed before RunFrame, so that the key is there when this frame reads its
                    // input.
                    script.PressFor(Key.Space);
                }

                engine.RunFrame();
                engine.Render(renderer);
                clock.Advance(FrameTime.FrameDuration);
                engine.RunEndOfFrame();
            }

            recorder.Finish(RunChecksum.Format(watch.LastChecksum));
            engine.Quit();
            // The text is taken before the using disposes the writer, so Finish has to come first.
            return text.ToString();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
