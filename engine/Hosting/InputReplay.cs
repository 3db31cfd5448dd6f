using System.Globalization;
using Grove.Input;

namespace Grove.Hosting;

/// <summary>
/// Plays a recording back as the engine's input, frame by frame, with the recorded screen size, and checks the
/// checkpoints the replay reaches against the recorded ones: same frames, same checksums, none missing.
/// </summary>
public sealed class InputReplay(InputRecording recording) : IInputSource
{
    private readonly List<string> mismatches = [];
    private Engine? engine;
    private int change;
    private int nextCheckpoint;

    public InputRecording Recording { get; } = recording ?? throw new ArgumentNullException(nameof(recording));

    public int FramesRead { get; private set; }

    /// <summary>Every frame of the recording has been read.</summary>
    public bool Finished => FramesRead >= Recording.Frames;

    /// <summary>Whether the application was paused before the frame about to be read.</summary>
    public bool PausedBeforeNextFrame => Recording.Changes[Recording.ChangeIndexAt(FramesRead, change)].Input.Paused;

    /// <summary>Each way the replay differed from the recording, in the order found.</summary>
    public IReadOnlyList<string> Mismatches => mismatches;

    /// <summary>The engine whose screen takes the recorded size; set before the first frame.</summary>
    public void Attach(Engine replayed)
    {
        ArgumentNullException.ThrowIfNull(replayed);
        engine = replayed;
    }

    public void Read(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        var target = engine ?? throw new InvalidOperationException("The replay was not attached to its engine.");
        change = Recording.ChangeIndexAt(FramesRead, change);
        var input = Recording.Changes[change].Input;
        input.CopyTo(snapshot);
        target.Screen.Resize(input.ScreenWidth, input.ScreenHeight);
        FramesRead++;
    }

    /// <summary>A checkpoint reached by the replay after the frame just run; false when it differs from the recording.</summary>
    public bool Checkpoint(string label, string checksum)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(checksum);
        if (nextCheckpoint >= Recording.Checkpoints.Count)
        {
            return Mismatch($"the replay reached '{label}' at frame {FramesRead}, which the recording never reached.");
        }

        var expected = Recording.Checkpoints[nextCheckpoint++];
        if (expected.Frame != FramesRead || !string.Equals(expected.Label, label, StringComparison.Ordinal) || !string.Equals(expected.Checksum, checksum, StringComparison.OrdinalIgnoreCase))
        {
            return Mismatch(string.Create(
                CultureInfo.InvariantCulture,
                $"the recording reached '{expected.Label}' at frame {expected.Frame} with checksum {expected.Checksum}; the replay reached '{label}' at frame {FramesRead} with checksum {checksum}."));
        }

        return true;
    }

    /// <summary>Compares the end of the replay with the recording's; false when anything differed along the way.</summary>
    public bool Finish(string checksum)
    {
        ArgumentNullException.ThrowIfNull(checksum);
        if (FramesRead != Recording.Frames)
        {
            Mismatch($"the recording has {Recording.Frames} frames; the replay ran {FramesRead}.");
        }

        for (; nextCheckpoint < Recording.Checkpoints.Count; nextCheckpoint++)
        {
            var missed = Recording.Checkpoints[nextCheckpoint];
            Mismatch($"the recording reached '{missed.Label}' at frame {missed.Frame}; the replay never did.");
        }

        if (!string.Equals(Recording.FinalChecksum, checksum, StringComparison.OrdinalIgnoreCase))
        {
            Mismatch($"the recording ended with checksum {Recording.FinalChecksum}; the replay ended with {checksum}.");
        }

        return mismatches.Count == 0;
    }

    private bool Mismatch(string message)
    {
        mismatches.Add(message);
        return false;
    }
}
