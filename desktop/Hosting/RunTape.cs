using System.Globalization;
using Grove;
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.Input;
using Pawdle.Toss;

namespace Pawdle.Desktop.Hosting;

/// <summary>
/// The host's account of a run's state: it prints the state checksum at the end of each run and at the end of the
/// session, and with <c>--record</c> or <c>--replay</c> it records the input with those checksums, or plays a
/// recording back and compares them. A replay runs in a temporary data folder made from the save files the
/// recording started with, so it neither depends on nor changes the player's own saves.
/// </summary>
internal sealed class RunTape : IDisposable
{
    private readonly string? recordPath;
    private readonly IReadOnlyDictionary<string, string>? startSaves;
    private readonly string? replayFolder;
    private InputRecorder? recorder;
    private InputReplay? replay;
    private InputRecordingWriter? writer;
    private Engine? engine;
    private Log? log;
    private RunEndWatch? watch;
    private int mismatchesLogged;

    private RunTape(string dataFolder, int? seed, string? recordPath, IReadOnlyDictionary<string, string>? startSaves, InputRecording? recording, string? replayFolder)
    {
        DataFolder = dataFolder;
        Seed = seed;
        this.recordPath = recordPath;
        this.startSaves = startSaves;
        Recording = recording;
        this.replayFolder = replayFolder;
    }

    /// <summary>The data folder the engine runs on: the player's, or the replay's own.</summary>
    public string DataFolder { get; }

    /// <summary>The random seed to start the engine with; null leaves it to the clock.</summary>
    public int? Seed { get; }

    public InputRecording? Recording { get; }

    /// <summary>Recording or replaying, so the frames must run in lockstep.</summary>
    public bool Lockstep => recordPath is not null || Recording is not null;

    /// <summary>The application pause of the replay's next frame, in place of the window's focus; null when not replaying.</summary>
    public Func<bool>? ReplayedPause => Recording is null ? null : () => replay?.PausedBeforeNextFrame ?? false;

    /// <summary>Opens the recording to replay or notes the saves to record from.</summary>
    /// <exception cref="RecordingFormatException">The recording to replay is damaged.</exception>
    /// <exception cref="IOException">A file cannot be read or written.</exception>
    public static RunTape Open(HostOptions options, string playerFolder)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.ReplayPath is { } replayPath)
        {
            var recording = InputRecording.Load(replayPath);
            string folder = Directory.CreateTempSubdirectory("pawdle-replay-").FullName;
            try
            {
                RecordedSaves.Restore(folder, recording.Saves);
            }
            catch
            {
                Directory.Delete(folder, recursive: true);
                throw;
            }

            return new RunTape(folder, recording.Seed, null, null, recording, folder);
        }

        if (options.RecordPath is { } path)
        {
            return new RunTape(playerFolder, options.Seed ?? Environment.TickCount, path, RecordedSaves.Take(playerFolder), null, null);
        }

        return new RunTape(playerFolder, null, null, null, null, null);
    }

    /// <summary>The input the engine reads: the devices, the devices through the recorder, or the replay.</summary>
    public IInputSource? Source(IInputSource? devices)
    {
        if (Recording is not null)
        {
            replay = new InputReplay(Recording);
            return replay;
        }

        if (recordPath is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(recordPath)!);
            writer = new InputRecordingWriter(new StreamWriter(recordPath, append: false));
            recorder = new InputRecorder(devices, writer);
            return recorder;
        }

        return devices;
    }

    /// <summary>Starts watching <paramref name="watched"/>, which opens <paramref name="scene"/> next.</summary>
    public void Start(Engine watched, string scene)
    {
        ArgumentNullException.ThrowIfNull(watched);
        engine = watched;
        log = watched.Log;
        recorder?.Attach(watched);
        replay?.Attach(watched);
        writer?.WriteHeader(Seed ?? 0, scene, startSaves ?? new Dictionary<string, string>());
        if (recordPath is not null)
        {
            log.Info(string.Create(CultureInfo.InvariantCulture, $"Recording the input to {recordPath} with seed {Seed}."));
        }
        else if (Recording is not null)
        {
            log.Info(string.Create(CultureInfo.InvariantCulture, $"Replaying {Recording.Frames} frames with seed {Recording.Seed}."));
        }

        watch = RunEndWatch.Attach(watched);
        watch.RunEnded += OnRunEnded;
    }

    /// <summary>Reports the final state after the loop ended; a replay that differed turns <paramref name="exitCode"/> into a failure.</summary>
    public int Finish(int frames, int exitCode)
    {
        if (log is null || watch is null)
        {
            return exitCode;
        }

        string checksum = RunChecksum.Format(watch.LastChecksum);
        log.Info(string.Create(CultureInfo.InvariantCulture, $"State checksum at the end, frame {frames}: {checksum}"));
        recorder?.Finish(checksum);
        if (replay is null)
        {
            return exitCode;
        }

        if (replay.Finish(checksum))
        {
            log.Info(string.Create(CultureInfo.InvariantCulture, $"The replay matches its recording: {frames} frames, final checksum {checksum}."));
            return exitCode;
        }

        LogNewMismatches();
        return ExitCodes.ReplayMismatch;
    }

    public void Dispose()
    {
        writer?.Dispose();
        if (replayFolder is not null && Directory.Exists(replayFolder))
        {
            Directory.Delete(replayFolder, recursive: true);
        }
    }

    private void OnRunEnded(int run, ulong checksum)
    {
        string text = RunChecksum.Format(checksum);
        string label = string.Create(CultureInfo.InvariantCulture, $"run {run} over");
        int frame = engine!.Time.FrameCount;
        log!.Info(string.Create(CultureInfo.InvariantCulture, $"Run {run} over at frame {frame}: state checksum {text}"));
        recorder?.Checkpoint(label, text);
        if (replay is not null && !replay.Checkpoint(label, text))
        {
            LogNewMismatches();
        }
    }

    private void LogNewMismatches()
    {
        for (; mismatchesLogged < replay!.Mismatches.Count; mismatchesLogged++)
        {
            log!.Error($"The replay does not match its recording: {replay.Mismatches[mismatchesLogged]}");
        }
    }
}
