using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Grove.Input;

namespace Grove.Hosting;

/// <summary>
/// A recorded run as read back: the seed, the first scene, the save files it started from, the input of every frame
/// where it changed, the checkpoints and the end. Reading checks everything a replay relies on, so a damaged file
/// is refused with the line at fault instead of playing something else.
/// </summary>
public sealed class InputRecording
{
    /// <summary>The header's field naming the format and its version.</summary>
    public const string VersionField = "input_recording";

    /// <summary>
    /// InputRecordingWriter puts this same number in the header and ReadHeader accepts no other, so
    /// raising it makes recordings already written unreadable.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>Far beyond any window, so a larger side can only be damage.</summary>
    private const int MaxScreenSide = 65_536;

    private const int ChecksumDigits = 16;

    /// <summary>
    /// Strictly rising by frame and starting at 0, which ReadFrame enforces. ChangeIndexAt depends
    /// on that order, and each entry holds the complete input, not a difference.
    /// </summary>
    private readonly List<(int Frame, InputFrame Input)> changes = [];
    /// <summary>
    /// In order of frame, but two checkpoints may share one.
    /// </summary>
    private readonly List<RecordingCheckpoint> checkpoints = [];
    /// <summary>
    /// Ordinal keys keep names that differ only in case as separate entries.
    /// </summary>
    private readonly Dictionary<string, string> saves = new(StringComparer.Ordinal);

    /// <summary>
    /// Private so that an instance comes only from Read, which returns it after the end line has
    /// been accepted; callers never hold a half-filled recording.
    /// </summary>
    private InputRecording()
    {
    }

    public int Seed { get; private set; }

    public string Scene { get; private set; } = string.Empty;

    /// <summary>The data folder's save files when the recording started, by file name.</summary>
    public IReadOnlyDictionary<string, string> Saves => saves;

    /// <summary>The frames whose input differs from the frame before, in order; the first is frame 0.</summary>
    public IReadOnlyList<(int Frame, InputFrame Input)> Changes => changes;

    /// <summary>
    /// A checkpoint's frame is the number of frames run by then, while the frames in Changes count
    /// from 0: a checkpoint at 10 follows frame 9.
    /// </summary>
    public IReadOnlyList<RecordingCheckpoint> Checkpoints => checkpoints;

    /// <summary>How many logic frames the recorded run had.</summary>
    public int Frames { get; private set; }

    public string FinalChecksum { get; private set; } = string.Empty;

    /// <summary>Reads a recording file.</summary>
    /// <exception cref="RecordingFormatException">The file is damaged, cut short or not a recording of this version.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static InputRecording Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        using var reader = new StreamReader(path);
        return Read(reader);
    }

    /// <exception cref="RecordingFormatException">The text is damaged, cut short or not a recording of this version.</exception>
    public static InputRecording Read(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var recording = new InputRecording();
        int number = 0;
        bool ended = false;
        while (reader.ReadLine() is { } line)
        {
            // Blank lines are counted too, so the number in an error matches the line an editor
            // shows.
            number++;
            // Blank lines are skipped anywhere, even after the end line. A blank first line still
            // uses up number 1, though, so a header below it is refused as an unknown kind of
            // line.
            if (line.Length == 0)
            {
                continue;
            }

            if (ended)
            {
                throw new RecordingFormatException(number, "there is more after the end line.");
            }

            // The document is disposed at the end of each pass and its elements die with it, so
            // the methods below must copy out numbers and strings and keep no JsonElement.
            using var document = Parse(line, number);
            var root = document.RootElement;
            if (number == 1)
            {
                recording.ReadHeader(root, number);
            }
            else if (root.TryGetProperty("end", out var end))
            {
                // The kind of a line is told by which field it has. Checkpoint must be tested
                // before frame, because a checkpoint line carries a "frame" field as well and
                // would otherwise be read as input.
                recording.ReadEnd(root, end, number);
                ended = true;
            }
            else if (root.TryGetProperty("checkpoint", out var label))
            {
                recording.ReadCheckpoint(root, label, number);
            }
            else if (root.TryGetProperty("frame", out var frame))
            {
                recording.ReadFrame(root, frame, number);
            }
            else
            {
                throw new RecordingFormatException(number, "the line is neither a frame, a checkpoint nor the end.");
            }
        }

        // Zero means not even a blank line was read; a file of blank lines only falls through to
        // the missing end line below.
        if (number == 0)
        {
            throw new RecordingFormatException("The file is empty; it is not an input recording.");
        }

        if (!ended)
        {
            throw new RecordingFormatException($"The recording stops after line {number} without its end line: it was cut short (the recording program was killed, or the file was truncated).");
        }

        return recording;
    }

    /// <summary>
    /// Returns a document that the caller must dispose. Its root is known to be an object, which
    /// the callers need because TryGetProperty throws InvalidOperationException on any other kind
    /// of element.
    /// </summary>
    private static JsonDocument Parse(string line, int number)
    {
        try
        {
            var document = JsonDocument.Parse(line);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                // The caller never receives this document, so it has to be released here before
                // throwing.
                document.Dispose();
                throw new RecordingFormatException(number, "each line must be one JSON object.");
            }

            return document;
        }
        catch (JsonException exception)
        {
            throw new RecordingFormatException(number, $"not valid JSON ({exception.Message})");
        }
    }

    private void ReadHeader(JsonElement root, int number)
    {
        if (!root.TryGetProperty(VersionField, out var version) || version.ValueKind != JsonValueKind.Number)
        {
            throw new RecordingFormatException(number, "the first line is not an input recording's header.");
        }

        // The version is settled before any other field is looked at, so a recording of another
        // version is reported as such and not as one with missing fields. TryGetInt32 also fails
        // on 1.5 or a number too large for an int; the message then quotes the raw text.
        if (!version.TryGetInt32(out int value) || value != FormatVersion)
        {
            throw new RecordingFormatException(number, $"the recording has format version {version.GetRawText()}; this build reads version {FormatVersion}.");
        }

        Seed = Int(root, "seed", number, int.MinValue, int.MaxValue);
        Scene = Text(root, "scene", number);
        // "saves" may be absent, which leaves the dictionary empty.
        if (root.TryGetProperty("saves", out var files))
        {
            if (files.ValueKind != JsonValueKind.Object)
            {
                throw new RecordingFormatException(number, "\"saves\" must be an object of file names and texts.");
            }

            foreach (var file in files.EnumerateObject())
            {
                if (!IsPlainSaveName(file.Name))
                {
                    throw new RecordingFormatException(number, $"the save file name '{file.Name}' is not a plain .json file name.");
                }

                if (file.Value.ValueKind != JsonValueKind.String)
                {
                    throw new RecordingFormatException(number, $"the save file '{file.Name}' must be given as text.");
                }

                // A name listed twice keeps the later text.
                saves[file.Name] = file.Value.GetString()!;
            }
        }
    }

    private void ReadFrame(JsonElement root, JsonElement frameElement, int number)
    {
        int frame = Int(frameElement, "frame", number, 0, int.MaxValue);
        // The first frame line must be 0 so that every frame has an input in force; later ones
        // must rise strictly. After a line for frame 12, another 12 is refused and 13 is accepted.
        if (changes.Count == 0 ? frame != 0 : frame <= changes[^1].Frame)
        {
            throw new RecordingFormatException(number, changes.Count == 0
                ? $"the first frame line must be frame 0, not {frame}."
                : $"frame {frame} does not come after frame {changes[^1].Frame}.");
        }

        // Each line starts from a fresh InputFrame, so an absent field means its default and not
        // the value of the line before: without "keys" nothing is held. The writer leaves out
        // keys, touches, scroll and paused in just those cases, while "screen" and "pointer" are
        // required.
        var input = new InputFrame();
        var screen = Pair(root, "screen", number);
        input.ScreenWidth = ScreenSide(screen.X, number);
        input.ScreenHeight = ScreenSide(screen.Y, number);
        input.PointerPosition = Pair(root, "pointer", number);
        if (root.TryGetProperty("keys", out var keys))
        {
            ReadKeys(keys, input, number);
        }

        if (root.TryGetProperty("touches", out var touches))
        {
            ReadTouches(touches, input, number);
        }

        if (root.TryGetProperty("scroll", out var scroll))
        {
            input.Scroll = Finite(scroll, "scroll", number);
        }

        if (root.TryGetProperty("paused", out var paused))
        {
            input.Paused = paused.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new RecordingFormatException(number, "\"paused\" must be true or false."),
            };
        }

        changes.Add((frame, input));
    }

    private void ReadCheckpoint(JsonElement root, JsonElement label, int number)
    {
        if (label.ValueKind != JsonValueKind.String)
        {
            throw new RecordingFormatException(number, "a checkpoint's name must be text.");
        }

        // The lowest value is 1 because the recorder counts a frame once its input is read, so a
        // checkpoint after the first frame carries 1.
        int frame = Int(root, "frame", number, 1, int.MaxValue);
        if (checkpoints.Count > 0 && frame < checkpoints[^1].Frame)
        {
            throw new RecordingFormatException(number, $"the checkpoint at frame {frame} comes before the one at frame {checkpoints[^1].Frame}.");
        }

        checkpoints.Add(new RecordingCheckpoint(frame, label.GetString()!, Checksum(root, number)));
    }

    private void ReadEnd(JsonElement root, JsonElement end, int number)
    {
        // Must come first, since the check below reads the last entry of the list and would fail
        // on an empty one.
        if (changes.Count == 0)
        {
            throw new RecordingFormatException(number, "the recording ends without a single frame line.");
        }

        Frames = Int(end, "end", number, 0, int.MaxValue);
        // Frames is a count while change frames start at 0, so a last change at frame 9 needs at
        // least 10 frames. A checkpoint is itself a count and may equal the total, hence the
        // strict comparison for one and not for the other.
        if (Frames <= changes[^1].Frame || (checkpoints.Count > 0 && Frames < checkpoints[^1].Frame))
        {
            throw new RecordingFormatException(number, $"the recording claims {Frames} frames but has input or checkpoints after that.");
        }

        FinalChecksum = Checksum(root, number);
    }

    private static void ReadKeys(JsonElement keys, InputFrame input, int number)
    {
        if (keys.ValueKind != JsonValueKind.Array)
        {
            throw new RecordingFormatException(number, "\"keys\" must be a list of key names.");
        }

        foreach (var key in keys.EnumerateArray())
        {
            string? name = key.ValueKind == JsonValueKind.String ? key.GetString() : null;

            // Names only: a number would parse as a key value and could name one that does not exist.
            if (name is null || name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-' || !Enum.TryParse(name, ignoreCase: false, out Key parsed) || !Enum.IsDefined(parsed))
            {
                throw new RecordingFormatException(number, $"{key.GetRawText()} is not a key this build knows.");
            }

            // SetHeld uses the key's value as an array index, so the name must have passed the
            // checks above. A key listed twice just stays held.
            input.SetHeld(parsed, true);
        }
    }

    private static void ReadTouches(JsonElement touches, InputFrame input, int number)
    {
        if (touches.ValueKind != JsonValueKind.Array)
        {
            throw new RecordingFormatException(number, "\"touches\" must be a list of [finger, x, y] entries.");
        }

        // Made anew for each frame line: a finger may appear on many lines but once within one.
        var seen = new HashSet<int>();
        foreach (var touch in touches.EnumerateArray())
        {
            // Anything that is not an array counts as length 0 and gets the same error as a wrong
            // length, without GetArrayLength being called on it.
            int length = touch.ValueKind == JsonValueKind.Array ? touch.GetArrayLength() : 0;
            if (length is not (3 or 4))
            {
                throw new RecordingFormatException(number, "each touch must be [finger, x, y] or [finger, x, y, 1] for a canceled one.");
            }

            int finger = Int(touch[0], "finger", number, 0, int.MaxValue);
            if (!seen.Add(finger))
            {
                throw new RecordingFormatException(number, $"finger {finger} is listed twice in one frame.");
            }

            var position = new Vector2(Finite(touch[1], "touch x", number), Finite(touch[2], "touch y", number));
            // [0, 12.5, 40] is finger 0 still touching; [0, 12.5, 40, 1] is the same finger
            // canceled. A fourth value of 0 also reads as not canceled, and anything else is
            // refused.
            bool canceled = length == 4 && Int(touch[3], "canceled", number, 0, 1) == 1;
            input.AddContact(new TouchContact(finger, position, canceled));
        }
    }

    private static Vector2 Pair(JsonElement root, string name, int number)
    {
        if (!root.TryGetProperty(name, out var pair) || pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2)
        {
            throw new RecordingFormatException(number, $"\"{name}\" must be a pair of numbers.");
        }

        return new Vector2(Finite(pair[0], name, number), Finite(pair[1], name, number));
    }

    /// <summary>
    /// Sides arrive as floats through Pair, so wholeness is tested here: 1280 passes, 1280.5 and 0
    /// do not. Floats hold whole numbers exactly well beyond MaxScreenSide, so the cast loses
    /// nothing.
    /// </summary>
    private static int ScreenSide(float side, int number) =>
        side >= 1f && side <= MaxScreenSide && side == MathF.Floor(side)
            ? (int)side
            : throw new RecordingFormatException(number, $"a screen side of {side.ToString(CultureInfo.InvariantCulture)} is not a whole number of pixels from 1 to {MaxScreenSide}.");

    private static float Finite(JsonElement element, string name, int number)
    {
        // The finiteness test is needed because a JSON number too large for a float, such as 1e39,
        // can parse to infinity instead of failing.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out float value) || !float.IsFinite(value))
        {
            throw new RecordingFormatException(number, $"\"{name}\" must be a finite number, not {element.GetRawText()}.");
        }

        return value;
    }

    private static int Int(JsonElement element, string name, int number, int min, int max)
    {
        // The element may be the line's object, in which case the field called name is looked up,
        // or the value itself, as for a touch entry; then name serves only for the error text.
        if (element.ValueKind == JsonValueKind.Object)
        {
            if (!element.TryGetProperty(name, out var field))
            {
                throw new RecordingFormatException(number, $"\"{name}\" is missing.");
            }

            element = field;
        }

        // TryGetInt32 fails on fractions and on values outside int; min and max are both allowed
        // values.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int value) || value < min || value > max)
        {
            throw new RecordingFormatException(number, $"\"{name}\" must be a whole number from {min} to {max}, not {element.GetRawText()}.");
        }

        return value;
    }

    private static string Text(JsonElement root, string name, int number) =>
        root.TryGetProperty(name, out var field) && field.ValueKind == JsonValueKind.String && field.GetString() is { Length: > 0 } text
            ? text
            : throw new RecordingFormatException(number, $"\"{name}\" must be a non-empty text.");

    private static string Checksum(JsonElement root, int number)
    {
        string text = Text(root, "checksum", number);
        // Digits of either case are accepted and the text is returned as written, without
        // normalizing the case.
        if (text.Length != ChecksumDigits || !text.All(Uri.IsHexDigit))
        {
            throw new RecordingFormatException(number, $"the checksum '{text}' is not {ChecksumDigits} hexadecimal digits.");
        }

        return text;
    }

    /// <summary>A file name the replay may write into its own data folder: no folders, no way out of it.</summary>
    public static bool IsPlainSaveName(string name) =>
        !string.IsNullOrEmpty(name)
        && name.Length <= 128
        && name.EndsWith(".json", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', ':', '\0']) < 0
        && !name.StartsWith('.');

    /// <summary>The input of <paramref name="frame"/>: that of the last change at or before it.</summary>
    internal int ChangeIndexAt(int frame, int from)
    {
        // The result is an index into Changes, found by walking forward from an index whose frame
        // is not after the one asked for; it never steps back. With changes at 0, 5 and 9, frame 7
        // from index 0 gives 1, and frame 9 from there gives 2. Passing each result into the next
        // call makes a run through rising frames a single pass over the list. Past the last change
        // the last index stays.
        int index = from;
        while (index + 1 < changes.Count && changes[index + 1].Frame <= frame)
        {
            index++;
        }

        return index;
    }
}
