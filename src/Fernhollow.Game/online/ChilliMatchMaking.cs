using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using FHW;
using static Fernhollow.Backend.Sdk.BackendDefaults;

/// <summary>
/// How versus matches are made. Against a stranger through an open pool: every signed-in player keeps one
/// open match of his own waiting (<see cref="StartMatchMaking"/>), and a player who challenges a stranger
/// joins any open match, starts it with himself first and plays its first hole at once
/// (<see cref="ChallengeAStranger"/>); the host meets the match in his games lobby once it is his move.
/// Against a friend (<see cref="StartFriendMatch"/>): a match for exactly the two, started at once, whose
/// maker plays the first two holes now. Both kinds share the settings below and a fresh draw of five courses.
/// </summary>
public sealed class ChilliMatchMaking : Component
{
    public const string MATCH_TYPE = "CASUAL_5_HOLES_B";
    public const string TURN_TYPE = "ANY";
    public const int PLAYER_LIMIT = 2;
    public const int HOLES = 5;
    public const int MAX_NUMBER_OF_CONCURRENT_GAMES = 10;
    public const string START_SOUND = "FX/ZapSplat/Chime/Forward";

    public static ChilliMatchMaking? instance => SingleInstance.Of<ChilliMatchMaking>();

    /// <summary>The hosting check has been started in this run.</summary>
    public bool matchmakingActive;

    /// <summary>A join request is under way.</summary>
    public bool waitingOnReplyFromChilli;

    protected override void OnCreated() => SingleInstance.Claim(this);

    /// <summary>Once per run, after sign-in: makes the player an open match unless he has one or is busy enough.</summary>
    public void StartMatchMaking()
    {
        if (!matchmakingActive) StartRoutine(CheckHosting());
        matchmakingActive = true;
    }

    private IEnumerator CheckHosting()
    {
        Chilli.asyncMultiplayer.GetMatches(new GetMatchesRequest(),
            (_, response) =>
            {
                if (NeedsOpenMatch(response.Matches)) CreateStrangerMatch();
            },
            (_, error) => Log.Warning("Could not fetch the player's matches for matchmaking: " + error));
        yield return null;
    }

    /// <summary>
    /// Whether a player with <paramref name="matches"/> should get a new open match: not when one of them is
    /// waiting for a joiner, nor when <see cref="MAX_NUMBER_OF_CONCURRENT_GAMES"/> of them are unfinished
    /// (finished matches stay listed but are no longer played).
    /// </summary>
    public static bool NeedsOpenMatch(IReadOnlyList<Match> matches) =>
        !matches.Any(m => m.State == MatchWaiting)
        && matches.Count(m => m.State != MatchComplete) < MAX_NUMBER_OF_CONCURRENT_GAMES;

    private static void CreateStrangerMatch() =>
        Chilli.asyncMultiplayer.CreateMatch(NewMatchRequest(autoStart: false, players: Array.Empty<string>()),
            (_, response) => Log.Info("Created an open match for strangers: " + response.Match.Id),
            (_, error) => Log.Warning("Could not create an open match for strangers: " + error));

    /// <summary>The lobby's stranger button: one join request however often it is pressed before the answer.</summary>
    public void ChallengeAStranger()
    {
        if (waitingOnReplyFromChilli) return;
        waitingOnReplyFromChilli = true;
        // The pool is asked for any open match of the type (not the player's own); which one is the server's choice.
        Chilli.asyncMultiplayer.JoinAvailableMatch(new JoinAvailableMatchRequest { Type = MATCH_TYPE },
            (_, response) =>
            {
                waitingOnReplyFromChilli = false;
                if (!response.Success || response.Match is not { } match)
                {
                    QueueError("Cannot find match", "Please try again.");
                    GamesLobbyPageController.instance?.DeactivateInputBlocker();
                    return;
                }
                StartJoinedMatch(match);
            },
            (_, error) =>
            {
                waitingOnReplyFromChilli = false;
                QueueError("Cannot join match, please try again", error.Description);
                GamesLobbyPageController.instance?.DeactivateInputBlocker();
            });
    }

    /// <summary>
    /// Starts the joined match with the joiner first, then opens its first hole. The hole waits for the start's
    /// answer: the server may answer a fetch sent alongside before the start lands, and the hole would then be
    /// opened on a match not yet started: no turn number, so no introduction, and the unfinished hole kept in
    /// the stroke store under a turn the match never has.
    /// </summary>
    private void StartJoinedMatch(Match match)
    {
        var host = match.Players.First(p => p.PlayerId != ChilliPlayerProperties.playerID).PlayerId;
        Chilli.asyncMultiplayer.StartMatch(new StartMatchRequest { MatchId = match.Id, TurnOrder = { ChilliPlayerProperties.playerID, host } },
            (_, _) =>
            {
                Log.Info("Started the match with a stranger: " + match.Id);
                ChilliMultiplayer.instance?.StartHole(match.Id, StartHoleFailed, 0, 1);
            },
            (_, error) =>
            {
                QueueError("Cannot start match, please try again", error.Description);
                GamesLobbyPageController.instance?.DeactivateInputBlocker();
            });
        Analytics.Event("Starting new MP match with stranger");
    }

    public void StartHoleFailed()
    {
        GamesLobbyPageController.instance?.DeactivateInputBlocker();
        QueueError("Cannot join match", "Please try again later.");
    }

    private static void QueueError(string title, string body) => OnlinePopUps.Show(title, body);

    /// <summary>
    /// Makes a started match of the signed-in player and <paramref name="friendID"/>; on success the chime
    /// plays and the first two holes start (<see cref="ChilliMultiplayer.StartHole"/> with 0 and 2,
    /// <paramref name="onFailed"/> as its failure action). A creation error is logged and calls
    /// <paramref name="onFailed"/> as well, so the caller's blocker comes down.
    /// </summary>
    public static void StartFriendMatch(string friendID, Action onFailed)
    {
        Analytics.Event("Starting mp match with friend");
        Chilli.asyncMultiplayer.CreateMatch(NewMatchRequest(autoStart: true, players: new[] { ChilliPlayerProperties.playerID, friendID }),
            (_, response) =>
            {
                SoundController.instance?.PlayAudioClip(START_SOUND, 0f);
                ChilliMultiplayer.instance?.StartHole(response.Match.Id, onFailed, 0, 2);
            },
            (_, error) =>
            {
                Log.Warning("The friend match could not be made: " + error);
                onFailed();
            });
    }

    private static CreateMatchRequest NewMatchRequest(bool autoStart, IEnumerable<string> players)
    {
        var request = new CreateMatchRequest
        {
            Type = MATCH_TYPE,
            TurnType = TURN_TYPE,
            MaxPlayers = PLAYER_LIMIT,
            AutoStart = autoStart,
            Properties = new JsonObject { [ChilliMultiplayer.HOLE_INDEXES_KEY] = NewHoleIndexes(n => Rng.Range(0, n)) },
        };
        request.Players.AddRange(players);
        return request;
    }

    /// <summary>
    /// Five different course numbers in the order drawn (<paramref name="below"/>(n) draws uniformly from 0 to
    /// n − 1), each followed by ",".
    /// </summary>
    public static string NewHoleIndexes(Func<int, int> below)
    {
        var holes = new List<int>();
        while (holes.Count < HOLES)
        {
            int course = below(Globals.NUMBER_OF_COURSES);
            if (!holes.Contains(course)) holes.Add(course);
        }
        return string.Concat(holes.Select(h => h.ToString(CultureInfo.InvariantCulture) + ","));
    }
}
