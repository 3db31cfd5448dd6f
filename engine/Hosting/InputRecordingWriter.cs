using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Grove.Hosting;

/// <summary>
/// Writes an input recording as JSON lines while the run goes on: the header first, then a line for each frame
/// whose input differs from the one before, the checkpoints as they are reached and the end line. Each line is
/// flushed, so a run that crashes leaves a file whose missing end line says it was cut short.
/// </summary>
public sealed class InputRecordingWriter : IDisposable
{
    private readonly TextWriter output;
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Utf8JsonWriter json;

    public InputRecordingWriter(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        this.output = output;
        json = new Utf8JsonWriter(buffer);
    }

    /// <param name="seed">The seed of the engine's shared random generator.</param>
    /// <param name="scene">The name of the first scene.</param>
    /// <param name="saves">The data folder's save files at the start, by file name, so the replay starts from them.</param>
    public void WriteHeader(int seed, string scene, IReadOnlyDictionary<string, string> saves)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(saves);
        json.WriteStartObject();
        json.WriteNumber(InputRecording.VersionField, InputRecording.FormatVersion);
        json.WriteNumber("seed", seed);
        json.WriteString("scene", scene);
        json.WriteStartObject("saves");
        foreach ((string name, string text) in saves.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            json.WriteString(name, text);
        }

        json.WriteEndObject();
        json.WriteEndObject();
        EndLine();
    }

    /// <summary>The input of frame <paramref name="frame"/> (0 is the first frame read) and of the frames after it up to the next line.</summary>
    public void WriteFrame(int frame, InputFrame input)
    {
        ArgumentNullException.ThrowIfNull(input);
        json.WriteStartObject();
        json.WriteNumber("frame", frame);
        json.WriteStartArray("screen");
        json.WriteNumberValue(input.ScreenWidth);
        json.WriteNumberValue(input.ScreenHeight);
        json.WriteEndArray();
        json.WriteStartArray("pointer");
        json.WriteNumberValue(input.PointerPosition.X);
        json.WriteNumberValue(input.PointerPosition.Y);
        json.WriteEndArray();
        bool anyKey = false;
        foreach (var key in input.HeldKeys())
        {
            if (!anyKey)
            {
                json.WriteStartArray("keys");
                anyKey = true;
            }

            json.WriteStringValue(key.ToString());
        }

        if (anyKey)
        {
            json.WriteEndArray();
        }

        if (input.Contacts.Count > 0)
        {
            json.WriteStartArray("touches");
            foreach (var contact in input.Contacts)
            {
                json.WriteStartArray();
                json.WriteNumberValue(contact.FingerId);
                json.WriteNumberValue(contact.Position.X);
                json.WriteNumberValue(contact.Position.Y);
                if (contact.Canceled)
                {
                    json.WriteNumberValue(1);
                }

                json.WriteEndArray();
            }

            json.WriteEndArray();
        }

        if (input.Scroll != 0f)
        {
            json.WriteNumber("scroll", input.Scroll);
        }

        if (input.Paused)
        {
            json.WriteBoolean("paused", true);
        }

        json.WriteEndObject();
        EndLine();
    }

    public void WriteCheckpoint(RecordingCheckpoint checkpoint)
    {
        json.WriteStartObject();
        json.WriteString("checkpoint", checkpoint.Label);
        json.WriteNumber("frame", checkpoint.Frame);
        json.WriteString("checksum", checkpoint.Checksum);
        json.WriteEndObject();
        EndLine();
    }

    /// <summary>The last line: how many frames the run had and the checksum of its final state.</summary>
    public void WriteEnd(int frames, string checksum)
    {
        ArgumentNullException.ThrowIfNull(checksum);
        json.WriteStartObject();
        json.WriteNumber("end", frames);
        json.WriteString("checksum", checksum);
        json.WriteEndObject();
        EndLine();
    }

    public void Dispose()
    {
        json.Dispose();
        output.Dispose();
    }

    private void EndLine()
    {
        json.Flush();
        output.Write(Encoding.UTF8.GetString(buffer.WrittenSpan));
        output.Write('\n');
        output.Flush();
        buffer.Clear();
        json.Reset();
    }
}
