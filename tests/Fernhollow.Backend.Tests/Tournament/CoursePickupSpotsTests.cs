/*
 * Parses small course tables from text and checks the pickup counts they give for listed and
 * unlisted courses, and that a faulty table throws InvalidDataException with a message naming the
 * fault.
 */
using Fernhollow.Backend.Tournament;

namespace Fernhollow.Backend.Tests.Tournament;

public sealed class CoursePickupSpotsTests
{
    [Fact]
    public void A_course_the_table_does_not_list_is_allowed_twice_the_largest_listed_counts()
    {
        var table = CoursePickupSpots.Parse("""
            { "format": 1, "courses": [
                { "course": 0, "food": 2, "acorns": 1 },   // comments and trailing commas are fine
                { "course": 3, "food": 1, "acorns": 3 },
            ] }
            """);

        Assert.Equal(new PickupSpots(2, 1), table.Of(0));
        // The largest food count (2, course 0) and acorn count (3, course 3) are taken separately
        // and doubled, giving 4 and 6.
        Assert.Equal(new PickupSpots(4, 6), table.Of(11));
        // Course 24 is not listed, so it adds 4 and 6, for totals of 7 food and 10 acorns.
        Assert.Equal(new PickupSpots(2 + 1 + 4, 1 + 3 + 6), table.Total(new[] { 0, 3, 24 }));
    }

    /// <summary>
    /// A missing count is refused, not read as zero.
    /// </summary>
    [Theory]
    [InlineData("""{ "courses": [ { "course": 1, "food": 2, "acorns": 1 }, { "course": 1, "food": 2, "acorns": 1 } ] }""", "listed twice")]
    [InlineData("""{ "courses": [ { "course": 25, "food": 2, "acorns": 1 } ] }""", "course 25")]
    [InlineData("""{ "courses": [ { "course": 2, "food": -1, "acorns": 1 } ] }""", "course 2")]
    [InlineData("""{ "courses": [ { "course": 2, "food": 1 } ] }""", "not valid")]
    [InlineData("""{ "courses": [ """, "not valid")]
    public void A_broken_table_is_refused_with_the_fault(string json, string fault)
    {
        var failure = Assert.Throws<InvalidDataException>(() => CoursePickupSpots.Parse(json));
        Assert.Contains(fault, failure.Message);
    }
}
