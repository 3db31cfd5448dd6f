using System.Globalization;
using Grove.Mathematics;
using Grove.Serialization;
using static Pawdle.Toss.ScenarioSpawner;

namespace Pawdle.Toss;

/// <summary>
/// The course as authored: the segments with their spawn points and successors, the four openings and the
/// difficulty curve. It is read from JSON once and checked whole, so a broken course fails at start-up with the
/// segment and field at fault named, never in the middle of a run.
/// </summary>
public sealed partial class CourseContent
{
    /// <summary>Name of the shipped course file, embedded in the game's assembly from content/.</summary>
    public const string ShippedResource = "course.json";

    /// <summary>
    /// A segment must be wider than the running view, so that it is created and destroyed off screen: it is made
    /// when its predecessor's left edge is at the spawner (left of the view) and goes when its own right edge is.
    /// </summary>
    public const float MinWidth = 140f;

    public const float MaxWidth = 400f;

    /// <summary>Highest a spawn point may sit: well inside the bear's reach under the altitude roof.</summary>
    public const float MaxHeight = 40f;

    private static readonly JsonReadOptions ReadOptions = new() { RequireAllFields = true };

    public string tossSegmentTutorial = string.Empty;
    public string kickSegmentTutorial = string.Empty;
    public string thirdSegment = string.Empty;
    public string fourthSegment = string.Empty;
    public CurveKey[] difficultyCurve = [];
    public SegmentEntry[] segments = [];

    /// <summary>The regular segments, those the random pick chooses from: every segment that is not a tutorial.</summary>
    public IEnumerable<SegmentEntry> Regular => segments.Where(s => !s.tutorial);

    /// <summary>The course shipped with the game; read once per engine.</summary>
    /// <exception cref="InvalidDataException">The embedded file is missing or does not hold a whole, valid course.</exception>
    public static CourseContent LoadShipped()
    {
        using var stream = typeof(CourseContent).Assembly.GetManifestResourceStream(ShippedResource)
            ?? throw new InvalidDataException($"The game's assembly carries no {ShippedResource}.");
        using var reader = new StreamReader(stream);
        return FromJson(reader.ReadToEnd(), ShippedResource);
    }

    /// <summary>
    /// Reads a whole course, checks it and finishes what an editor would: each segment's id, its difficulty range
    /// rounded up to tenths and its honey count. Reading the same text always gives the same course.
    /// </summary>
    /// <param name="json">The course as JSON text.</param>
    /// <param name="source">Names the file in error messages.</param>
    /// <exception cref="InvalidDataException">A field is missing, ill-typed or out of range, a name is unknown or repeated, or a segment cannot be reached.</exception>
    public static CourseContent FromJson(string json, string source)
    {
        CourseContent course;
        try
        {
            course = Json.FromJson<CourseContent>(json, ReadOptions);
        }
        catch (JsonRecordException exception)
        {
            throw new InvalidDataException($"The course in {source} cannot be read: {exception.Message}", exception);
        }

        course.Validate(source);
        course.Author();
        return course;
    }

    /// <summary>The difficulty curve, straight between its keys and flat beyond the last.</summary>
    public Curve BuildDifficultyCurve()
    {
        var keys = new Keyframe[difficultyCurve.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float into = i > 0 ? Slope(difficultyCurve[i - 1], difficultyCurve[i]) : 0f;
            float onward = i < keys.Length - 1 ? Slope(difficultyCurve[i], difficultyCurve[i + 1]) : 0f;
            keys[i] = new Keyframe(difficultyCurve[i].km, difficultyCurve[i].difficulty, into, onward);
        }

        return new Curve(keys);

        static float Slope(CurveKey from, CurveKey to) => (to.difficulty - from.difficulty) / (to.km - from.km);
    }

    /// <summary>The segment named <paramref name="name"/>.</summary>
    public SegmentEntry Segment(string name) =>
        Array.Find(segments, s => s.name == name) ?? throw new KeyNotFoundException($"The course has no segment '{name}'.");

    /// <summary>A stable id for a segment name, from 0 up to (not including) int.MaxValue, the same on every read.</summary>
    public static int IdOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);

        // FNV-1a: string.GetHashCode changes from one process to the next.
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }

        return (int)(hash % int.MaxValue);
    }

    /// <summary>Rounds a positive difficulty up to the next tenth (0.23 to 0.3); a whole tenth stays as it is.</summary>
    public static float RoundUpToTenth(float difficulty) =>
        difficulty > 0f ? (float)(Math.Ceiling(Math.Round(difficulty * 10.0, 4)) / 10.0) : difficulty;

    private void Author()
    {
        var taken = new HashSet<int>();
        foreach (var segment in segments)
        {
            // A clash of two names moves the later one on; the order of the file decides, so it stays stable.
            int id = IdOf(segment.name);
            while (!taken.Add(id))
            {
                id = (id + 1) % int.MaxValue;
            }

            segment.idNumber = id;
            segment.minDifficulty = RoundUpToTenth(segment.minDifficulty);
            segment.maxDifficulty = RoundUpToTenth(segment.maxDifficulty);
            segment.honey = segment.spawnPoints.Count(p => p.CanHoldHoney);
        }
    }

    private void Validate(string source)
    {
        if (segments.Length == 0)
        {
            throw Refused(source, "segments holds no segment.");
        }

        if (difficultyCurve.Length == 0)
        {
            throw Refused(source, "difficultyCurve holds no key.");
        }

        for (int i = 0; i < difficultyCurve.Length; i++)
        {
            var key = difficultyCurve[i];
            if (!float.IsFinite(key.km) || key.km < 0f || (i > 0 && key.km <= difficultyCurve[i - 1].km))
            {
                throw Refused(source, $"difficultyCurve[{i}].km is {Text(key.km)}; the keys must start at 0 km or later and rise.");
            }

            if (!(key.difficulty >= 0f && key.difficulty <= 1f))
            {
                throw Refused(source, $"difficultyCurve[{i}].difficulty is {Text(key.difficulty)}, outside 0..1.");
            }
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var segment in segments)
        {
            segment.Validate(source, names);
        }

        foreach (var segment in segments)
        {
            segment.ValidateSuccessors(source, this);
        }

        RequireOpening(source, tossSegmentTutorial, nameof(tossSegmentTutorial), tutorial: true);
        RequireOpening(source, kickSegmentTutorial, nameof(kickSegmentTutorial), tutorial: true);
        RequireOpening(source, thirdSegment, nameof(thirdSegment), tutorial: false);
        RequireOpening(source, fourthSegment, nameof(fourthSegment), tutorial: false);
        if (!Regular.Any())
        {
            throw Refused(source, "every segment is a tutorial; the random pick needs regular ones.");
        }

        RequireReachable(source);
    }

    private void RequireOpening(string source, string name, string field, bool tutorial)
    {
        var segment = Array.Find(segments, s => s.name == name)
            ?? throw Refused(source, $"{field} names '{name}', which is no segment.");
        if (segment.tutorial != tutorial)
        {
            throw Refused(source, $"{field} names '{name}', whose tutorial flag is {segment.tutorial.ToString().ToLowerInvariant()}; a {(tutorial ? "tutorial" : "regular")} segment is expected.");
        }
    }

    /// <summary>Every segment must be somewhere a run can go: from an opening or the random pick, along successors.</summary>
    private void RequireReachable(string source)
    {
        var reached = new HashSet<string>(StringComparer.Ordinal);
        var waiting = new Queue<string>([tossSegmentTutorial, kickSegmentTutorial, thirdSegment, fourthSegment]);
        while (waiting.TryDequeue(out var name))
        {
            if (!reached.Add(name))
            {
                continue;
            }

            foreach (var next in Segment(name).compatibleSegments)
            {
                waiting.Enqueue(next);
            }
        }

        foreach (var segment in segments)
        {
            if (!reached.Contains(segment.name))
            {
                throw Refused(source, $"segment '{segment.name}' is reached from no opening along the successors.");
            }
        }
    }

    internal static InvalidDataException Refused(string source, string reason) =>
        new($"The course in {source} is refused: {reason}");

    internal static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    internal static SpawnType ParseKind(string source, string field, string value) =>
        Enum.TryParse<SpawnType>(value, ignoreCase: false, out var kind) && Enum.IsDefined(kind) && !int.TryParse(value, out _)
            ? kind
            : throw Refused(source, $"{field} is '{value}', which is no spawn kind ({string.Join(", ", Enum.GetNames<SpawnType>())}).");
}
