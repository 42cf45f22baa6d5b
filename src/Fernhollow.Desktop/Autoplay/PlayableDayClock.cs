using Fernhollow.Backend.Tournament;
using Fernhollow.Content.Courses;
using FHW;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// The system clock moved on by whole days to the nearest day (today included) whose five tournament
/// courses this build has, for the embedded server of a build that lacks some courses: the day's draw
/// then names only courses the game can load. Today when the build has every course.
/// </summary>
public sealed class PlayableDayClock : TimeProvider
{
    /// <summary>How far ahead to look; the draw of a few hundred days covers any build with most of its courses.</summary>
    public const int MaxDaysAhead = 20000;

    public PlayableDayClock()
    {
        var now = DateTimeOffset.UtcNow;
        int days = Enumerable.Range(0, MaxDaysAhead)
            .FirstOrDefault(d => TournamentDay.At(now.AddDays(d)).Courses.All(c => CourseCatalogue.SceneNames.Contains(CourseSceneNames.Course(c))), -1);
        if (days < 0) throw new AutoplayFailedException($"no day in the next {MaxDaysAhead} draws only courses this build has");
        Offset = TimeSpan.FromDays(days);
    }

    public TimeSpan Offset { get; }

    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + Offset;
}
