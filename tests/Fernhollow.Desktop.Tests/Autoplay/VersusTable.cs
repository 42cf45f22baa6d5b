using System.Text.Json.Nodes;
using Fernhollow.Backend;
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Engine;
using Fernhollow.Verification;
using FHW;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>
/// A versus table: a real backend on a loopback port (which a test may stop and start again on the same
/// port, as a server restart does), the real game headless on a profile of its own signed in to it, and an
/// opponent who plays through the SDK with a loadout of his own. The server has the stroke verifier; it
/// verifies versus turns only when asked (<c>verifyTurns</c>), the opponent's holes being made by hand.
/// </summary>
internal sealed class VersusTable : IDisposable
{
    public const string Holes = "5,6,7,8,9,";

    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-versus-table-").FullName;
    private readonly List<BackendConnection> _connections = new();
    private readonly bool _verifyTurns;
    private BackendServer? _server;

    public VersusTable(bool verifyTurns = false)
    {
        _verifyTurns = verifyTurns;
        _server = BackendServer.StartAsync(Options(), "http://127.0.0.1:0", Setup()).GetAwaiter().GetResult();
        Endpoint = new Uri(_server.BaseUrl);
        Opponent = NewOpponentAsync().GetAwaiter().GetResult();
        OpenGame();
    }

    public Uri Endpoint { get; }
    public HeadlessGame Game { get; private set; } = null!;
    public TournamentAutoplayer Player { get; private set; } = null!;
    public AutoplayHost Host => Game.Driver;
    public (string Id, string Name, BackendConnection Connection) Opponent { get; }
    public static string LocalId => ChilliPlayerProperties.playerID;

    private BackendOptions Options() => new()
    {
        DataDirectory = Path.Combine(_folder, "server"),
        Database = "sqlite:" + Path.Combine(_folder, "server", "backend.db"),
        ApplicationToken = BackendDefaults.ApplicationToken,
        SignInBurst = 0,
        ShutdownTimeoutSeconds = 2,
        VerifyVersusStrokes = _verifyTurns,
    };

    private static BackendServerSetup Setup() => new() { StrokeVerifier = new StrokeVerifier() };

    /// <summary>Starts the game on the table's profile (again, after <see cref="CloseGame"/>) and signs in.</summary>
    public void OpenGame()
    {
        Game = HeadlessGame.Start(Path.Combine(_folder, "player"), Endpoint);
        Player = new TournamentAutoplayer(Game.Driver, TextWriter.Null);
        Player.SignIn();
        VersusAutoplayer.WaitForProfile(Game.Driver, Player);
    }

    /// <summary>Closes the game as a player closing the application would, in the middle of whatever it does.</summary>
    public void CloseGame() => Game.Dispose();

    public void StopServer()
    {
        _server?.StopAsync().GetAwaiter().GetResult();
        _server = null;
    }

    public void StartServer() => _server = BackendServer.StartAsync(Options(), Endpoint.ToString().TrimEnd('/'), Setup()).GetAwaiter().GetResult();

    private async Task<(string, string, BackendConnection)> NewOpponentAsync()
    {
        var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = Endpoint, ApplicationToken = BackendDefaults.ApplicationToken });
        _connections.Add(connection);
        var created = await connection.CallAsync(WireOperations.CreatePlayer, new CreatePlayerRequest());
        await connection.SignInAsync(WireOperations.LoginUsingPlayerSecret, new LoginUsingPlayerSecretRequest { PlayerId = created.PlayerId, Secret = created.Secret });
        await connection.CallAsync(WireOperations.SetPlayerDetails, new SetPlayerDetailsRequest { UserName = "Rival_" + created.PlayerId[..6] });
        await Script(connection, "SET_DEFAULT_PLAYER_CONFIGURATION", new JsonObject());
        await Script(connection, "SET_GOLFER_CONFIG", new JsonObject
        {
            ["Golfer"] = "OWL_BEAR", ["Skin"] = "HO0", ["Club"] = "BLUE_PUTTER_CLUB", ["Ball"] = "ORANGE_BALL", ["Hat"] = "NO_HAT", ["Outfit"] = "NO_COSTUME",
        });
        return (created.PlayerId, "Rival_" + created.PlayerId[..6], connection);
    }

    private static Task<RunScriptResponse> Script(BackendConnection c, string key, JsonObject parameters) =>
        c.CallAsync(WireOperations.RunScript, new RunScriptRequest { Key = key, Parameters = parameters });

    /// <summary>A versus match made by the opponent (or, with <paramref name="byLocal"/>, by the local player) for the two, in the turn order given.</summary>
    public string NewMatch(bool localFirst, bool byLocal = false)
    {
        var request = new CreateMatchRequest
        {
            Type = ChilliMatchMaking.MATCH_TYPE,
            TurnType = ChilliMatchMaking.TURN_TYPE,
            AutoStart = true,
            Properties = new JsonObject { [ChilliMultiplayer.HOLE_INDEXES_KEY] = Holes },
        };
        request.Players.AddRange(localFirst ? new[] { LocalId, Opponent.Id } : new[] { Opponent.Id, LocalId });
        _server!.AddFriendsAsync(byLocal ? LocalId : Opponent.Id, byLocal ? Opponent.Id : LocalId).GetAwaiter().GetResult();
        if (!byLocal) return Opponent.Connection.CallAsync(WireOperations.CreateMatch, request).GetAwaiter().GetResult().Match.Id;
        Match? made = null;
        Chilli.asyncMultiplayer.CreateMatch(request, (_, r) => made = r.Match, (_, e) => throw new InvalidOperationException(e.ToString()));
        Player.WaitUntil(() => made != null, "the match is made", TournamentAutoplayer.BackendWait, 30);
        return made!.Id;
    }

    /// <summary>The opponent submits a hole of <paramref name="strokes"/> on <paramref name="course"/>, recorded as the game records one.</summary>
    public void OpponentPlays(string matchId, int course, int strokes)
    {
        var replay = new HoleReplay(course);
        var taunts = new TauntReplay();
        taunts._strokes.Add(new TauntsThisStroke());
        for (int i = 0; i < strokes; i++)
        {
            var stroke = new StrokeReplay { angle = 0, power = 400 };
            stroke._strokeReplay.Add(new BallSample(i * 3000, 0, 100, 0));
            stroke._strokeReplay.Add(new BallSample(i * 3000 + 500, 300, 100, 400));
            replay._strokeReplays.Add(stroke);
            taunts._strokes.Add(new TauntsThisStroke());
        }
        taunts._strokes[0]._tauntBubbles.Add(new TauntBubble(1, 0.3f, 12f));
        var data = ChilliMultiplayer.AsMultiTypeDictionary(strokes, ReplayText.ToJson(replay), ReplayText.ToJson(taunts), 0, 0);
        Opponent.Connection.CallAsync(WireOperations.SubmitTurn, new SubmitTurnRequest { MatchId = matchId, Data = data }).GetAwaiter().GetResult();
    }

    /// <summary>The match as listed for the local player, as the lobby lists it.</summary>
    public CasualGameEntry? Listed(string matchId)
    {
        List<CasualGameEntry>? playable = null;
        BackendError? error = null;
        PlayableCasualGames.Fetch((p, _) => playable = p, e => error = e);
        Player.WaitUntil(() => playable != null || error != null, "the matches are listed", TournamentAutoplayer.BackendWait, 30);
        return playable?.FirstOrDefault(e => e.MatchID == matchId) ?? (error != null ? throw new InvalidOperationException(error.ToString()) : null);
    }

    /// <summary>Opens the match for the listed holes and returns the director it starts.</summary>
    public GameDirector Visit(string matchId, int played, int playable)
    {
        bool failed = false;
        ChilliMultiplayer.instance!.StartHole(matchId, () => failed = true, played, playable);
        GameDirector? director = null;
        Player.WaitUntil(() => failed || (director = Game.World.FindObjectOfType<GameDirector>()) != null, "the visit starts", TournamentAutoplayer.BackendWait, 60);
        return director ?? throw new InvalidOperationException("the visit did not start");
    }

    public List<MatchTurn> Turns(string matchId) =>
        Opponent.Connection.CallAsync(WireOperations.GetMatchTurns, new GetMatchTurnsRequest { MatchId = matchId }).GetAwaiter().GetResult().Turns;

    public Match Match(string matchId) =>
        Opponent.Connection.CallAsync(WireOperations.GetMatch, new GetMatchRequest { MatchId = matchId }).GetAwaiter().GetResult().Match;

    public void Dispose()
    {
        Game.Dispose();
        foreach (var c in _connections) c.Dispose();
        StopServer();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { /* the OS cleans the temporary folder */ }
    }
}
