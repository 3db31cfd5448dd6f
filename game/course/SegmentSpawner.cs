using Grove.Mathematics;
using Grove.Scenes;
using static Pawdle.Toss.ScenarioSpawner;
using PowerupType = Pawdle.Toss.TossBalance.PowerupType;

namespace Pawdle.Toss;

/// <summary>
/// Chains the course's segments ahead of the bear. The first runs open with fixed segments by tutorial stage and
/// play count; after that, each time the current segment reaches the spawner it picks the next at random among
/// the ones the last lists as compatible that suit the player's skills and the distance reached.
/// </summary>
public sealed class SegmentSpawner : Component
{
    /// <summary>Redraws of the random pick before it takes whatever it drew.</summary>
    public const int MaxRedraws = 20;

    public Segment? tossSegmentTutorial;
    public Segment? kickSegmentTutorial;
    public Segment? thirdSegment;
    public Segment? fourthSegment;
    public Segment[] segmentTemplates = [];

    /// <summary>Course difficulty by distance in kilometers.</summary>
    public Curve difficultyCurve = new();

    public float debugDifficulty;
    public SceneObject? tiresTemplate;
    public SceneObject? barrelTemplate;
    public SceneObject? bombTemplate;
    public SceneObject? honeyTemplate;
    public SceneObject? superHoneyTemplate;
    public SceneObject? wallTemplate;
    public SceneObject? mudTemplate;

    /// <summary>The template loaded last (not its live copy).</summary>
    public Segment? lastSegment;

    public Segment? nextSegment;
    public int currentTutorial;
    public int lastRandom;
    public int prevRandom;

    /// <summary>The live copy loaded last, which the next one is placed against.</summary>
    public Segment? lastLive;

    public static int TutorialStep => GamePreferences.Instance?.TutorialLevel ?? 0;

    public Segment[] CompatibleSegments => lastSegment is not null ? lastSegment.compatibleSegments : segmentTemplates;

    public float CurrentDifficulty => difficultyCurve.Evaluate(((ScoreManager.Instance?.Meters ?? 0) + 1) / 1000f);

    private static int Meters => ScoreManager.Instance?.Meters ?? 0;

    /// <summary>Chooses the next segment among the compatible ones that suit the skills and the distance, and loads it.</summary>
    public void NewSegment()
    {
        var skills = GamePreferences.Instance?.CurrentSkills() ?? [];
        var kept = GetSegmentBySkillDistance(0, CompatibleSegments, skills);
        if (kept.Count == 0)
        {
            // No skill matches (a player before the kick tutorial has none): any regular segment open at this
            // distance, so a gated segment still never comes early; all of them if none is open yet.
            var open = GetSegmentByHoney(0, segmentTemplates);
            nextSegment = open.Count > 0 ? open[Random.Range(0, open.Count)]
                : segmentTemplates.Length > 0 ? segmentTemplates[Random.Range(0, segmentTemplates.Length)] : null;
        }
        else
        {
            int index = RandomPick(kept.Count);
            nextSegment = kept[index];
            prevRandom = lastRandom;
            lastRandom = index;
        }

        LoadSegment();
    }

    /// <summary>Creates the chosen template under the spawner, initialises it and reports it to the score keeper.</summary>
    public void LoadSegment()
    {
        if (nextSegment is not { } template)
        {
            return;
        }

        var copy = Pool.GetPool(template).Get<Segment>()
            ?? throw new InvalidOperationException($"The segment template '{template.Name}' is not a segment.");
        copy.Transform.SetParent(Transform, worldPositionStays: false);
        copy.SceneObject.SetActive(true);
        copy.Init(this, CurrentDifficulty, lastLive);
        lastSegment = template;
        lastLive = copy;
        nextSegment = null;
        if (ScoreManager.Instance is { } score)
        {
            score.LastSegment = template.Name;
            score.SegmentCount++;
        }
    }

    /// <summary>The templates of <paramref name="list"/> that suit <paramref name="skills"/>, in list order.</summary>
    public static List<Segment> GetSegmentBySkill(IReadOnlyList<PowerupType> skills, IEnumerable<Segment> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var kept = new List<Segment>();
        foreach (var segment in list)
        {
            if (Suits(segment, skills))
            {
                kept.Add(segment);
            }
        }

        return kept;
    }

    public static List<Segment> GetSegmentByHoney(int minHoney, IEnumerable<Segment> array) =>
        GetSegmentBySkillDistance(minHoney, array, null);

    public static List<Segment> GetSegmentBySkillDistance(int minHoney, IEnumerable<Segment> array, IReadOnlyList<PowerupType>? skills)
    {
        ArgumentNullException.ThrowIfNull(array);
        int meters = Meters;
        var kept = new List<Segment>();
        foreach (var segment in array)
        {
            if (segment.minDistance <= meters && segment.honey >= minHoney && (skills is null || Suits(segment, skills)))
            {
                kept.Add(segment);
            }
        }

        return kept;
    }

    /// <summary>The templates open at this distance and difficulty, other than the one loaded last, that suit the player's skills.</summary>
    public List<Segment> GetAvailableSegment(float difficulty, IEnumerable<Segment> array)
    {
        ArgumentNullException.ThrowIfNull(array);
        int meters = Meters;
        int lastId = lastSegment?.idNumber ?? 0;
        var open = new List<Segment>();
        foreach (var segment in array)
        {
            if (segment.minDistance <= meters && segment.idNumber != lastId && segment.minDifficulty <= difficulty && difficulty <= segment.maxDifficulty)
            {
                open.Add(segment);
            }
        }

        return GetSegmentBySkill(GamePreferences.Instance?.CurrentSkills() ?? [], open);
    }

    /// <summary>The template a point of kind <paramref name="type"/> creates; an unknown kind gives the tyres.</summary>
    public SceneObject? GetSpawnObject(SpawnType type) => type switch
    {
        SpawnType.Barrel => barrelTemplate,
        SpawnType.Bomb => bombTemplate,
        SpawnType.Honey => honeyTemplate,
        SpawnType.SuperHoney => superHoneyTemplate,
        SpawnType.Wall => wallTemplate,
        SpawnType.Mud => mudTemplate,
        _ => tiresTemplate,
    };

    /// <summary>
    /// The opening: fixed segments while the tutorial runs and in the third and fourth runs, a random one
    /// otherwise. A stage whose opening is not set falls back to the random pick rather than leave the run bare.
    /// </summary>
    protected override void Start()
    {
        currentTutorial = TutorialStep;
        int plays = GamePreferences.Instance?.NumOfPlays ?? 0;
        var opening = currentTutorial switch
        {
            0 => tossSegmentTutorial,
            1 => kickSegmentTutorial,
            _ => plays switch
            {
                3 => fourthSegment,
                2 => thirdSegment,
                _ => null,
            },
        };

        if (opening is null)
        {
            NewSegment();
            return;
        }

        nextSegment = opening;
        LoadSegment();
    }

    protected override void FixedUpdate()
    {
        if (!GamePreferences.WorldFrozen)
        {
            debugDifficulty = CurrentDifficulty;
        }
    }

    private static bool Suits(Segment segment, IReadOnlyList<PowerupType>? skills)
    {
        if (skills is null)
        {
            return false;
        }

        foreach (var skill in skills)
        {
            bool matches = skill switch
            {
                PowerupType.Kick => segment.skillDown,
                PowerupType.DoubleJump => segment.skillUp,
                PowerupType.Shield => segment.skillLeft,
                PowerupType.Dash => segment.skillRight,
                _ => false,
            };

            if (matches)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// An index below <paramref name="max"/>, drawn after reseeding the shared generator from the clock's
    /// milliseconds, that differs from the last two picks, unless 21 draws found none.
    /// </summary>
    private int RandomPick(int max)
    {
        Random.InitState(Time.Now.Millisecond);
        int index = Random.Range(0, max);
        for (int redraw = 0; redraw < MaxRedraws && (index == lastRandom || index == prevRandom); redraw++)
        {
            index = Random.Range(0, max);
        }

        return index;
    }
}
