/*
 * Turns stored match rows into the Match objects sent to clients. LoadAsync starts from bare match
 * records and queries the players, and on request the last turns, through the given session;
 * FromRows does no database work, because its joined rows already hold all of that. Both end in
 * the private ToWire, so a match looks the same whichever path built it.
 */
using System.Text.Json;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Services;

/// <summary>Builds the wire form of matches from their rows, players and (optionally) last turns.</summary>
public static class MatchViews
{
    public static async Task<Match> LoadAsync(DbSession s, MatchRecord record, bool withLastTurn) =>
        (await LoadAsync(s, new[] { record }, withLastTurn))[0];

    /// <summary>
    /// Results keep the order of the records, one match for each, which is why the single-record
    /// overload can take element 0.
    /// </summary>
    public static async Task<List<Match>> LoadAsync(DbSession s, IReadOnlyList<MatchRecord> records, bool withLastTurn)
    {
        if (records.Count == 0)
            return new List<Match>();
        // One query fetches the players of all the matches. A lookup gives an empty sequence for
        // an id it lacks, so a match without player rows gets an empty list instead of throwing.
        var players = (await MatchRows.GetPlayersAsync(s, records.Select(r => r.Id).ToList())).ToLookup(p => p.MatchId);
        var matches = new List<Match>(records.Count);
        foreach (var record in records)
        {
            var match = ToWire(record, players[record.Id]);
            // The count of submitted turns doubles as the number of the last one. This costs one
            // more query for each match that has turns.
            if (withLastTurn && record.TurnsSubmitted > 0 && await MatchRows.GetTurnAsync(s, record.Id, record.TurnsSubmitted) is { } last)
                match.LastTurn = ToWire(last);
            matches.Add(match);
        }
        return matches;
    }

    /// <summary>Matches from rows that carry their players along (a match's rows next to each other, in seat order).</summary>
    public static List<Match> FromRows(IReadOnlyList<MatchViewRow> rows)
    {
        var matches = new List<Match>();
        // The header has no increment: the inner loop moves i past all rows of one match. Rows A,
        // A, B give groups starting at 0 and 2; if a match's rows were not adjacent, it would come
        // out twice.
        for (var i = 0; i < rows.Count;)
        {
            var first = rows[i];
            var players = new List<(string MatchId, string PlayerId, string? UserName)>();
            for (; i < rows.Count && rows[i].Match.Id == first.Match.Id; i++)
            {
                // A row with a null player id still yields its match, only without a player.
                if (rows[i].PlayerId is { } playerId)
                    players.Add((first.Match.Id, playerId, rows[i].UserName));
            }
            var match = ToWire(first.Match, players);
            if (first.LastTurn is not null)
                match.LastTurn = ToWire(first.LastTurn);
            matches.Add(match);
        }
        return matches;
    }

    /// <summary>
    /// The braces after PlayerTurns add to the list MatchTurn already holds; they do not assign a
    /// new one.
    /// </summary>
    public static MatchTurn ToWire(TurnRecord turn) => new()
    {
        TurnNumber = turn.TurnNumber,
        SubmittedAt = turn.SubmittedAt,
        PlayerTurns = { new PlayerTurn { PlayerId = turn.PlayerId, Data = JsonValues.ParseObject(turn.Data) } },
    };

    public static string SerializeOrder(IEnumerable<string> playerIds) =>
        JsonSerializer.Serialize(playerIds.ToList(), WireJson.Default.ListString);

    /// <summary>
    /// A stored JSON null becomes an empty list; malformed text throws.
    /// </summary>
    public static List<string> ParseOrder(string text) =>
        JsonSerializer.Deserialize(text, WireJson.Default.ListString) ?? new List<string>();

    /// <summary>
    /// TurnNumber is the turn after the last submitted one: 3 submitted gives 4. In states other
    /// than in progress and complete it is 0.
    /// </summary>
    private static Match ToWire(MatchRecord record, IEnumerable<(string MatchId, string PlayerId, string? UserName)> players) => new()
    {
        Id = record.Id,
        Type = record.Type,
        State = record.State,
        TurnType = record.TurnType,
        MaxPlayers = record.MaxPlayers,
        CreatorId = record.CreatorId,
        Properties = JsonValues.ParseObject(record.Properties),
        Players = players.Select(p => new MatchPlayer { PlayerId = p.PlayerId, UserName = p.UserName }).ToList(),
        TurnOrder = ParseOrder(record.TurnOrder),
        TurnNumber = record.State is Sdk.BackendDefaults.MatchInProgress or Sdk.BackendDefaults.MatchComplete ? record.TurnsSubmitted + 1 : 0,
        CreatedAt = record.CreatedAt,
        UpdatedAt = record.UpdatedAt,
    };
}
