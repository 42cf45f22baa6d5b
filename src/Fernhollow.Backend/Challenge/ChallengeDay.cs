using Fernhollow.Backend.Daily;
using Fernhollow.Backend.Tournament;

namespace Fernhollow.Backend.Challenge;

/// <summary>
/// One UTC day's challenges: their number (whole UTC days since <see cref="TournamentDay.Epoch"/>) and three
/// different courses for each of bronze, silver and gold, each difficulty drawn from a seed of its own. Worked
/// out from the date alone, so every server agrees and the set changes exactly at UTC midnight.
/// </summary>
public sealed record ChallengeDay(int Index, IReadOnlyList<int> BronzeCourses, IReadOnlyList<int> SilverCourses, IReadOnlyList<int> GoldCourses)
{
    public const int CoursesPerChallenge = 3;

    public static ChallengeDay At(DateTimeOffset now)
    {
        var day = DateOnly.FromDateTime(now.UtcDateTime);
        int[] Draw(string difficulty) => DailyDraw.For("challenge/" + difficulty, day).Distinct(CoursesPerChallenge, TournamentDay.CourseCount);
        return new ChallengeDay(day.DayNumber - TournamentDay.Epoch.DayNumber, Draw("bronze"), Draw("silver"), Draw("gold"));
    }

    /// <summary>The courses of difficulty 0 (bronze), 1 (silver) or 2 (gold).</summary>
    public IReadOnlyList<int> CoursesOf(int difficulty) => difficulty switch
    {
        0 => BronzeCourses,
        1 => SilverCourses,
        2 => GoldCourses,
        _ => throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, "a daily challenge is bronze, silver or gold"),
    };
}
