using System.Collections.Concurrent;
using Fernhollow.Content.Courses;
using FHW;

namespace Fernhollow.HouseGolfers;

/// <summary>
/// Plays the house golfers' holes one at a time in the whole process, each on a thread of its own (one
/// core) in a world bound to that thread, so a runner inside the game's process never touches the game's world.
/// </summary>
public sealed class HouseHoleWorker
{
    private static readonly SemaphoreSlim OneAtATime = new(1, 1);
    private readonly ConcurrentDictionary<int, CourseFile> _courses = new();

    /// <summary>Told the strokes of the hole so far after each stroke, on the playing thread.</summary>
    public Action<int>? StrokePlayed { get; set; }

    public async Task<HouseHoleResult> PlayAsync(int course, AI_SKILL skill, bool tauntsOffered, int seed, CancellationToken cancel)
    {
        await OneAtATime.WaitAsync(cancel);
        try
        {
            return await Task.Factory.StartNew(() => Play(course, skill, tauntsOffered, seed, cancel), cancel, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        finally { OneAtATime.Release(); }
    }

    /// <summary>Plays on the calling thread, which must not be running a world of its own.</summary>
    public HouseHoleResult Play(int course, AI_SKILL skill, bool tauntsOffered, int seed, CancellationToken cancel = default)
    {
        var file = _courses.GetOrAdd(course, c => CourseCatalogue.Read(CourseSceneNames.Course(CourseSceneNames.ClampCourse(c))));
        return HouseHole.Play(file, course, skill, tauntsOffered, seed, cancel, StrokePlayed);
    }
}
