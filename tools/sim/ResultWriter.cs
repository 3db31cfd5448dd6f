/*
 * Turns run results into JSON lines on a stream it is given: Write fills one object through a
 * shared Utf8JsonWriter, pushes it out and ends it with a newline. Calls must come one at a time,
 * since they share that writer's state.
 */
using System.Text.Json;

namespace Pawdle.Sim;

/// <summary>Writes each run as one JSON line with the simulator's field names.</summary>
internal sealed class ResultWriter(Stream output) : IDisposable
{
    private readonly Utf8JsonWriter json = new(output, new JsonWriterOptions { SkipValidation = false });

    public void Write(RunResult run)
    {
        ArgumentNullException.ThrowIfNull(run);
        json.WriteStartObject();
        json.WriteNumber("seed", run.Seed);
        json.WriteNumber("run", run.Run);
        json.WriteNumber("frames", run.Frames);
        json.WriteNumber("distance", run.Distance);
        json.WriteNumber("best", run.Best);
        json.WriteNumber("honey_collected", run.HoneyCollected);
        json.WriteNumber("honey_total", run.HoneyTotal);
        // Without a launch the field is still written, as null, so each line has the same fields.
        // A power of 0.123456 goes out as 0.1235.
        if (run.LaunchPower is { } power)
        {
            json.WriteNumber("launch_power", MathF.Round(power, 4));
        }
        else
        {
            json.WriteNull("launch_power");
        }

        json.WriteString("launch_grade", run.LaunchGrade);
        WriteCounts("skills", run.Skills);
        WriteCounts("obstacles", run.Obstacles);
        json.WriteNumber("max_combo", run.MaxCombo);
        json.WriteString("game_over", run.GameOver);
        json.WriteNumber("tutorial_level", run.TutorialLevel);
        json.WriteStartArray("analytics");
        foreach (string name in run.Analytics)
        {
            json.WriteStringValue(name);
        }

        json.WriteEndArray();
        json.WriteString("checksum", run.Checksum);
        json.WriteStartArray("errors");
        foreach (string error in run.Errors)
        {
            json.WriteStringValue(error);
        }

        json.WriteEndArray();
        json.WriteEndObject();
        // The writer buffers, so its bytes must reach the stream before the newline goes there
        // directly.
        json.Flush();
        output.WriteByte((byte)'\n');
        // Validation is on, so a second root object would throw unless the writer is reset.
        json.Reset();
    }

    /// <summary>
    /// Needed after the last Write too, whose newline goes out after the writer's own flush.
    /// </summary>
    public void Flush() => output.Flush();

    /// <summary>
    /// Ends only the JSON writer; the stream stays open for its owner to close.
    /// </summary>
    public void Dispose() => json.Dispose();

    /// <summary>
    /// Keys go out in ordinal order, so equal counts give the same text whatever order the
    /// dictionary yields.
    /// </summary>
    private void WriteCounts(string name, IReadOnlyDictionary<string, int> counts)
    {
        json.WriteStartObject(name);
        foreach ((string key, int count) in counts.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            json.WriteNumber(key, count);
        }

        json.WriteEndObject();
    }
}
