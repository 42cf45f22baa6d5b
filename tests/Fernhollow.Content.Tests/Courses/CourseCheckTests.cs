using Fernhollow.Content.Courses;

namespace Fernhollow.Content.Tests.Courses;

/// <summary>What <c>fernhollow course check all</c> does, over every course file that exists, and that it can fail.</summary>
public sealed class CourseCheckTests
{
    public static TheoryData<string> Scenes() => new(CourseCatalogue.SceneNames);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryCourseFileBuildsASoundScene(string scene) => Assert.Empty(CourseChecker.Check(scene));

    [Fact]
    public void TheCatalogueHoldsTheFirstCourseAndTheMenu()
    {
        Assert.Contains("c00", CourseCatalogue.SceneNames);
        Assert.Contains("MenuBG_2", CourseCatalogue.SceneNames);
    }

    [Fact]
    public void ACourseWithoutPickupSpotsOrMarkersAndABrokenSolutionFails()
    {
        var course = CourseFileReader.Read("c09.json", """
            { "format": 1, "number": 9, "name": "Bare", "par": 1,
              "track": [ { "straight": 4 } ], "tee": { "on": [0, 0.5] }, "cup": { "on": [0, 3.2] },
              "solution": [ { "angle": 90, "power": 0.1 } ] }
            """);
        var faults = CourseChecker.Check(course);
        Assert.Contains(faults, f => f.Contains("no pickup spots"));
        Assert.Contains(faults, f => f.Contains("no AI markers"));
        Assert.Contains(faults, f => f.Contains("no longer holes the ball"));
    }
}
