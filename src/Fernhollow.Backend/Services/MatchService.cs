/*
 * Runs turn-based matches from waiting for players, through ready and in progress, to complete.
 * Creating, joining, starting and submitting each make their change in one database write, and
 * then load the match for the answer in a separate read. The next seat and the next turn number
 * both come from counters on the match row, so they hold only while nobody else can change that
 * row. Calls that name a match pass through OwnMatchAsync, which turns away callers who do not
 * take part. Casual matches follow the same path, with extra checks at creation and on each turn,
 * and a summary when they complete.
 */
using System.Text;
using Fernhollow.Backend.Friends;
using Fernhollow.Backend.Limits;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Security;
using Fernhollow.Backend.Storage;
using static Fernhollow.Backend.Sdk.BackendDefaults;

namespace Fernhollow.Backend.Services;

/// <summary>
/// asyncMultiplayer. Every change locks the match row first (PostgreSQL) or runs on the single writer
/// (SQLite), so joins cannot double-book a seat and turns get consecutive numbers. Only participants see
/// or change a match.
/// </summary>
public sealed class MatchService
{
    /// <summary>
    /// GetMatchesAsync takes no page or limit from the caller, so matches beyond the newest 100 are
    /// left out of its answer.
    /// </summary>
    public const int MaxListed = 100;

    /// <summary>The longest wait a join may ask of the match it takes: thirty days.</summary>
    public const int MaxWaitedSeconds = 30 * 24 * 3600;
    /// <summary>
    /// Caps both the seats a match may have and the length of a turn order.
    /// </summary>
    private const int MaxPlayersLimit = 8;
    private readonly BackendContext _backend;

    public MatchService(BackendContext backend) => _backend = backend;

    /// <summary>
    /// Creates either an open match, which others join and someone starts later, or with AutoStart
    /// one that is in progress at once.
    /// </summary>
    public async Task<MatchResponse> CreateMatchAsync(Caller caller, CreateMatchRequest request)
    {
        var me = caller.Player;
        var type = Validate.Key(request.Type, "type");
        // A missing turn type matches neither constant and is refused; there is no default.
        var turnType = request.TurnType is TurnTypeAny or TurnTypeSequential ? request.TurnType
            : throw Validate.Bad($"\"turnType\" must be {TurnTypeAny} or {TurnTypeSequential}");
        var maxPlayers = Validate.Range(request.MaxPlayers, "maxPlayers", 2, MaxPlayersLimit);
        var properties = Validate.BoundedObject(request.Properties, "properties", _backend.Options.MaxValueBytes);
        var players = Validate.Keys(request.Players, "players", maxPlayers, min: 0);
        if (players.Distinct().Count() != players.Count)
            throw Validate.Bad("\"players\" lists a player twice");
        // AutoStart needs the creator in the list. An open match takes an empty list or the
        // creator alone, so [other] and [me, other] are both refused.
        if (request.AutoStart ? !players.Contains(me) : players.Count > 1 || (players.Count == 1 && players[0] != me))
            throw Validate.Bad(request.AutoStart
                ? "\"players\" of a started match must include the creator"
                : "An open match starts with its creator only; leave \"players\" empty");
        // Creating enrols the creator and at most one other player, who must be on the creator's friends list;
        // anyone else comes in by joining, so nobody can be put into matches without a say.
        if (players.Count > 2)
            throw Validate.Bad("A match is created with at most one player besides the creator; others join it");
        // Only open matches get here with an empty list. Filling it in makes the creator count as
        // the first player, in seat 0.
        if (players.Count == 0)
            players = new List<string> { me };
        if (CasualMatch.Is(type))
            CasualMatch.CheckNew(maxPlayers, properties);
        // The same text is stored and measured for the quota, so the charge matches what is saved.
        var propertiesText = JsonValues.Serialize(properties);

        var id = await _backend.Database.WriteAsync(async s =>
        {
            if (!await PlayerRows.ExistAsync(s, players))
                throw new BackendException(BackendErrorCodes.PlayerNotFound, "A listed player does not exist");
            // The list has no duplicates and at most two names by now, so checking the first
            // player other than the creator covers everyone.
            if (players.FirstOrDefault(p => p != me) is { } other && !await FriendList.HasAsync(s, me, other))
                throw new BackendException(BackendErrorCodes.NotAFriend, "A match for two can only be made with a player on your friends list");
            await MatchLimits.CheckCreateAsync(s, _backend.Options, me, players);
            // Charged in UTF-8 bytes rather than characters, and to the creator, inside the write
            // that stores the match.
            await StoredBytesQuota.ChargeAsync(s, _backend, me, Encoding.UTF8.GetByteCount(propertiesText));
            var now = _backend.Now;
            // A started match takes its turn order from the list as sent, so [other, me] lets the
            // other player go first. An open match stores an empty order, which StartMatchAsync
            // replaces.
            var record = new MatchRecord(Secrets.NewId(), type, request.AutoStart ? MatchInProgress : MatchWaiting, turnType, maxPlayers,
                players.Count, me, propertiesText, MatchViews.SerializeOrder(request.AutoStart ? players : Array.Empty<string>()), 0, now, now);
            await MatchRows.InsertAsync(s, record);
            // Seats are numbered from 0 without gaps; JoinAvailableMatchAsync relies on this when
            // it uses the player count as the next seat.
            for (var seat = 0; seat < players.Count; seat++)
                await MatchRows.InsertPlayerAsync(s, record.Id, players[seat], seat);
            return record.Id;
        });
        return new MatchResponse { Match = await LoadAsync(id, withLastTurn: false) };
    }

    /// <summary>
    /// A listing reserves nothing: a match shown here may be full a moment later, and joining picks
    /// a match by type rather than by an id from this list.
    /// </summary>
    public async Task<MatchListResponse> QueryAvailableMatchesAsync(Caller caller, QueryAvailableMatchesRequest request)
    {
        var type = Validate.Key(request.Type, "type");
        var limit = Validate.Range(request.Limit, "limit", 1, 50);
        return await _backend.Database.ReadAsync(async s => new MatchListResponse
        {
            Matches = await MatchViews.LoadAsync(s, await MatchRows.ListAvailableAsync(s, type, caller.Player, MatchWaiting, limit), withLastTurn: false),
        });
    }

    public async Task<JoinAvailableMatchResponse> JoinAvailableMatchAsync(Caller caller, JoinAvailableMatchRequest request)
    {
        var type = Validate.Key(request.Type, "type");
        // Turns a wait into the latest creation time allowed: 60 seconds gives now minus 60,000
        // ms. Without a wait there is no such bound. The long factor is needed because thirty days
        // in milliseconds overflow an int.
        long? createdBy = request.WaitedSeconds is { } waited ? _backend.Now - 1000L * Validate.Range(waited, "waitedSeconds", 0, MaxWaitedSeconds) : null;
        var joined = await _backend.Database.WriteAsync(async s =>
        {
            await MatchLimits.CheckJoinAsync(s, _backend.Options, caller.Player);
            var open = await MatchRows.FindJoinableAsync(s, type, caller.Player, MatchWaiting, createdBy);
            // Finding no match is an ordinary outcome, answered with Success false instead of an
            // error, so the client can create a match of its own.
            if (open is null)
                return null;
            var count = open.PlayerCount + 1;
            // The count before joining is the first free seat. With one player in a match for two,
            // the newcomer gets seat 1, the count becomes 2 and the state turns to ready; in a
            // match for three it stays waiting.
            await MatchRows.InsertPlayerAsync(s, open.Id, caller.Player, open.PlayerCount);
            await MatchRows.UpdateAsync(s, open.Id, count == open.MaxPlayers ? MatchReady : MatchWaiting, count, open.TurnOrder, open.TurnsSubmitted, _backend.Now);
            return open.Id;
        });
        return joined is null
            ? new JoinAvailableMatchResponse { Success = false }
            : new JoinAvailableMatchResponse { Success = true, Match = await LoadAsync(joined, withLastTurn: false) };
    }

    /// <summary>
    /// Any participant may start the match, not just its creator, and may do so before all seats
    /// are taken.
    /// </summary>
    public async Task<MatchResponse> StartMatchAsync(Caller caller, StartMatchRequest request)
    {
        var matchId = Validate.Key(request.MatchId, "matchId");
        var order = Validate.Keys(request.TurnOrder, "turnOrder", MaxPlayersLimit);
        await _backend.Database.WriteAsync(async s =>
        {
            var match = await OwnMatchAsync(s, matchId, caller.Player, lockRow: true);
            if (match.State is not (MatchWaiting or MatchReady))
                throw new BackendException(BackendErrorCodes.MatchStateConflict, "The match has started already");
            var players = (await MatchRows.GetPlayersAsync(s, new[] { matchId })).Select(p => p.PlayerId).ToHashSet();
            // Both tests are needed: for players A and B, the order [A, B, A] names the right set
            // but has three entries, while [A, A] has the right length but lacks B.
            if (order.Count != players.Count || !players.SetEquals(order))
                throw new BackendException(BackendErrorCodes.InvalidTurnOrder, "The turn order must list every player of the match once");
            // Joins look for waiting matches only, so once this state is set no player can arrive
            // who is missing from the order.
            await MatchRows.UpdateAsync(s, matchId, MatchInProgress, match.PlayerCount, MatchViews.SerializeOrder(order), 0, _backend.Now);
            return true;
        });
        return new MatchResponse { Match = await LoadAsync(matchId, withLastTurn: true) };
    }

    public Task<MatchResponse> GetMatchAsync(Caller caller, GetMatchRequest request)
    {
        var matchId = Validate.Key(request.MatchId, "matchId");
        return _backend.Database.ReadAsync(async s =>
            new MatchResponse { Match = await MatchViews.LoadAsync(s, await OwnMatchAsync(s, matchId, caller.Player, lockRow: false), withLastTurn: true) });
    }

    public Task<GetMatchTurnsResponse> GetMatchTurnsAsync(Caller caller, GetMatchTurnsRequest request)
    {
        var matchId = Validate.Key(request.MatchId, "matchId");
        return _backend.Database.ReadAsync(async s =>
        {
            // Called only for its checks; the record itself is not needed.
            await OwnMatchAsync(s, matchId, caller.Player, lockRow: false);
            return new GetMatchTurnsResponse { Turns = (await MatchRows.GetTurnsAsync(s, matchId)).Select(MatchViews.ToWire).ToList() };
        });
    }

    /// <summary>The caller's matches, newest change first; the list leaves out last turns to stay small.</summary>
    public Task<MatchListResponse> GetMatchesAsync(Caller caller, GetMatchesRequest request)
    {
        // Null is allowed and means no filter by state.
        if (request.State is not (null or MatchWaiting or MatchReady or MatchInProgress or MatchComplete))
            throw Validate.Bad($"\"state\" must be {MatchWaiting}, {MatchReady}, {MatchInProgress} or {MatchComplete}");
        return _backend.Database.ReadStatementAsync(async s => new MatchListResponse
        {
            Matches = MatchViews.FromRows(await MatchRows.ListOfPlayerAsync(s, caller.Player, request.State, MaxListed)),
        });
    }

    /// <summary>
    /// Records a turn. A repeat of a submission id the caller used before in this match changes nothing and
    /// answers with the turn recorded the first time. The match in the answer is read after the commit, so
    /// the writer only does the writing.
    /// </summary>
    public async Task<SubmitTurnResponse> SubmitTurnAsync(Caller caller, SubmitTurnRequest request)
    {
        var me = caller.Player;
        var matchId = Validate.Key(request.MatchId, "matchId");
        var submissionId = Validate.Key(request.SubmissionId, "submissionId");
        // Turn data has its own size limit, separate from the one for match properties.
        var data = Validate.BoundedObject(request.Data, "data", _backend.Options.MaxTurnDataBytes);
        var dataText = JsonValues.Serialize(data);
        // The strokes are played again before the match is locked: no lock is held while the verifier works.
        bool verify = _backend.Options.VerifyVersusStrokes;
        // The participant check passed in here takes no lock, so the match may change while the
        // strokes are played. That is why the write below loads and checks it again.
        int? verifiedCourse = verify
            ? await CasualMatchTurns.VerifyAsync(_backend, me, matchId, submissionId, data, s => OwnMatchAsync(s, matchId, me, lockRow: false))
            : null;
        var (turnNumber, repeated) = await _backend.Database.WriteAsync(async s =>
        {
            // The row is locked from here on, so the turn count read now still holds when the new
            // turn is numbered.
            var match = await OwnMatchAsync(s, matchId, me, lockRow: true);
            // Must come before the checks below: a client repeating its final turn finds the match
            // complete, and one repeating an earlier turn finds it is another player's go, yet
            // both should get their recorded number back.
            if (await MatchRows.FindSubmissionAsync(s, matchId, me, submissionId) is { } recorded)
                return (recorded, true);
            if (match.State != MatchInProgress)
                throw new BackendException(BackendErrorCodes.MatchNotInProgress, "Turns can only be submitted to a match in progress");
            var turnLimit = MatchLimits.TurnsOf(_backend.Options, match.Type);
            // With a limit of 20, the 20th turn is accepted while 19 are recorded, and the next is
            // refused.
            if (match.TurnsSubmitted >= turnLimit)
                throw new BackendException(BackendErrorCodes.TooManyTurns, $"The match has reached its limit of {turnLimit} turns");
            var order = MatchViews.ParseOrder(match.TurnOrder);
            // Play goes round the order by turns recorded so far: with [A, B, C] and 4 turns
            // submitted, 4 % 3 is 1, so B is next. The order is never empty here, since a match
            // gets one on its way into progress.
            if (match.TurnType == TurnTypeSequential && order[match.TurnsSubmitted % order.Count] != me)
                throw new BackendException(BackendErrorCodes.NotYourTurn, "It is not your turn");
            // In other matches the submitting player's own flag decides whether this turn ends the
            // match; for casual ones the flag is only one input to the check.
            var state = CasualMatch.Is(match.Type)
                ? await CasualMatchTurns.CheckSubmissionAsync(s, match, me, data, request.CompleteMatch, verify, verifiedCourse)
                : request.CompleteMatch ? MatchComplete : MatchInProgress;
            // Reached only by a new turn that passed the checks, so repeats are not charged twice.
            await StoredBytesQuota.ChargeAsync(s, _backend, me, Encoding.UTF8.GetByteCount(dataText));
            var now = _backend.Now;
            // Turn numbers start at 1.
            var number = match.TurnsSubmitted + 1;
            await MatchRows.RecordTurnAsync(s, match, new TurnRecord(matchId, number, me, submissionId, dataText, now), state);
            // Only the turn that completes the match gets here, as repeats returned earlier and
            // later turns fail the state check, so the summary goes out once.
            if (state == MatchComplete && CasualMatch.Is(match.Type))
                await CasualMatchSummary.SendAsync(s, _backend.Options, matchId, now);
            return (number, false);
        });
        // For a repeat, the number is that of the first recording, while the match is shown as it
        // is now and may hold later turns.
        return new SubmitTurnResponse { Match = await LoadAsync(matchId, withLastTurn: true), TurnNumber = turnNumber, AlreadyRecorded = repeated };
    }

    // One statement, so one snapshot without a transaction around it (matches are never deleted).
    private async Task<Match> LoadAsync(string matchId, bool withLastTurn) =>
        MatchViews.FromRows(await _backend.Database.ReadStatementAsync(s => MatchRows.GetViewAsync(s, matchId, withLastTurn)))[0];

    /// <summary>
    /// Loads a match on behalf of a player and throws unless that player takes part. Writers ask
    /// for the row lock, because they decide on the state and counters they read; readers do
    /// without it.
    /// </summary>
    private static async Task<MatchRecord> OwnMatchAsync(DbSession s, string matchId, string playerId, bool lockRow)
    {
        // A match that does not exist and one the caller is not in get different errors.
        var (match, participant) = await MatchRows.GetForPlayerAsync(s, matchId, playerId, lockRow)
            ?? throw new BackendException(BackendErrorCodes.MatchNotFound, "No such match");
        return participant ? match
            : throw new BackendException(BackendErrorCodes.NotAParticipant, "You do not take part in this match");
    }
}
