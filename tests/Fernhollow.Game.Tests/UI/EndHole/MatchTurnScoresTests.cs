/*
 * Tests how MatchTurnScores.Read turns a match's turns into two rows of five stroke counts, the
 * local player's and the opponent's, with 0 for a hole not played.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Game.Tests.UI.EndHole;

public sealed class MatchTurnScoresTests
{
    private const string Me = "me";

    private static MatchTurn Turn(int number, string? player, JsonNode? strokes) => new()
    {
        TurnNumber = number,
        PlayerTurns = player is null ? new() : new() { new PlayerTurn { PlayerId = player, Data = new JsonObject { [MatchTurnScores.StrokeCountKey] = strokes } } },
    };

    [Fact]
    public void Turns_without_a_player_turn_are_skipped_and_unreadable_strokes_show_as_not_played()
    {
        // The text "4" and the fraction 2.5 read as 0 but still use up a hole, so the 6 lands
        // third.
        var (local, opponent) = MatchTurnScores.Read(new[]
        {
            Turn(1, "them", 3), Turn(2, null, null), Turn(3, Me, "4"), Turn(4, Me, 2.5), Turn(5, Me, 6), Turn(6, "them", null),
        }, Me);
        Assert.Equal(new[] { 0, 0, 6, 0, 0 }, local);
        Assert.Equal(new[] { 3, 0, 0, 0, 0 }, opponent);
    }

    [Fact]
    public void A_sixth_hole_of_one_player_is_left_out_rather_than_failing()
    {
        // The sixth turn is dropped, while the opponent's later one still counts.
        var turns = Enumerable.Range(1, 6).Select(i => Turn(i, Me, i)).Append(Turn(7, "them", 2));
        var (local, opponent) = MatchTurnScores.Read(turns, Me);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, local);
        Assert.Equal(new[] { 2, 0, 0, 0, 0 }, opponent);
    }
}
