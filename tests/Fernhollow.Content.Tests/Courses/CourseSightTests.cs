using Fernhollow.Content.Courses;

namespace Fernhollow.Content.Tests.Courses;

/// <summary>
/// What <c>fernhollow course sight all</c> checks: on every playable course the ball is in view from the
/// gameplay camera on the tee and wherever the stored solution's strokes come to rest, with the
/// see-through scenery and the x-ray capsule reacting as in play; and that the check finds a hidden ball.
/// </summary>
public sealed class CourseSightTests
{
    public static TheoryData<string> PlayableScenes() =>
        new(CourseCatalogue.SceneNames.Where(n => CourseCatalogue.Read(n).Kind != CourseKind.Diorama));

    [Theory]
    [MemberData(nameof(PlayableScenes))]
    public void TheBallIsInViewAtTheStartOfEveryStroke(string scene) => Assert.Empty(CourseSightCheck.Check(CourseCatalogue.Read(scene)));

    [Fact]
    public void ABallBehindAWallIsReportedWithWhatHidesIt()
    {
        // c03 without the high view past its cup: the ball resting against the end wall is seen through the wall.
        string text = CourseCatalogue.ReadText("c03");
        string cube = text.Split('\n').Single(l => l.Contains("\"yaw\": 180, \"high\": true"));
        var course = CourseFileReader.Read("c03.json", text.Replace(cube + "\n", "").Replace("\"yaw\": 45 },", "\"yaw\": 45 }"));

        var faults = CourseSightCheck.Check(course);

        Assert.Contains(faults, f => f.Contains("before stroke 2") && f.Contains("hidden behind Walls"));
    }
}
