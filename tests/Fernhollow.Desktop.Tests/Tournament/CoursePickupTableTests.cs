using Fernhollow.Backend.Tournament;
using Fernhollow.Content.Courses;

namespace Fernhollow.Desktop.Tests.Tournament;

/// <summary>
/// The server bounds a tournament's pickups by its own table of each course's spots, since it cannot read
/// the game's course files. This suite sees both and keeps the table true to the courses.
/// </summary>
public sealed class CoursePickupTableTests
{
    [Fact]
    public void The_servers_pickup_table_matches_the_course_files()
    {
        var courses = CourseCatalogue.CourseScenes.Select(CourseCatalogue.Read)
            .ToDictionary(c => c.Number, c => new PickupSpots(c.FoodSpots.Count, c.AcornSpots.Count));
        var table = CoursePickupSpots.Shipped.Courses;

        bool same = courses.Count == table.Count && courses.All(c => table.TryGetValue(c.Key, out var listed) && listed == c.Value);
        Assert.True(same,
            "src/Fernhollow.Backend/Tournament/course-pickup-spots.json is out of date. Its \"courses\" list should read:\n"
            + string.Join(",\n", courses.OrderBy(c => c.Key).Select(c => $"    {{ \"course\": {c.Key}, \"food\": {c.Value.Food}, \"acorns\": {c.Value.Acorns} }}")));
    }
}
