/*
 * Runs the course checker over the catalogue's scenes and over small courses written inline as
 * JSON. The two member-data methods feed the theories: each scene goes through the checker, while
 * only those that are not dioramas must store a solution. The inline courses are parsed by the
 * file reader and checked without a catalogue entry. Their tests look for phrases in the fault
 * texts, so rewording a fault breaks them.
 */
using Fernhollow.Content.Courses;
using FHW;

namespace Fernhollow.Content.Tests.Courses;

/// <summary>What <c>fernhollow course check all</c> does, over every course file that exists, and that it can fail.</summary>
public sealed class CourseCheckTests
{
    public static TheoryData<string> Scenes() => new(CourseCatalogue.SceneNames);

    public static TheoryData<string> PlayableScenes() =>
        new(CourseCatalogue.SceneNames.Where(n => CourseCatalogue.Read(n).Kind != CourseKind.Diorama));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryCourseFileBuildsASoundScene(string scene) => Assert.Empty(CourseChecker.Check(scene).Faults);

    [Fact]
    public void TheCatalogueHoldsTheFirstFiveCoursesTheTutorialAndTheMenu()
    {
        foreach (var scene in new[] { "c00", "c01", "c02", "c03", "c04", "Tutorial0", "MenuBG_2" })
            Assert.Contains(scene, CourseCatalogue.SceneNames);
    }

    /// <summary>The check above replays stored solutions; a course without one would slip through unplayed.</summary>
    [Theory]
    [MemberData(nameof(PlayableScenes))]
    public void EveryPlayableCourseStoresASolutionWithinPar(string scene)
    {
        var course = CourseCatalogue.Read(scene);
        // Both ends count: a par of 3 accepts 1, 2 or 3 strokes and refuses 0 or 4.
        Assert.InRange(course.Solution.Count, 1, course.Par);
    }

    [Fact]
    public void TheTutorialMarksItsPickupSpotsButLeavesThemEmpty()
    {
        using var run = new CourseRun("Tutorial0");
        Assert.Empty(run.World.FindObjectsOfType<Pickup>());
        Assert.Empty(run.World.FindObjectsOfType<PickUpSpawner>());
        // Looks at direct children only, so a spot nested deeper would not be found.
        var spots = run.World.FindObject("PickupSpots")!.Transform.Children.Select(t => t.SceneObject.Name).ToList();
        Assert.Contains(CourseSceneBuilder.FoodSpotName, spots);
        Assert.Contains(CourseSceneBuilder.AcornSpotName, spots);
    }

    /// <summary>The player addresses the ball from its left: a watcher left of the tee stands inside him, one on the right does not.</summary>
    [Theory]
    [InlineData("[0, 0.3, -0.45], \"yaw\": 20", true)]
    [InlineData("[0, 0.5, -0.2]", true)]
    [InlineData("[0, 0.3, 0.4], \"yaw\": -20", false)]
    public void AWatchingGolferBesideThePlayersStandPointAtTheTeeFails(string opponent, bool fails)
    {
        // The inserted text closes the "on" array itself, which lets a case add "yaw" as a sibling
        // key after it.
        var course = CourseFileReader.Read("c09.json", $$"""
            { "format": 1, "number": 9, "name": "Bare", "par": 1,
              "track": [ { "straight": 4 } ], "tee": { "on": [0, 0.5] }, "cup": { "on": [0, 3.2] },
              "opponent": { "on": {{opponent}} } }
            """);
        var faults = CourseChecker.Check(course).Faults;
        // Compares this one fault only, since so bare a course has others, such as missing pickup
        // spots.
        Assert.Equal(fails, faults.Any(f => f.Contains("the opponent stand point is")));
    }

    [Fact]
    public void ACourseWithoutPickupSpotsOrMarkersAndABrokenSolutionFails()
    {
        // The stroke is within par but aimed at 90 degrees, while the cup lies 2.7 m straight
        // ahead of the tee.
        var course = CourseFileReader.Read("c09.json", """
            { "format": 1, "number": 9, "name": "Bare", "par": 1,
              "track": [ { "straight": 4 } ], "tee": { "on": [0, 0.5] }, "cup": { "on": [0, 3.2] },
              "solution": [ { "angle": 90, "power": 0.1 } ] }
            """);
        // One check must report all three faults together, so the checker cannot stop at the
        // first.
        var faults = CourseChecker.Check(course).Faults;
        Assert.Contains(faults, f => f.Contains("no pickup spots"));
        Assert.Contains(faults, f => f.Contains("no AI markers"));
        Assert.Contains(faults, f => f.Contains("no longer holes the ball"));
    }
}
