using Fernhollow.Backend.Daily;

namespace Fernhollow.Backend.Tournament;

/// <summary>
/// One day's tournament: its number (whole UTC days since <see cref="Epoch"/>) and its five courses,
/// drawn without repeats from the day's seed. Both change exactly at UTC midnight and are worked out from
/// the date alone, so every server agrees without storing anything.
/// </summary>
public sealed record TournamentDay(int Index, IReadOnlyList<int> Courses)
{
    /// <summary>The day of tournament 0.</summary>
    public static readonly DateOnly Epoch = new(2024, 1, 1);

    /// <summary>Courses are numbered 0 … CourseCount − 1.</summary>
    public const int CourseCount = 25;

    public const int Holes = 5;

    /// <summary>The tournament of the UTC day that <paramref name="now"/> falls on.</summary>
    public static TournamentDay At(DateTimeOffset now)
    {
        var day = DateOnly.FromDateTime(now.UtcDateTime);
        return new TournamentDay(day.DayNumber - Epoch.DayNumber, DailyDraw.For("tournament", day).Distinct(Holes, CourseCount));
    }

    /// <summary>The "daily_courses" text: the course numbers joined by ",".</summary>
    public string CourseList => string.Join(",", Courses);
}
