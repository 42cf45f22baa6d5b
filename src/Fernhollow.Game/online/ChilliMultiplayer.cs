using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using FHW;
using LanternUI;
using static Fernhollow.Backend.Sdk.BackendErrorCodes;

/// <summary>
/// The bridge between a backend versus match and the versus director. <see cref="StartHole"/> fetches the
/// match, works out the courses of this visit from "HoleIndexes", fetches both players' "GOLFER_CONFIG" and
/// the opponent's last hole (replay and taunts), and starts a <see cref="GameDirector"/>.
/// <see cref="SubmitTurn"/> sends each finished hole as one turn, marked as completing the match when the
/// match was fetched at turn <see cref="LAST_VISIT_TURN"/> or later.
/// <para>
/// A finished hole is never lost: it is kept on the device (<see cref="KeptTurnStore"/>) before it is sent
/// and sent again with the same submission id, after a growing pause, until the server has it (the server
/// records a submission id once, so a hole whose answer was lost lands once). While it waits the player
/// is told so; the end-of-hole page comes once it lands. A turn the server refuses for good (not the
/// player's move, a record it does not take) is dropped with the server's reason. A hole still kept from
/// an earlier run is sent before its match's next visit starts.
/// </para>
/// </summary>
public sealed class ChilliMultiplayer : Component
{
    public const string HOLE_INDEXES_KEY = "HoleIndexes";

    /// <summary>The turn record's key of the hole's stroke log, after the five every reader knows (older ones skip it).</summary>
    public const string STROKE_LOG_KEY = "StrokeLog";
    public const string GAME_DIRECTOR_TEMPLATE = "Prefabs/Game/GameDirector";
    public const string DEFAULT_HOLES = "0,1,2,3,4";
    public const int HOLES = 5;
    public const int LAST_VISIT_TURN = 10;
    public const float FIRST_RETRY_SECONDS = 2f;
    public const float LONGEST_RETRY_SECONDS = 30f;
    public const string WAITING_NOTIFICATION_KEY = "turn_waiting_notification";

    public static ChilliMultiplayer? instance;

    public string m_matchID = "";
    public Action? m_OnGetMatchFailed;
    public Match? currentMatch;
    public List<int> _queuedHoles = new();
    public int _numOfPlayerTurns;
    public int _numOfPlayableTurns;

    /// <summary>The device's record of holes the server does not have yet.</summary>
    public KeptTurnStore? _keptTurns;

    /// <summary>The hole being sent, or none; with the director waiting for it and the attempts so far.</summary>
    public KeptTurn? _sendingTurn;
    public GameDirector? _waitingDirector;
    public int _sendAttempts;
    private Routine? _retryRoutine;

    /// <summary>The answer to the last turn that landed, or the last refusal; none until one arrives.</summary>
    public SubmitTurnResponse? _lastSubmission;
    public BackendError? _lastRefusal;

    /// <summary>A finished hole has not reached the server yet and is being sent again.</summary>
    public bool IsWaitingForServer => _sendingTurn != null && _sendAttempts > 0;

    public KeptTurnStore KeptTurns => _keptTurns ??= KeptTurnStore.ForDevice();

    protected override void OnCreated()
    {
        instance = this;
        var world = World;
        world.OnTeardown(() => { if (instance != null && instance.World == world) instance = null; });
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    // ---- reading a match ----------------------------------------------------------------------------

    /// <summary>
    /// The five courses of a match: "HoleIndexes" missing or of four characters or fewer means 0 to 4; otherwise
    /// its first five comma-separated numbers (a piece that is not a number reads as 0, with a warning).
    /// </summary>
    public static int[] ReadHoleIndexes(JsonObject properties)
    {
        string text = properties[HOLE_INDEXES_KEY] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : "";
        if (text.Length <= 4) text = DEFAULT_HOLES;
        var pieces = text.Split(',');
        var holes = new int[HOLES];
        for (int i = 0; i < HOLES; i++)
        {
            if (i < pieces.Length && int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out holes[i])) continue;
            Log.Warning($"The match's \"{HOLE_INDEXES_KEY}\" \"{text}\" has no course number at position {i + 1}; course 0 is played there.");
            holes[i] = 0;
        }
        return holes;
    }

    /// <summary>The courses at positions <paramref name="numOfPlayerTurns"/> + i, i below <paramref name="numOfPlayableTurns"/>, within the five.</summary>
    public static List<int> QueuedHoles(int[] holes, int numOfPlayerTurns, int numOfPlayableTurns)
    {
        var queued = new List<int>();
        for (int i = 0; i < numOfPlayableTurns; i++)
        {
            int at = numOfPlayerTurns + i;
            if (at >= 0 && at < holes.Length) queued.Add(holes[at]);
        }
        return queued;
    }

    /// <summary>
    /// The turn record of a hole, keys in this order; with <paramref name="strokeLog"/> (its text,
    /// <see cref="StrokeLogText"/>) a sixth key "StrokeLog" after the five, for the server to play the hole again.
    /// </summary>
    public static JsonObject AsMultiTypeDictionary(int strokeCount, string replayData, string tauntReplay, int foodCount, int goldAcornCount,
        string? strokeLog = null)
    {
        var record = new JsonObject
        {
            ["StrokeCount"] = strokeCount,
            ["ReplayData"] = replayData,
            ["TauntReplay"] = tauntReplay,
            ["FoodCount"] = foodCount,
            ["GoldAcornCount"] = goldAcornCount,
        };
        if (strokeLog != null) record[STROKE_LOG_KEY] = strokeLog;
        return record;
    }

    // ---- starting a visit ---------------------------------------------------------------------------

    /// <summary>
    /// Opens match <paramref name="matchID"/> for the holes at positions <paramref name="numOfPlayerTurns"/> onward,
    /// <paramref name="numOfPlayableTurns"/> of them; <paramref name="OnGetMatchFailed"/> is called when the match or
    /// the loadouts cannot be fetched.
    /// </summary>
    public void StartHole(string matchID, Action? OnGetMatchFailed, int numOfPlayerTurns, int numOfPlayableTurns)
    {
        m_matchID = matchID;
        m_OnGetMatchFailed = OnGetMatchFailed;
        _numOfPlayerTurns = numOfPlayerTurns;
        _numOfPlayableTurns = numOfPlayableTurns;
        if (_sendingTurn == null && KeptTurns.ForMatch(matchID) is { } kept)
        {
            Log.Info($"A hole of match {matchID} finished earlier is sent before the visit starts.");
            Send(kept, null, landed =>
            {
                // The listing that opened the visit was made without that hole.
                if (landed)
                {
                    _numOfPlayerTurns++;
                    _numOfPlayableTurns--;
                }
                if (_numOfPlayableTurns > 0) FetchMatch();
                else ShowScores(matchID);
            });
            return;
        }
        FetchMatch();
    }

    private void FetchMatch() =>
        Chilli.asyncMultiplayer.GetMatch(new GetMatchRequest { MatchId = m_matchID },
            (_, response) => OnMatchFetched(response.Match),
            (_, error) => GetMatchFailed(error.Description));

    private void OnMatchFetched(Match match)
    {
        FriendsPageController.instance?.HideInputBlocker();
        currentMatch = match;
        _queuedHoles = QueuedHoles(ReadHoleIndexes(match.Properties), _numOfPlayerTurns, _numOfPlayableTurns);
        if (_queuedHoles.Count == 0)
        {
            GetMatchFailed($"the match has no hole {_numOfPlayerTurns + 1} to play");
            return;
        }
        var players = match.Players.Take(2).Select(p => p.PlayerId).ToList();
        Chilli.cloudData.GetPlayerDataForPlayers(new GetPlayerDataForPlayersRequest { Key = ChilliPlayerProperties.GolferConfigKey, PlayerIds = players },
            (_, response) => OnPlayerData(match, response.Values),
            (_, error) => GetMatchFailed(error.Description));
    }

    private void OnPlayerData(Match match, List<PlayerDataEntry> values)
    {
        if (values.Count == 0)
        {
            GetOpponentDataFailed("Didnt get any player data");
            return;
        }
        // Both loadouts are checked before the director is made, so a failed visit leaves nothing behind.
        var me = ChilliPlayerProperties.playerID;
        var mine = values.FirstOrDefault(v => v.PlayerId == me);
        var theirs = values.FirstOrDefault(v => v.PlayerId != me);
        if (values.Count < 2 || mine == null || theirs == null)
        {
            GetOpponentDataFailed("Didnt get all player data");
            return;
        }

        UIManager.instance?.ChangePage(PageNames.InGamePage);
        var template = Resources.Load<ObjectTemplate>(GAME_DIRECTOR_TEMPLATE);
        var director = template?.Instantiate().GetComponent<GameDirector>() ?? new SceneObject(GameDirector.OBJECT_NAME).AddComponent<GameDirector>();

        HoleReplay? replay = null;
        TauntReplay? taunts = null;
        if (match.LastTurn is { PlayerTurns.Count: > 0 } last)
        {
            var data = last.PlayerTurns[0].Data;
            if (!ReplayText.TryParse(TextOf(data, "ReplayData"), TextOf(data, "TauntReplay"), out replay, out taunts, out string? problem))
            {
                Log.Warning("Replay rejected: " + problem);
                (replay, taunts) = (null, null);
            }
        }
        bool playIntro = match.TurnNumber > 0 && match.TurnNumber < 3;

        var first = match.Players.ElementAtOrDefault(0);
        var second = match.Players.ElementAtOrDefault(1);
        var opponent = first != null && first.PlayerId != me ? first : second;
        string opponentName = opponent?.UserName ?? "";
        if (match.Players.FirstOrDefault(p => p.PlayerId == me)?.UserName is { } myName) ChilliPlayerProperties.playerName = myName;

        var playerLoadout = ChilliPlayerProperties.ConvertJSONToCharacterConfig(mine.Value);
        var opponentLoadout = ChilliPlayerProperties.ConvertJSONToCharacterConfig(theirs.Value);
        Analytics.Event("Starting mp round");
        director.InitGame(_queuedHoles, playerLoadout, opponentLoadout, playIntro, replay, taunts, opponentName, match.Id, match.TurnNumber);
        InGamePageController.instance?.HideTauntButtonInstant();
    }

    private static string? TextOf(JsonObject data, string key) =>
        data[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    private void GetMatchFailed(string description)
    {
        Log.Warning("The match cannot be opened: " + description);
        m_OnGetMatchFailed?.Invoke();
    }

    private void GetOpponentDataFailed(string description)
    {
        Log.Warning(description);
        m_OnGetMatchFailed?.Invoke();
    }

    // ---- submitting a hole --------------------------------------------------------------------------

    /// <summary>
    /// Sends the finished hole of <paramref name="gameDirector"/> as one turn, with the hole's stroke log from
    /// the director's hole loop (kept on the device until the server has it); on landing the end-of-hole page
    /// shows the match's scores.
    /// </summary>
    public void SubmitTurn(int strokeCount, string replayData, string tauntReplay, int foodCount, int goldAcornCount, GameDirector gameDirector)
    {
        var data = AsMultiTypeDictionary(strokeCount, replayData, tauntReplay, foodCount, goldAcornCount, StrokeLogText.Write(gameDirector._strokeLog.Log));
        int turnNumber = currentMatch?.TurnNumber ?? 0;
        bool completes = CompletesMatch(turnNumber);
        if (completes)
        {
            gameDirector._isGameCompleted = true;
            Analytics.Event("Turn Based MP game finished");
        }
        var turn = new KeptTurn(m_matchID, Guid.NewGuid().ToString("N"), turnNumber, completes, data.ToJsonString());
        KeptTurns.Keep(turn);
        Send(turn, gameDirector, landed => { if (landed) ShowScores(turn._matchID); });
    }

    /// <summary>
    /// Whether a hole of a visit fetched at <paramref name="fetchedTurnNumber"/> is marked as completing the match: every
    /// hole of a visit fetched at turn 10 or later, none of one fetched earlier (a visit fetched at turn 9 with two holes
    /// completes nothing; the server ends the match with its tenth turn either way).
    /// </summary>
    public static bool CompletesMatch(int fetchedTurnNumber) => fetchedTurnNumber >= LAST_VISIT_TURN;

    /// <summary>Sends <paramref name="turn"/> until it lands or is refused for good; <paramref name="done"/> is told which.</summary>
    private void Send(KeptTurn turn, GameDirector? director, Action<bool> done)
    {
        StopRoutine(_retryRoutine);
        _sendingTurn = turn;
        _waitingDirector = director;
        _sendAttempts = 0;
        _lastSubmission = null;
        _lastRefusal = null;
        Attempt(turn, done);
    }

    private void Attempt(KeptTurn turn, Action<bool> done)
    {
        var request = new SubmitTurnRequest
        {
            MatchId = turn._matchID,
            Data = JsonNode.Parse(turn._turnData)!.AsObject(),
            CompleteMatch = turn._completesMatch,
            SubmissionId = turn._submissionID,
        };
        Chilli.asyncMultiplayer.SubmitTurn(request,
            (_, response) =>
            {
                if (!Exists) return;
                Log.Info($"Turn {response.TurnNumber} of match {turn._matchID} is on the server{(response.AlreadyRecorded ? " (it had arrived before)" : "")}.");
                KeptTurns.Remove(turn._submissionID);
                _sendingTurn = null;
                _lastSubmission = response;
                done(true);
            },
            (_, error) =>
            {
                if (!Exists) return;
                if (IsTransient(error.Code))
                {
                    _sendAttempts++;
                    float wait = RetryDelay(_sendAttempts);
                    Log.Warning($"The hole of match {turn._matchID} did not reach the server ({error}); it is kept and sent again in {wait:0} s.");
                    NotificationPanelController.instance?.QueueTurnWaitingNotification();
                    _retryRoutine = StartRoutine(RetryLater(wait, turn, done));
                    return;
                }
                Log.Error($"The server refused the hole of match {turn._matchID}: {error}");
                KeptTurns.Remove(turn._submissionID);
                _sendingTurn = null;
                _lastRefusal = error;
                var director = _waitingDirector;
                ModalPopUpController.instance?.QueuePopUp(Localization.GetLocalizedValue("error"), error.Description, PopUPPriority.high,
                    () => { if (Component.IsAlive(director)) director!.ReturnToMainMenu(); else GameDirector.ReturnToMainMenuWithout(); });
                done(false);
            });
    }

    private IEnumerator RetryLater(float seconds, KeptTurn turn, Action<bool> done)
    {
        yield return Wait.RealSeconds(seconds);
        Attempt(turn, done);
    }

    /// <summary>Pause before the <paramref name="attempt"/>-th resend: doubling from <see cref="FIRST_RETRY_SECONDS"/> up to <see cref="LONGEST_RETRY_SECONDS"/>.</summary>
    public static float RetryDelay(int attempt) => MathF.Min(LONGEST_RETRY_SECONDS, FIRST_RETRY_SECONDS * MathF.Pow(2f, Math.Max(0, attempt - 1)));

    /// <summary>Failures that say nothing about the hole itself: the server could not be reached, was busy, or failed inside.</summary>
    public static bool IsTransient(int code) =>
        code is NetworkFailure or BackendErrorCodes.Timeout or InvalidResponse or InternalError or ServiceUnavailable or TooManyRequests;

    private static void ShowScores(string matchID)
    {
        UIManager.instance?.ChangePage(PageNames.EndHolePage);
        EndHolePageController.instance?.ShowEndHoleScores(matchID);
    }
}
