using Fernhollow.Content.Courses;
using FHW;

namespace Fernhollow.Content.Tests.Courses;

/// <summary>
/// The variety the game's course catalogue promises, over the real course files: all courses exist,
/// every element kind stands on at least three of them, at least six are lit at dusk and six at night,
/// at least five have a par of 4 or more, and every course uses at least two element kinds.
/// </summary>
/// <remarks>
/// For the two-kinds rule grow-in props do not count: every course carries them (its dressing), so
/// they would make one acting element enough.
/// </remarks>
public sealed class CatalogueVarietyTests
{
    private const string GrowInProps = "grow-in props";

    /// <summary>Element kinds by the kit's element type; the kit's other types (ramps, blocks, posts, rocks) are plain geometry.</summary>
    private static readonly IReadOnlyDictionary<string, string> KindOfType = new Dictionary<string, string>
    {
        ["pipe"] = "pipes", ["bumper"] = "bumpers", ["belt"] = "conveyor belts", ["loop"] = "loops with restricter",
        ["fan"] = "fans", ["speedPad"] = "speed pads", ["doubleSpeedPad"] = "double-speed pads", ["windmill"] = "windmills",
        ["platform"] = "floating platforms", ["tree"] = "fading trees", ["prop"] = GrowInProps, ["ufo"] = "UFOs",
        ["bandit"] = "the bandit", ["sound"] = "sound triggers",
    };

    [Fact]
    public void TheCatalogueMeetsTheVarietyRules()
    {
        var courses = CourseCatalogue.CourseScenes.Select(CourseCatalogue.Read).ToList();
        var shortfalls = Shortfalls(courses);
        Assert.True(shortfalls.Count == 0, "The course catalogue falls short:\n" + string.Join("\n", shortfalls));
    }

    [Fact]
    public void EveryShortfallIsNamed()
    {
        var bare = CourseFileReader.Read("c00.json", """
            { "format": 1, "number": 0, "name": "Bare", "par": 2, "timeOfDay": "dusk", "dressing": false,
              "track": [ { "straight": 4 } ], "tee": { "on": [0, 0.5] }, "cup": { "on": [0, 3.2] },
              "elements": [ { "type": "bumper", "on": [0, 2] }, { "type": "prop", "kind": "bush", "on": [0, 1, 0.9] } ] }
            """);
        var shortfalls = Shortfalls(new[] { bare });
        Assert.Contains("24 courses are missing: c01, c02, c03, c04, c05, c06, c07, c08, c09, c10, c11, c12, c13, c14, c15, c16, c17, c18, c19, c20, c21, c22, c23, c24", shortfalls);
        Assert.Contains("bumpers are on 1 course (c00), 3 are needed", shortfalls);
        Assert.Contains("pipes are on no course, 3 are needed", shortfalls);
        Assert.Contains("1 course is lit at dusk (c00), 6 are needed", shortfalls);
        Assert.Contains("no course is lit at night, 6 are needed", shortfalls);
        Assert.Contains("no course has a par of 4 or more, 5 are needed", shortfalls);
        Assert.Contains("c00 uses 1 element kind (bumpers; grow-in props do not count), 2 are needed", shortfalls);
    }

    /// <summary>What the courses lack, one line per rule not met (empty when all are met).</summary>
    private static List<string> Shortfalls(IReadOnlyList<CourseFile> courses)
    {
        var result = new List<string>();
        var missing = Enumerable.Range(0, Globals.NUMBER_OF_COURSES).Select(CourseSceneNames.Course)
            .Except(courses.Select(c => c.SceneName)).ToList();
        if (missing.Count > 0) result.Add($"{Count(missing.Count, "course is", "courses are")} missing: {string.Join(", ", missing)}");

        var kinds = courses.ToDictionary(c => c.SceneName, KindsOn);
        foreach (var kind in KindOfType.Values)
        {
            var on = kinds.Where(k => k.Value.Contains(kind)).Select(k => k.Key).ToList();
            if (on.Count < 3) result.Add($"{kind} {(kind == "the bandit" ? "is" : "are")} on {Count(on.Count, "course", "courses")}{Listed(on)}, 3 are needed");
        }

        Lit(TimeOfDay.dusk);
        Lit(TimeOfDay.night);
        var hard = courses.Where(c => c.Par >= 4).Select(c => c.SceneName).ToList();
        if (hard.Count < 5) result.Add($"{Count(hard.Count, "course has", "courses have")} a par of 4 or more{Listed(hard)}, 5 are needed");

        foreach (var (scene, on) in kinds)
        {
            var acting = on.Where(k => k != GrowInProps).ToList();
            if (acting.Count < 2)
                result.Add($"{scene} uses {Count(acting.Count, "element kind", "element kinds")} ({(acting.Count == 0 ? "" : string.Join(", ", acting) + "; ")}grow-in props do not count), 2 are needed");
        }
        return result;

        void Lit(TimeOfDay time)
        {
            var lit = courses.Where(c => c.TimeOfDay == time).Select(c => c.SceneName).ToList();
            if (lit.Count < 6) result.Add($"{Count(lit.Count, "course is", "courses are")} lit at {time}{Listed(lit)}, 6 are needed");
        }
    }

    private static HashSet<string> KindsOn(CourseFile course)
    {
        var kinds = course.Elements.Where(e => KindOfType.ContainsKey(e.Type)).Select(e => KindOfType[e.Type]).ToHashSet();
        if (course.DressingSeed != null) kinds.Add(GrowInProps);
        return kinds;
    }

    private static string Count(int n, string one, string many) => n switch { 0 => "no " + one, 1 => "1 " + one, _ => $"{n} {many}" };

    private static string Listed(List<string> scenes) => scenes.Count == 0 ? "" : $" ({string.Join(", ", scenes)})";
}
