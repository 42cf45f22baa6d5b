/*
 * Plays versus matches through the public API and checks whose turn it is, which records are
 * refused and what the last turn brings. A match has ten turns, five holes for each of two
 * players, taken in visits of 2, 3, 2, 2 and 1 holes with the creator first; several tests follow
 * that order by hand. FriendMatchAsync sets up a match, Submit plays a hole, and Lobby and
 * TurnCount read the state back. CasualRecords builds the turn data and the ways to spoil it. The
 * tests sit in a generic base class, and the two classes at the end run them on SQLite and on
 * PostgreSQL.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Progression;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.BackendDefaults;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.ScriptTests;

/// <summary>
/// Versus matches on the real server: the lobby's listing "FETCH_PLAYABLE_CASUAL_GAMES" and the turns it
/// lets each player submit, the refusal of turn records no played hole gives, and the end of a match.
/// </summary>
public abstract class CasualMatchTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    private static readonly int[] Holes = CasualRecords.Holes;

    private static JsonObject Hole(int course, int strokes = 2, int food = 0, int acorns = 0) => CasualRecords.Hole(course, strokes, food, acorns);


    /// <summary>
    /// Makes the two players friends and then starts a match between them, with the creator first
    /// in the list and so first to play. It returns the id of the match.
    /// </summary>
    private async Task<string> FriendMatchAsync(TestPlayer creator, TestPlayer friend)
    {
        await Server.AddFriendsAsync(creator.Id, friend.Id);
        return (await creator.Connection.CallAsync(CreateMatch, new CreateMatchRequest
        {
            Type = CasualMatch.Type,
            AutoStart = true,
            Players = { creator.Id, friend.Id },
            Properties = new JsonObject { ["HoleIndexes"] = string.Concat(Holes.Select(h => $"{h},")) },
        })).Match.Id;
    }

    /// <summary>
    /// Runs the lobby script for the player's own id; asking for someone else's is refused with
    /// Forbidden.
    /// </summary>
    private static async Task<JsonObject> Lobby(TestPlayer player) =>
        (await player.Connection.CallAsync(RunScript, new RunScriptRequest
        {
            Key = "FETCH_PLAYABLE_CASUAL_GAMES",
            Parameters = new JsonObject { ["PlayersID"] = player.Id },
        })).Output;

    /// <summary>
    /// Gives null when the match is not in the list. SingleOrDefault throws if it is there twice,
    /// so a duplicate entry also fails the test.
    /// </summary>
    private static JsonObject? Entry(JsonObject lobby, string list, string matchId) =>
        lobby[list]!.AsArray().Select(e => e!.AsObject()).SingleOrDefault(e => e["MatchID"]!.GetValue<string>() == matchId);

    private static Task<SubmitTurnResponse> Submit(TestPlayer player, string matchId, JsonObject data, bool complete = false) =>
        player.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = matchId, Data = data, CompleteMatch = complete });

    /// <summary>
    /// Counts the stored turns, which is how the tests show that a refused turn left nothing
    /// behind.
    /// </summary>
    private static async Task<int> TurnCount(TestPlayer player, string matchId) =>
        (await player.Connection.CallAsync(GetMatchTurns, new GetMatchTurnsRequest { MatchId = matchId })).Turns.Count;

    [SkippableFact]
    public async Task A_friend_match_played_as_the_lobby_lists_it_completes_with_its_tenth_turn()
    {
        var creator = await Server.NewPlayerAsync(ServerFixture.UniqueName("maker"));
        var friend = await Server.NewPlayerAsync(ServerFixture.UniqueName("friend"));
        var matchId = await FriendMatchAsync(creator, friend);
        var visits = new List<string>();
        // Five visits finish the match and a sixth finds nothing to play and leaves the loop. The
        // limit of ten stops a lobby that never runs out.
        for (int visit = 0; visit < 10; visit++)
        {
            // Both lobbies are fetched before anything is played, so they describe the same moment
            // and can be compared.
            var lobbies = new[] { (Player: creator, Lobby: await Lobby(creator)), (Player: friend, Lobby: await Lobby(friend)) };
            var playing = lobbies.Where(l => Entry(l.Lobby, "playableMatches", matchId) != null).ToList();
            if (playing.Count == 0) break;
            // The match must be playable for exactly one of the two at any time.
            var (player, lobby) = Assert.Single(playing);
            var entry = Entry(lobby, "playableMatches", matchId)!;
            var other = lobbies.Single(l => l.Player != player);
            // The player who waits sees the same match in the other list, with the opponent's name
            // and the turn number but without playerTurns.
            var waiting = Entry(other.Lobby, "nonplayableMatches", matchId)!;
            Assert.Equal(player.UserName, waiting["opponentsName"]!.GetValue<string>());
            Assert.Equal(other.Player.UserName, entry["opponentsName"]!.GetValue<string>());
            Assert.False(waiting.ContainsKey("playerTurns"));
            // TurnNumber is the next turn of the match, playerTurns the holes this player has
            // done, and numOfPlayableTurns the holes open in this visit.
            int fetchedTurn = entry["TurnNumber"]!.GetValue<int>(), played = entry["playerTurns"]!.GetValue<int>(), holes = entry["numOfPlayableTurns"]!.GetValue<int>();
            Assert.Equal(fetchedTurn, waiting["TurnNumber"]!.GetValue<int>());
            Assert.True(played + holes <= 5);
            visits.Add($"{(player == creator ? "c" : "f")}{played}+{holes}");
            for (int i = 0; i < holes; i++)
            {
                // Both players play the same courses in the same order, so the next hole is found
                // from the number already played. The last visit starts at turn 10, and only there
                // is the match declared complete.
                var answer = await Submit(player, matchId, Hole(Holes[played + i], strokes: 1 + i), complete: fetchedTurn >= 10);
                Assert.Equal(fetchedTurn + i, answer.TurnNumber);
            }
        }
        // Each part gives the player, the holes done and the holes played: 2 + 3 + 2 + 2 + 1 makes
        // ten turns, with the visits starting at turns 1, 3, 6, 8 and 10.
        Assert.Equal("c0+2 f0+3 c2+2 f3+2 c4+1", string.Join(" ", visits));
        var match = (await creator.Connection.CallAsync(GetMatch, new GetMatchRequest { MatchId = matchId })).Match;
        Assert.Equal(MatchComplete, match.State);
        Assert.Equal(10, await TurnCount(friend, matchId));
        // The second list is looked at only when the first gives null, so null here means that the
        // finished match is in neither.
        Assert.Null(Entry(await Lobby(creator), "playableMatches", matchId) ?? Entry(await Lobby(creator), "nonplayableMatches", matchId));
    }

    [SkippableFact]
    public async Task Out_of_turn_and_outsiders_are_refused_and_nothing_is_stored()
    {
        var creator = await Server.NewPlayerAsync();
        var friend = await Server.NewPlayerAsync();
        var outsider = await Server.NewPlayerAsync();
        var matchId = await FriendMatchAsync(creator, friend);

        // The creator always opens a friend match, so the friend is too early although he belongs
        // to it.
        await Expect.Code(BackendErrorCodes.NotYourTurn, () => Submit(friend, matchId, Hole(Holes[0])));
        await Expect.Code(BackendErrorCodes.NotAParticipant, () => Submit(outsider, matchId, Hole(Holes[0])));
        await Submit(creator, matchId, Hole(Holes[0]));
        await Submit(creator, matchId, Hole(Holes[1]));
        // The creator's opening is over: his third hole waits for the friend's three.
        await Expect.Code(BackendErrorCodes.NotYourTurn, () => Submit(creator, matchId, Hole(Holes[2])));
        // Just the two accepted turns are stored; the three refused ones left no trace.
        Assert.Equal(2, await TurnCount(creator, matchId));
        await Expect.Code(BackendErrorCodes.Forbidden, () => outsider.Connection.CallAsync(RunScript, new RunScriptRequest
        {
            Key = "FETCH_PLAYABLE_CASUAL_GAMES",
            Parameters = new JsonObject { ["PlayersID"] = creator.Id },
        }));
        // The outsider's own lobby is allowed and must not list a match between two others.
        Assert.Empty((await Lobby(outsider))["playableMatches"]!.AsArray());
    }


    /// <summary>
    /// Each row has a name for the fault, the expected code and an action that changes a good
    /// record in place.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(CasualRecords.BadRecords), MemberType = typeof(CasualRecords))]
    public async Task A_turn_record_no_played_hole_gives_is_refused_with_its_code_and_nothing_stored(string fault, int code, Action<JsonObject> spoil)
    {
        var creator = await Server.NewPlayerAsync();
        var friend = await Server.NewPlayerAsync();
        var matchId = await FriendMatchAsync(creator, friend);
        // Two strokes on course 3: several rows count on exactly this, such as the one that lowers
        // StrokeCount to 1 and the one that replaces course 3 by 17.
        var record = Hole(Holes[0], strokes: 2);
        spoil(record);

        var refused = await Expect.Code(code, () => Submit(creator, matchId, record));
        Assert.False(string.IsNullOrWhiteSpace(refused.Message), fault);
        Assert.Equal(0, await TurnCount(friend, matchId));
        // The same record unspoiled is accepted as the first turn, so the fault alone caused the
        // refusal and the turn was still open.
        await Submit(creator, matchId, Hole(Holes[0], strokes: 2));
    }

    [SkippableFact]
    public async Task Only_the_tenth_turn_completes_a_match_and_it_does_whatever_the_client_says()
    {
        var creator = await Server.NewPlayerAsync();
        var friend = await Server.NewPlayerAsync();
        var matchId = await FriendMatchAsync(creator, friend);
        // A match cannot be declared complete on turn 1. The turn is not stored either, since the
        // same hole is played again just below.
        await Expect.Code(BackendErrorCodes.BadRequest, () => Submit(creator, matchId, Hole(Holes[0]), complete: true));
        // The first nine turns in their fixed order; the numbers are positions in Holes, not
        // courses.
        foreach (var (player, hole) in new[] { (creator, 0), (creator, 1), (friend, 0), (friend, 1), (friend, 2), (creator, 2), (creator, 3), (friend, 3), (friend, 4) })
            await Submit(player, matchId, Hole(Holes[hole]));
        // The client says the match goes on, yet the tenth turn ends it: the server decides by the
        // turn number.
        var last = await Submit(creator, matchId, Hole(Holes[4]), complete: false);
        Assert.Equal(10, last.TurnNumber);
        Assert.Equal(MatchComplete, last.Match.State);
    }

    /// <summary>
    /// Read messages are included and other kinds of message filtered out by title, so a second
    /// summary could not go unnoticed.
    /// </summary>
    private static async Task<List<InboxMessage>> Summaries(TestPlayer player) =>
        (await player.Connection.CallAsync(GetMessages, new GetMessagesRequest { IncludeRead = true })).Messages
            .Where(m => m.Title == CasualMatchSummary.Title).ToList();

    /// <summary>
    /// Gives null for a player who has no experience stored yet.
    /// </summary>
    private static async Task<JsonNode?> Experience(TestPlayer player) =>
        (await player.Connection.CallAsync(GetPlayerData, new GetPlayerDataRequest { Keys = { "LEVEL_AND_XP" } })).Values.SingleOrDefault()?.Value;

    /// <summary>
    /// Over five holes the totals are 10 to 15, 15 to 15 and 20 to 5, so the creator wins, ties and
    /// loses.
    /// </summary>
    [SkippableTheory]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    public async Task The_tenth_turn_sends_each_player_one_summary_and_experience_once_however_often_it_is_sent(int creatorStrokes, int friendStrokes)
    {
        var creator = await Server.NewPlayerAsync(ServerFixture.UniqueName("maker"));
        var friend = await Server.NewPlayerAsync(ServerFixture.UniqueName("friend"));
        var matchId = await FriendMatchAsync(creator, friend);
        var visits = new[] { (creator, 0), (creator, 1), (friend, 0), (friend, 1), (friend, 2), (creator, 2), (creator, 3), (friend, 3), (friend, 4) };
        // One acorn, on the creator's first hole, makes the two summaries differ even when the
        // strokes are equal.
        foreach (var (player, hole) in visits)
            await Submit(player, matchId, Hole(Holes[hole], player == creator ? creatorStrokes : friendStrokes, acorns: player == creator && hole == 0 ? 1 : 0));
        Assert.Empty(await Summaries(creator));

        // The same request is sent twice, as a client would after losing the answer. The second
        // must be reported as already recorded and change nothing.
        var last = new SubmitTurnRequest { MatchId = matchId, Data = Hole(Holes[4], creatorStrokes), CompleteMatch = true };
        Assert.False((await creator.Connection.CallAsync(SubmitTurn, last)).AlreadyRecorded);
        var xpAfterFirst = (await Experience(creator))?.ToJsonString();
        Assert.True((await creator.Connection.CallAsync(SubmitTurn, last)).AlreadyRecorded);

        // Compared as JSON text, so a change in level or points would show, not just one in the
        // total.
        Assert.Equal(xpAfterFirst, (await Experience(creator))?.ToJsonString());
        // Each row looks at the match from one side, with own and opposing strokes swapped for the
        // other player.
        foreach (var (me, other, ours, theirs, acorns) in new[] { (creator, friend, creatorStrokes, friendStrokes, 1), (friend, creator, friendStrokes, creatorStrokes, 0) })
        {
            // Exactly one summary must be there, although the last turn was sent twice.
            var data = Assert.Single(await Summaries(me)).Data;
            Assert.Equal(matchId, data["MatchID"]!.GetValue<string>());
            Assert.Equal(other.UserName, data["opponentName"]!.GetValue<string>());
            Assert.Equal(Enumerable.Repeat(ours, 5), data["ourScores"]!.AsArray().Select(n => n!.GetValue<int>()));
            Assert.Equal(Enumerable.Repeat(theirs, 5), data["opponentScores"]!.AsArray().Select(n => n!.GetValue<int>()));
            // A tie counts as a win for both: with 3 strokes each, both summaries say true.
            Assert.Equal(ours <= theirs, data["DidWeWin"]!.GetValue<bool>());
            Assert.Equal(acorns, data["amountOfAcorns"]!.GetValue<int>());
            Assert.Equal(0, data["amountOfFood"]!.GetValue<int>());
            int score = CasualMatchSummary.FinalScore(Enumerable.Repeat(ours, 5).ToArray(), acorns, 0);
            Assert.Equal(score, data["FinalScore"]!.GetValue<int>());
            // The expected values come from the game's own formulas, so this part checks that the
            // right scores were fed into them and the result stored, not the formulas themselves.
            int gained = CasualMatchSummary.ExperienceOf(score, 5 * ours, 5 * theirs);
            Assert.Equal(0, data["startingXP"]!.GetValue<int>());
            Assert.Equal(1, data["startingLevel"]!.GetValue<int>());
            var stored = (await Experience(me))!;
            Assert.Equal(data["currentXP"]!.GetValue<int>(), stored["currentXP"]!.GetValue<int>());
            Assert.Equal(data["currentLevel"]!.GetValue<int>(), stored["currentLevel"]!.GetValue<int>());
            // A new player starts at level 1 with no points, so the award is worked out from
            // there.
            var expected = ExperienceAward.Add(1, 0, gained);
            Assert.Equal(expected.CurrentXP, data["currentXP"]!.GetValue<int>());
            Assert.Equal(expected.NumOfLevelUps, data["numOfLevelUps"]!.GetValue<int>());
        }
        // With the score held at 100, fewer strokes than the opponent earn more than a tie, and a
        // tie more than a loss. A tie is thus shown as a win but paid less than one.
        Assert.True(CasualMatchSummary.ExperienceOf(100, 10, 15) > CasualMatchSummary.ExperienceOf(100, 10, 10));
        Assert.True(CasualMatchSummary.ExperienceOf(100, 10, 10) > CasualMatchSummary.ExperienceOf(100, 15, 10));
    }

    [SkippableFact]
    public async Task A_new_versus_match_is_for_two_with_five_different_courses()
    {
        var me = await Server.NewPlayerAsync();
        var friend = await Server.NewPlayerAsync();
        // A null leaves HoleIndexes out altogether, which is different from sending an empty text.
        Task Create(int maxPlayers, string? holes) => me.Connection.CallAsync(CreateMatch, new CreateMatchRequest
        {
            Type = CasualMatch.Type,
            MaxPlayers = maxPlayers,
            Properties = holes is null ? new JsonObject() : new JsonObject { ["HoleIndexes"] = holes },
        });
        // The holes are valid here, so the refusal can only be for the three players.
        await Expect.Code(BackendErrorCodes.BadRequest, () => Create(3, "1,2,3,4,5,"));
        // In turn: four holes, a repeated one, one past the last course, no final comma, letters,
        // and six holes.
        foreach (var bad in new[] { "1,2,3,4,", "1,2,3,4,4,", "1,2,3,4,25,", "1,2,3,4,5", "a,b,c,d,e,", "1,2,3,4,5,6," })
            await Expect.Code(BackendErrorCodes.BadRequest, () => Create(2, bad));
        // Courses 0 and 24 are the ends of the allowed range, and the order is free.
        await Create(2, "24,0,7,13,2,");
        // A match may also be made without naming any holes.
        await Create(2, null);
    }
}

/// <summary>Versus turn records for the casual match tests: a played hole's, and ways to spoil one.</summary>
internal static class CasualRecords
{
    /// <summary>
    /// Five different courses out of order, so a mix-up between a position and a course number
    /// shows. The first must stay 3, because a bad record below searches the replay for that
    /// number.
    /// </summary>
    public static readonly int[] Holes = { 3, 17, 0, 8, 21 };

    /// <summary>A record a played hole of <paramref name="strokes"/> strokes on <paramref name="course"/> gives.</summary>
    public static JsonObject Hole(int course, int strokes = 2, int food = 0, int acorns = 0)
    {
        // Above the limit StrokeCount keeps the full number while the replay holds fewer strokes.
        int recorded = Math.Min(strokes, CasualTurnRecord.MaxRecordedStrokes);
        // Stroke i runs from i * 1000 to i * 1000 + 100, so the second goes from 1000 to 1100 and
        // the times rise through the whole replay.
        var strokeReplays = string.Join(",", Enumerable.Range(0, recorded).Select(i =>
            $$"""{"angle":0,"power":500,"_strokeReplay":[{"time":{{i * 1000}},"x":0,"y":0,"z":0},{"time":{{i * 1000 + 100}},"x":10,"y":0,"z":20}]}"""));
        // There is one taunt segment more than there are recorded strokes: two strokes need three
        // segments.
        var segments = string.Join(",", Enumerable.Range(0, recorded + 1).Select(_ => """{"_tauntBubbles":[]}"""));
        // Both replays are JSON written as text inside the record, not nested objects; a nested
        // object is one of the bad records.
        return new JsonObject
        {
            ["StrokeCount"] = strokes,
            ["ReplayData"] = $$"""{"_courseNumber":{{course}},"_strokeReplays":[{{strokeReplays}}]}""",
            ["TauntReplay"] = $$"""{"_strokes":[{{segments}}]}""",
            ["FoodCount"] = food,
            ["GoldAcornCount"] = acorns,
        };
    }

    /// <summary>
    /// Built anew on each read. Apart from the last row, which gives WrongHole, the faults share
    /// the code BadTurnRecord, so the name tells them apart when a test fails.
    /// </summary>
    public static TheoryData<string, int, Action<JsonObject>> BadRecords => new()
    {
        { "an extra key", ScriptErrorCodes.BadTurnRecord, d => d["Score"] = 1 },
        { "no stroke count", ScriptErrorCodes.BadTurnRecord, d => d.Remove("StrokeCount") },
        { "a stroke count in text", ScriptErrorCodes.BadTurnRecord, d => d["StrokeCount"] = "2" },
        { "no strokes", ScriptErrorCodes.BadTurnRecord, d => d["StrokeCount"] = 0 },
        { "nine strokes", ScriptErrorCodes.BadTurnRecord, d => d["StrokeCount"] = 9 },
        { "a fraction of food", ScriptErrorCodes.BadTurnRecord, d => d["FoodCount"] = 1.5 },
        { "negative acorns", ScriptErrorCodes.BadTurnRecord, d => d["GoldAcornCount"] = -1 },
        { "more food than the course holds", ScriptErrorCodes.BadTurnRecord, d => d["FoodCount"] = 50 },
        { "a replay that is not JSON", ScriptErrorCodes.BadTurnRecord, d => d["ReplayData"] = "{\"_courseNumber\":3," },
        { "a replay as an object", ScriptErrorCodes.BadTurnRecord, d => d["ReplayData"] = new JsonObject() },
        { "more replayed strokes than counted", ScriptErrorCodes.BadTurnRecord, d => d["StrokeCount"] = 1 },
        { "a replay too long", ScriptErrorCodes.BadTurnRecord, d => d["ReplayData"] = new string(' ', CasualTurnRecord.MaxReplayCharacters + 1) },
        { "a taunt segment missing", ScriptErrorCodes.BadTurnRecord, d => d["TauntReplay"] = """{"_strokes":[{"_tauntBubbles":[]}]}""" },
        { "six taunts before a stroke", ScriptErrorCodes.BadTurnRecord, d => d["TauntReplay"] = """{"_strokes":[{"_tauntBubbles":[{},{},{},{},{},{}]},{"_tauntBubbles":[]},{"_tauntBubbles":[]}]}""" },
        { "the replay of another hole", ScriptErrorCodes.WrongHole, d => d["ReplayData"] = d["ReplayData"]!.GetValue<string>().Replace("\"_courseNumber\":3", "\"_courseNumber\":17") },
    };
}

/// <summary>
/// xUnit does not run an abstract class, so the inherited tests run through this one, against a
/// server on SQLite.
/// </summary>
public sealed class CasualMatchTestsOnSqlite(SqliteServerFixture fixture) : CasualMatchTests<SqliteServerFixture>(fixture);

/// <summary>
/// Runs the same tests on PostgreSQL, so a rule changed for one store has to hold in the other too.
/// </summary>
public sealed class CasualMatchTestsOnPostgres(PostgresServerFixture fixture) : CasualMatchTests<PostgresServerFixture>(fixture);
