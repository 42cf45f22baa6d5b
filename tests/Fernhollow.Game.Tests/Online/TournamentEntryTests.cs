/*
 * Tests two pure pieces of the daily tournament without a backend: the countdown text on the mode
 * page and the reading of the tournament object. Countdown cases pass in a fixed UTC time, so the
 * real clock has no influence. Reading cases build a server response in memory and check either
 * the values read or the reason for refusal.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Game.Tests.Online;

public sealed class TournamentEntryTests
{
    /// <summary>
    /// The count ends at 23:59:59, so midnight shows 23 : 59 : 59 and 12:05:50 leaves 11 : 54 : 09,
    /// a second less than to midnight itself.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "23 : 59 : 59")]
    [InlineData(23, 59, 59, "00 : 00 : 00")]
    [InlineData(12, 5, 50, "11 : 54 : 09")]
    public void The_mode_page_counts_down_to_the_next_utc_midnight(int hour, int minute, int second, string left)
    {
        var now = new DateTime(2026, 12, 23, hour, minute, second, DateTimeKind.Utc);
        Assert.Equal("Daily Tournament<br><size=50%>Ends in: " + left,
            GameSelectPageController.CountdownText("Daily Tournament", GameSelectPageController.TOURNAMENT_ENDS_IN, now));
        Assert.Equal("Daily Challenge<br><size=50%>Resets in: " + left,
            GameSelectPageController.CountdownText("Daily Challenge", GameSelectPageController.CHALLENGE_RESETS_IN, now));
    }

    /// <summary>
    /// A null argument leaves its key out of the object, which is how the missing-field cases are
    /// made.
    /// </summary>
    private static GetCollectionObjectsResponse Tournament(JsonNode? index, JsonNode? courses)
    {
        var value = new JsonObject();
        if (index != null) value["daily_tournament_index"] = index;
        if (courses != null) value["daily_courses"] = courses;
        return new GetCollectionObjectsResponse { Objects = { new CollectionObject { Id = "1", Value = value } } };
    }

    [Fact]
    public void The_days_courses_are_read_in_their_listed_order()
    {
        Assert.True(ChilliTournament.TryReadTournament(Tournament(1087, "4,11,0,19,7"), out int index, out var courses, out _));
        Assert.Equal(1087, index);
        Assert.Equal(new[] { 4, 11, 0, 19, 7 }, courses);
    }

    /// <summary>
    /// Each row breaks one thing: no index, an index sent as text, no courses, a course that isn't
    /// a number, four courses instead of five. The index is typed object so that text and numbers
    /// both fit.
    /// </summary>
    [Theory]
    [InlineData(null, "1,2,3,4,5", "daily_tournament_index")]
    [InlineData("7", "1,2,3,4,5", "daily_tournament_index")]
    [InlineData(7, null, "daily_courses")]
    [InlineData(7, "1,2,x,4,5", "\"x\"")]
    [InlineData(7, "1,2,3,4", "4 courses")]
    public void A_tournament_object_that_is_not_as_it_should_be_is_refused_with_the_reason(object? index, string? courses, string reason)
    {
        var response = Tournament(index == null ? null : JsonValue.Create(index), courses);
        Assert.False(ChilliTournament.TryReadTournament(response, out _, out _, out string problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void No_tournament_object_is_refused()
    {
        // The response has an empty object list, so it is refused before a field can be read.
        Assert.False(ChilliTournament.TryReadTournament(new GetCollectionObjectsResponse(), out _, out _, out string problem));
        Assert.Contains("no tournament", problem);
    }
}
