using System.Text.Json.Nodes;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.ScriptTests;
using Fernhollow.Backend.Tests.Support;
using Fernhollow.Backend.Tests.Tournament;
using Fernhollow.Backend.Tournament;
using Fernhollow.Backend.Verification;
using Fernhollow.Verification;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Verification;

/// <summary>A server with the verifier whose operator turned versus verification off and left the tournament's on.</summary>
public sealed class VersusUnverifiedServerFixture : VerifyingServerFixture
{
    protected override void Configure(BackendOptions options)
    {
        base.Configure(options);
        options.VerifyVersusStrokes = false;
    }
}

/// <summary>Versus turns of a friend match whose first hole is course 3, with the strokes of that course's stored solution.</summary>
internal static class VersusTurns
{
    private static readonly Lazy<StrokeLog> Solution = new(() => SolutionLog.Of(new[] { CasualRecords.Holes[0] }));

    /// <summary>A fresh copy of the honest log of the match's first hole.</summary>
    public static StrokeLog Honest() => StrokeLogText.Read(StrokeLogText.Write(Solution.Value));

    /// <summary>What the honest strokes give: the hole's strokes as scored and its pickups.</summary>
    public static StrokeVerdict Result()
    {
        var verdict = new StrokeVerifier().VerifyTurn(Honest(), CasualRecords.Holes[0], CancellationToken.None, out _, out _);
        Assert.True(verdict.Matches, verdict.Divergence);
        return verdict;
    }

    public static JsonObject Record(int strokes, int food, int acorns, StrokeLog? log)
    {
        var record = CasualRecords.Hole(CasualRecords.Holes[0], strokes, food, acorns);
        if (log != null) record[CasualTurnStrokeCheck.Key] = StrokeLogText.Write(log);
        return record;
    }

    public static async Task<string> FriendMatchAsync(ServerFixture server, TestPlayer creator, TestPlayer friend)
    {
        await server.AddFriendsAsync(creator.Id, friend.Id);
        return (await creator.Connection.CallAsync(CreateMatch, new CreateMatchRequest
        {
            Type = CasualMatch.Type,
            AutoStart = true,
            Players = { creator.Id, friend.Id },
            Properties = new JsonObject { ["HoleIndexes"] = string.Concat(CasualRecords.Holes.Select(h => $"{h},")) },
        })).Match.Id;
    }

    public static Task<SubmitTurnResponse> Submit(TestPlayer player, string matchId, JsonObject data) =>
        player.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = matchId, Data = data });

    public static async Task<int> TurnCount(TestPlayer player, string matchId) =>
        (await player.Connection.CallAsync(GetMatchTurns, new GetMatchTurnsRequest { MatchId = matchId })).Turns.Count;
}

/// <summary>
/// "submitTurn" on a verifying server: a versus turn is taken only with strokes that produce it, played again
/// on the player's next hole; a forgery is refused with the first diverging stroke in the answer and the log,
/// and leaves the match as it was.
/// </summary>
public sealed class VerifiedTurnTests(VerifyingServerFixture fixture) : ApiTests<VerifyingServerFixture>(fixture)
{
    [SkippableFact]
    public async Task An_honest_turn_is_taken_and_each_forgery_is_refused_leaving_the_match_unchanged()
    {
        var creator = await Server.NewPlayerAsync();
        var friend = await Server.NewPlayerAsync();
        var matchId = await VersusTurns.FriendMatchAsync(Server, creator, friend);
        var honest = VersusTurns.Result();
        int strokes = honest.StrokesPerHole[0];
        var log = VersusTurns.Honest();
        int last = log.Holes[0].Strokes.Count;

        var forgeries = new (string Name, JsonObject Record, string Names)[]
        {
            ("a forged stroke count", VersusTurns.Record(strokes - 1, honest.Food, honest.GoldAcorns, VersusTurns.Honest()), "the strokes give"),
            ("a forged pickup count", VersusTurns.Record(strokes, honest.Food, honest.GoldAcorns + 1, VersusTurns.Honest()), "the strokes give"),
            ("a stroke removed", VersusTurns.Record(strokes - 1, honest.Food, honest.GoldAcorns, Without(VersusTurns.Honest(), 1)),
                $"hole 1: it ends after {last - 1} strokes"),
            ("a forged holed flag", VersusTurns.Record(1, 0, 0, HoledInOne(VersusTurns.Honest())), "hole 1, stroke 1:"),
            ("a moved end", VersusTurns.Record(strokes, honest.Food, honest.GoldAcorns, Moved(VersusTurns.Honest())), $"hole 1, stroke {last}:"),
        };
        foreach (var (name, record, names) in forgeries)
        {
            var refused = await Expect.Code(ScriptErrorCodes.StrokesDoNotMatch, () => VersusTurns.Submit(creator, matchId, record));
            Assert.True(refused.Message.Contains(names, StringComparison.Ordinal), $"{name}: {refused.Message}");
            Assert.Contains(Server.Log.Lines, l => l.Contains($"in match {matchId} refused: " + names, StringComparison.Ordinal));
        }
        Assert.Equal(0, await VersusTurns.TurnCount(creator, matchId));

        var old = await Expect.Code(ScriptErrorCodes.StrokeLogMissing,
            () => VersusTurns.Submit(creator, matchId, VersusTurns.Record(strokes, honest.Food, honest.GoldAcorns, log: null)));
        Assert.Contains("please update the game", old.Message);
        var malformed = VersusTurns.Record(strokes, honest.Food, honest.GoldAcorns, log: null);
        malformed[CasualTurnStrokeCheck.Key] = "{\"holes\":[{\"course\":3}]}";
        await Expect.Code(BackendErrorCodes.BadRequest, () => VersusTurns.Submit(creator, matchId, malformed));
        // The strokes of the hole after this one are not this hole's.
        var otherHole = VersusTurns.Record(strokes, honest.Food, honest.GoldAcorns, SolutionLog.Of(new[] { CasualRecords.Holes[1] }));
        await Expect.Code(ScriptErrorCodes.StrokesDoNotMatch, () => VersusTurns.Submit(creator, matchId, otherHole));
        Assert.Equal(0, await VersusTurns.TurnCount(creator, matchId));

        var taken = await VersusTurns.Submit(creator, matchId, VersusTurns.Record(strokes, honest.Food, honest.GoldAcorns, log));
        Assert.Equal(1, taken.TurnNumber);
        var stored = (await creator.Connection.CallAsync(GetMatchTurns, new GetMatchTurnsRequest { MatchId = matchId })).Turns.Single();
        Assert.Equal(CasualTurnRecord.Keys, stored.PlayerTurns.Single().Data.Select(p => p.Key));
    }

    private static StrokeLog Without(StrokeLog log, int strokes)
    {
        log.Holes[0].Strokes.RemoveRange(log.Holes[0].Strokes.Count - strokes, strokes);
        return log;
    }

    /// <summary>The first stroke claimed to drop where it really rests (or wherever it went), the others gone.</summary>
    private static StrokeLog HoledInOne(StrokeLog log)
    {
        var strokes = log.Holes[0].Strokes;
        strokes.RemoveRange(1, strokes.Count - 1);
        strokes[0].End = strokes[0].End == StrokeEnd.Hole ? StrokeEnd.Rest : StrokeEnd.Hole;
        return log;
    }

    private static StrokeLog Moved(StrokeLog log)
    {
        var s = log.Holes[0].Strokes[^1];
        s.Position = s.Position with { X = MathF.BitIncrement(s.Position.X) };
        return log;
    }
}

/// <summary>Verification is the operator's choice per mode: with versus turns not verified, a turn is taken on its record alone.</summary>
public sealed class UnverifiedTurnTests(VersusUnverifiedServerFixture fixture) : ApiTests<VersusUnverifiedServerFixture>(fixture)
{
    [SkippableFact]
    public async Task With_versus_verification_off_a_turn_is_taken_with_or_without_strokes_that_match()
    {
        var creator = await Server.NewPlayerAsync();
        var friend = await Server.NewPlayerAsync();
        var matchId = await VersusTurns.FriendMatchAsync(Server, creator, friend);
        await VersusTurns.Submit(creator, matchId, VersusTurns.Record(1, 0, 0, log: null));
        var nextCourse = VersusTurns.Record(1, 0, 0, VersusTurns.Honest());
        nextCourse["ReplayData"] = nextCourse["ReplayData"]!.GetValue<string>().Replace($"\"_courseNumber\":{CasualRecords.Holes[0]}", $"\"_courseNumber\":{CasualRecords.Holes[1]}");
        Assert.Equal(2, (await VersusTurns.Submit(creator, matchId, nextCourse)).TurnNumber);

        // The tournament's switch is its own: a run without strokes is still refused.
        await Expect.Code(ScriptErrorCodes.StrokeLogMissing, () => creator.Connection.CallAsync(RunScript, new RunScriptRequest
        {
            Key = "SUBMIT_TOURNAMENT_SCORE",
            Parameters = new JsonObject
            {
                ["tournamentIndex"] = TournamentDay.At(Server.Clock.GetUtcNow()).Index,
                ["underPar"] = 0, ["numOfGoldAcorns"] = 0, ["numOfFood"] = 0, ["runId"] = Guid.NewGuid().ToString("N"),
            },
        }));
    }
}
