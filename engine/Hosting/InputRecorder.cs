using Grove.Input;

namespace Grove.Hosting;

/// <summary>
/// Passes a host's input through to the engine and writes it down: a frame line whenever what the frame reads
/// (devices, screen size, application pause) differs from the frame before. Sits where the engine reads its input,
/// so it sees exactly what the game saw.
/// </summary>
public sealed class InputRecorder(IInputSource? devices, InputRecordingWriter writer) : IInputSource
{
    private readonly InputFrame current = new();
    private readonly InputFrame last = new();
    private Engine? engine;

    /// <summary>How many frames have read their input so far.</summary>
    public int FramesRead { get; private set; }

    /// <summary>The engine whose screen size and pause state are recorded with the input; set before the first frame.</summary>
    public void Attach(Engine recorded)
    {
        ArgumentNullException.ThrowIfNull(recorded);
        engine = recorded;
    }

    public void Read(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        var target = engine ?? throw new InvalidOperationException("The recorder was not attached to its engine.");
        devices?.Read(snapshot);
        current.CopyFrom(snapshot);
        current.ScreenWidth = target.Screen.Width;
        current.ScreenHeight = target.Screen.Height;
        current.Paused = target.IsApplicationPaused;
        if (FramesRead == 0 || !current.Equals(last))
        {
            writer.WriteFrame(FramesRead, current);
            current.CopyTo(last);
        }

        FramesRead++;
    }

    /// <summary>Notes the state checksum reached after the frame just run.</summary>
    public void Checkpoint(string label, string checksum) => writer.WriteCheckpoint(new RecordingCheckpoint(FramesRead, label, checksum));

    /// <summary>Ends the recording with the frame count and the final checksum.</summary>
    public void Finish(string checksum) => writer.WriteEnd(FramesRead, checksum);
}
