/*
 * Checks the aim marker tool in three ways: markers written into a course file read back the same,
 * a stroke toward a marker's target equals the one the game's AIGolfer plays, and shipped markers
 * keep the results of Evaluate within bounds. The first and last tests use courses from the
 * catalogue.
 */
using System.Numerics;
using Fernhollow.Content.Courses;

namespace Fernhollow.Content.Tests.Courses;

/// <summary>The marker tool's written form and what the gold golfer does with its markers.</summary>
public sealed class AimMarkerMakerTests
{
    /// <summary>
    /// Sets only the position; the comparison below looks at nothing else of a placement.
    /// </summary>
    private static Placement At(float x, float y, float z) => new(0, 0f, 0f, new Vector3(x, y, z), 0f, 0f, "");

    [Fact]
    public void Written_markers_replace_the_list_and_read_back_as_world_points_with_the_rest_of_the_file_kept()
    {
        string text = CourseCatalogue.ReadText("c00");
        var markers = new List<AimMarkerSpec>
        {
            new(At(0f, 0.04f, 0.4f), 0.6f, At(0f, 0.04f, 3.4f), 0.55f),
            new(At(-1.25f, 0.5f, 6.125f), 0.6f, At(1f, 0.5f, 7f), 0.3f),
        };
        string written = AimMarkerMaker.WithMarkers(text, markers);
        var course = CourseFileReader.Read("c00.json", written);
        var before = CourseFileReader.Read("c00.json", text);
        // The floats are compared exactly, so values such as 0.04 must be written with enough
        // digits to survive the round trip.
        Assert.Equal(markers.Select(m => (m.Place.At, m.Radius, m.Target.At, m.Power)), course.AimMarkers.Select(m => (m.Place.At, m.Radius, m.Target.At, m.Power)));
        Assert.Equal(before.Solution, course.Solution);
        Assert.Equal(before.Par, course.Par);
        Assert.Equal(before.Track.Count, course.Track.Count);
        Assert.Equal(before.Elements.Count, course.Elements.Count);
    }

    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(-0.21f, 0.21f)]
    [InlineData(0f, -0.6f)]
    [InlineData(0.5f, 2.9f)]
    public void A_stroke_tried_from_beside_a_markers_lie_is_the_one_the_games_golfer_plays_there(float dx, float dz)
    {
        var lie = new Vector3(1f, 0.04f, 2f);
        // The target is fixed from the lie itself, while the stroke is then tried from a shifted
        // place: offsets of 0.5 and 2.9 start it at (1.5, 0.04, 4.9).
        var target = AimMarkerMaker.TargetOf(lie, new StrokeSpec(-35f, 0.6f));
        var place = lie + new Vector3(dx, 0f, dz);
        var tried = AimMarkerMaker.TowardTarget(place, target, 0.6f);
        var played = FHW.AIGolfer.ShotAt(place, target, 0.6f, Vector3.Zero);
        var velocity = tried.Velocity;
        // The last argument is the number of decimal places compared.
        Assert.Equal(played.shotDir.X * 0.6f * StrokeSpec.MaxHitForce, velocity.X, 3);
        Assert.Equal(played.shotDir.Z * 0.6f * StrokeSpec.MaxHitForce, velocity.Z, 3);
    }

    [Fact]
    public void The_shipped_markers_hold_the_gold_golfer_under_the_stroke_limit_on_a_course_they_were_made_for()
    {
        var course = CourseCatalogue.Read("c07");
        var (atLimit, mean, _, _) = new AimMarkerMaker(course).Evaluate(course.AimMarkers);
        // At most a tenth of the trials may reach the limit; multiplying keeps the check in whole
        // numbers. With 200 trials, 20 would pass and 21 would fail.
        Assert.True(atLimit * 10 <= AimMarkerMaker.Trials, $"{atLimit} of {AimMarkerMaker.Trials} holes at the limit");
        Assert.InRange(mean, 1.0, 5.0);
    }
}
