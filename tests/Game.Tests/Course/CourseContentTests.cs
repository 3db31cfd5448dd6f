/*
 * Checks how CourseContent reads a course of segments from JSON: the shipped one for its variety,
 * and a small fixture for the details. Fixture parses a fresh tree at each call, so a test can
 * change it freely. The broken-course theory makes one change to that tree, writes it back to
 * text, and expects FromJson to refuse it with a message naming the source and the fault. The last
 * test shows that the unchanged fixture is accepted, on which the theory relies.
 */
using System.Text.Json.Nodes;
using static Pawdle.Toss.ScenarioSpawner;

namespace Pawdle.Toss.Tests.Course;

public sealed class CourseContentTests
{
    /// <summary>
    /// Passed to FromJson as the name of the text being read; error messages must repeat it.
    /// </summary>
    private const string Source = "test-course.json";

    /// <summary>A small, whole course: two openings of each kind and three regular segments.</summary>
    private static JsonObject Fixture() => JsonNode.Parse("""
        {
          "tossSegmentTutorial": "toss", "kickSegmentTutorial": "kick", "thirdSegment": "a", "fourthSegment": "b",
          "difficultyCurve": [{"km": 0, "difficulty": 0}, {"km": 2, "difficulty": 1}],
          "segments": [
            {"name": "toss", "width": 150, "minDifficulty": 0, "maxDifficulty": 1, "minDistance": 0, "tutorial": true,
             "skillDown": true, "skillUp": false, "skillLeft": false, "skillRight": false, "televisions": [], "tutorialZones": [], "compatibleSegments": ["a"],
             "spawnPoints": [{"x": 10, "y": 4, "spawns": ["Honey"], "myType": "Honey"}]},
            {"name": "kick", "width": 150, "minDifficulty": 0, "maxDifficulty": 1, "minDistance": 0, "tutorial": true,
             "skillDown": true, "skillUp": false, "skillLeft": false, "skillRight": false, "televisions": [], "tutorialZones": [], "compatibleSegments": ["a", "b"],
             "spawnPoints": []},
            {"name": "a", "width": 150, "minDifficulty": 0.23, "maxDifficulty": 0.7, "minDistance": 0, "tutorial": false,
             "skillDown": true, "skillUp": false, "skillLeft": false, "skillRight": false, "televisions": [], "tutorialZones": [], "compatibleSegments": ["b"],
             "spawnPoints": [{"x": 10, "y": 0, "spawns": ["Tires", "Honey"], "myType": "Tires"},
                             {"x": 20, "y": 5, "spawns": [], "myType": "SuperHoney"},
                             {"x": 30, "y": 0, "spawns": ["Wall"], "myType": "Wall"}]},
            {"name": "b", "width": 150, "minDifficulty": 0, "maxDifficulty": 1, "minDistance": 0, "tutorial": false,
             "skillDown": true, "skillUp": true, "skillLeft": false, "skillRight": false, "televisions": [], "tutorialZones": [], "compatibleSegments": ["a", "c"],
             "spawnPoints": []},
            {"name": "c", "width": 150, "minDifficulty": 0.5, "maxDifficulty": 1, "minDistance": 500, "tutorial": false,
             "skillDown": false, "skillUp": false, "skillLeft": true, "skillRight": false, "televisions": [], "tutorialZones": [], "compatibleSegments": ["a"],
             "spawnPoints": []}
          ]
        }
        """)!.AsObject();

    /// <summary>
    /// Returns the node inside the course, not a copy, so changing it changes the course. Single
    /// throws if the name is missing or used twice.
    /// </summary>
    private static JsonObject SegmentOf(JsonObject course, string name) =>
        course["segments"]!.AsArray().Select(s => s!.AsObject()).Single(s => (string)s["name"]! == name);

    [Fact]
    public void The_shipped_course_has_its_openings_two_dozen_regular_segments_and_every_kind_and_skill()
    {
        var course = CourseContent.LoadShipped();
        var regular = course.Regular.ToList();

        Assert.True(regular.Count >= 24, $"{regular.Count} regular segments");
        Assert.True(course.Segment(course.tossSegmentTutorial).tutorial);
        Assert.True(course.Segment(course.kickSegmentTutorial).tutorial);
        var kinds = regular.SelectMany(s => s.spawnPoints).SelectMany(p => p.Kinds).ToHashSet();
        // The sets must be equal, so a new SpawnType fails here until some regular segment can
        // spawn it.
        Assert.Equal(Enum.GetValues<SpawnType>().ToHashSet(), kinds);
        Assert.Contains(regular, s => s.skillDown);
        Assert.Contains(regular, s => s.skillUp);
        Assert.Contains(regular, s => s.skillLeft);
        Assert.Contains(regular, s => s.skillRight);
        Assert.Contains(regular, s => s.minDistance >= 1000);
        // No two segments may share an id, tutorial segments included.
        Assert.Equal(course.segments.Length, course.segments.Select(s => s.idNumber).Distinct().Count());
        Assert.True(course.BuildDifficultyCurve().Evaluate(0f) < course.BuildDifficultyCurve().Evaluate(3f));
    }

    [Fact]
    public void Reading_finishes_the_authoring_the_same_way_every_time()
    {
        string json = Fixture().ToJsonString();
        var first = CourseContent.FromJson(json, Source);
        var second = CourseContent.FromJson(json, Source);
        var a = first.Segment("a");

        // The fixture writes 0.23 for this segment, and reading rounds it up to the next tenth.
        // The 0.7 and the 0 below are whole tenths already and stay.
        Assert.Equal(0.3f, a.minDifficulty);
        Assert.Equal(0.7f, a.maxDifficulty);
        Assert.Equal(0f, first.Segment("b").minDifficulty);

        // Tyres-or-honey and a point without kinds can hold honey; the wall cannot.
        Assert.Equal(2, a.honey);
        // The id follows from the name alone, so it does not depend on where the segment stands in
        // the file.
        Assert.Equal(CourseContent.IdOf("a"), a.idNumber);
        // InRange includes both ends, so an id is never negative and never int.MaxValue.
        Assert.InRange(a.idNumber, 0, int.MaxValue - 1);
        Assert.Equal(first.segments.Select(s => s.idNumber), second.segments.Select(s => s.idNumber));
        // Rounding a rounded value must change nothing, or a course read twice would grow harder.
        Assert.Equal(a.minDifficulty, CourseContent.RoundUpToTenth(a.minDifficulty));
    }

    /// <summary>
    /// The 0.3 row guards against float error: 0.3f is stored slightly above 0.3, so ten times it
    /// as a double, rounded up, would be 4 and give 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.23f, 0.3f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.01f, 0.1f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    public void Difficulties_round_up_to_the_next_tenth(float authored, float rounded) =>
        Assert.Equal(rounded, CourseContent.RoundUpToTenth(authored));

    /// <summary>
    /// Called without lessons it makes an empty array, which the "zone without lesson" case uses.
    /// </summary>
    private static JsonObject Zone(float x, params string[] lessons) =>
        new() { ["x"] = x, ["lessons"] = new JsonArray([.. lessons.Select(lesson => (JsonNode)lesson)]), ["message"] = "Swipe!" };

    /// <summary>
    /// Each row holds the fault to make, the segment to make it in, and a part of the message
    /// expected. An empty segment means the fault is in the course's own fields. The fault must
    /// match a case in the switch below; otherwise the fixture stays whole and the test fails
    /// because nothing is thrown.
    /// </summary>
    public static TheoryData<string, string, string> BrokenCourses() => new()
    {
        { "unknown successor", "a", "compatibleSegments[0] names 'nowhere'" },
        { "tutorial successor", "a", "names the tutorial segment 'kick'" },
        { "own successor", "a", "names the segment itself" },
        { "no successor", "a", "compatibleSegments is empty" },
        { "no new-player successor", "b", "no successor suits the kick from 0 m" },
        { "unreachable", "orphan", "segment 'orphan' is reached from no opening" },
        { "unknown kind", "a", "spawnPoints[0].spawns[1] is 'Banana'" },
        { "numeric kind", "a", "spawnPoints[2].myType is '5'" },
        { "narrow", "a", "segment 'a': width is 60" },
        { "point outside", "a", "segment 'a': spawnPoints[1].x is 151" },
        { "missing field", "a", "minDistance" },
        { "no skill", "c", "no skill flag is set" },
        { "opening unknown", "", "thirdSegment names 'zzz', which is no segment" },
        { "regular tutorial opening", "", "tossSegmentTutorial names 'a', whose tutorial flag is false" },
        { "difficulty range", "a", "minDifficulty 0.9 and maxDifficulty 0.7" },
        { "television outside", "b", "segment 'b': televisions[1] is 160" },
        { "zone outside", "a", "segment 'a': tutorialZones[0].x is 151" },
        { "zone without lesson", "a", "segment 'a': tutorialZones[0] has no lessons" },
        { "unknown lesson", "a", "tutorialZones[0] names the lesson 'Jump'" },
    };

    [Theory]
    [MemberData(nameof(BrokenCourses))]
    public void A_broken_course_is_refused_naming_the_segment_and_field(string fault, string segment, string message)
    {
        var course = Fixture();
        var segments = course["segments"]!.AsArray();
        // The orphan does not exist yet and an empty name stands for no segment, so SegmentOf
        // would throw for both.
        var target = segment.Length > 0 && segment != "orphan" ? SegmentOf(course, segment) : null;
        switch (fault)
        {
            case "unknown successor":
                target!["compatibleSegments"] = new JsonArray("nowhere");
                break;
            case "tutorial successor":
                // The valid "b" stays in the list, so the tutorial segment is the only thing wrong
                // with it.
                target!["compatibleSegments"] = new JsonArray("b", "kick");
                break;
            case "own successor":
                target!["compatibleSegments"] = new JsonArray("b", "a");
                break;
            case "no successor":
                target!["compatibleSegments"] = new JsonArray();
                break;
            case "no new-player successor":
                // Segment c has a minDistance of 500, so after this change nothing may follow b
                // for a player who starts at 0 m.
                target!["compatibleSegments"] = new JsonArray("c");
                break;
            case "unreachable":
                // A JsonNode can have only one parent, so b must be cloned before it is added
                // again. The copy has valid successors of its own, but no opening or segment names
                // it.
                var orphan = SegmentOf(course, "b").DeepClone().AsObject();
                orphan["name"] = "orphan";
                segments.Add(orphan);
                break;
            case "unknown kind":
                // The valid kind comes first, so the message must point at index 1.
                target!["spawnPoints"]![0]!["spawns"] = new JsonArray("Tires", "Banana");
                break;
            case "numeric kind":
                // Enum parsing in .NET accepts digits as a value, so a number in text has to be
                // refused on purpose.
                target!["spawnPoints"]![2]!["myType"] = "5";
                break;
            case "narrow":
                target!["width"] = 60;
                break;
            case "point outside":
                // One past the segment's width of 150.
                target!["spawnPoints"]![1]!["x"] = 151;
                break;
            case "missing field":
                target!.Remove("minDistance");
                break;
            case "no skill":
                // Left is the only skill that c has set, so clearing it leaves none.
                target!["skillLeft"] = false;
                break;
            case "opening unknown":
                course["thirdSegment"] = "zzz";
                break;
            case "regular tutorial opening":
                course["tossSegmentTutorial"] = "a";
                break;
            case "television outside":
                // 20 lies within the width of 150 and 160 does not, so the message must name index
                // 1.
                target!["televisions"] = new JsonArray(20, 160);
                break;
            case "zone outside":
                target!["tutorialZones"] = new JsonArray(Zone(151, "Kick"));
                break;
            case "zone without lesson":
                target!["tutorialZones"] = new JsonArray(Zone(20));
                break;
            case "unknown lesson":
                // Kick is a known lesson, so only Jump can be the cause.
                target!["tutorialZones"] = new JsonArray(Zone(20, "Kick", "Jump"));
                break;
            case "difficulty range":
                // Above the segment's maximum of 0.7, which leaves an empty range.
                target!["minDifficulty"] = 0.9;
                break;
        }

        // The changed tree is turned back into text, so the fault passes through the same reading
        // as a real file.
        var error = Assert.Throws<InvalidDataException>(() => CourseContent.FromJson(course.ToJsonString(), Source));
        Assert.Contains(Source, error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_fixture_itself_is_whole()
    {
        // FromJson throws on a fault, so getting a course back shows that the refusals above come
        // from their one change. Regular leaves out the two tutorial openings and keeps the order
        // of the file.
        var course = CourseContent.FromJson(Fixture().ToJsonString(), Source);
        Assert.Equal(["a", "b", "c"], course.Regular.Select(s => s.name));
    }
}
