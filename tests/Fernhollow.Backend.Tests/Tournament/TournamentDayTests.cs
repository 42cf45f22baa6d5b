using Fernhollow.Backend.Tournament;

namespace Fernhollow.Backend.Tests.Tournament;

public sealed class TournamentDayTests
{
    /// <summary>
    /// Servers of different versions behind one load balancer must draw the same day: the draw of a fixed
    /// date is pinned, so any change to the seed or the generator shows here.
    /// </summary>
    [Fact]
    public void A_date_always_draws_the_same_tournament()
    {
        var day = TournamentDay.At(new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero));
        Assert.Equal(2192, day.Index);
        Assert.Equal("14,17,15,0,23", day.CourseList);
        Assert.Equal("14,17,15,0,23", TournamentDay.At(new DateTimeOffset(2030, 1, 1, 23, 59, 59, TimeSpan.Zero)).CourseList);
    }

    [Fact]
    public void Every_day_draws_five_distinct_courses_and_a_year_uses_every_course()
    {
        var start = new DateTimeOffset(2026, 1, 1, 6, 0, 0, TimeSpan.Zero);
        var days = Enumerable.Range(0, 365).Select(d => TournamentDay.At(start.AddDays(d))).ToList();

        Assert.All(days, d => Assert.Equal(5, d.Courses.Distinct().Count(c => c is >= 0 and < TournamentDay.CourseCount)));
        Assert.Equal(Enumerable.Range(0, days.Count).Select(i => days[0].Index + i), days.Select(d => d.Index));
        Assert.Equal(TournamentDay.CourseCount, days.SelectMany(d => d.Courses).Distinct().Count());
    }
}
