using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;
using Fernhollow.Verification;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// Two scripted players play one versus match on one backend, each in a game of his own on his own data
/// folder under <c>root</c> ("first", "second"), one game at a time as two people would: the second signs in
/// once so he exists; the first adds him as a friend and makes a friend match for the two of them (<see cref="ChilliMatchMaking.StartFriendMatch"/>) and
/// plays its first two holes; then each visit opens the game, signs in, lists the player's matches through
/// "FETCH_PLAYABLE_CASUAL_GAMES" as the lobby does and opens the match with the holes it offers
/// (<see cref="ChilliMultiplayer.StartHole"/>), until the match is complete. Every hole skips the fly-over
/// with a tap, watches the opponent's replay when there is one, sends a taunt when taunts are offered, plays
/// each stroke through the arrow and closes the end-of-hole page once the hole has reached the server.
/// </summary>
/// <para>
/// Through the menu (<c>viaMenu</c>) the first player only signs in, so he hosts an open match; the second
/// finds it with the lobby's play-a-stranger button and plays its first hole; every later visit goes main
/// menu → mode page → lobby and presses the match's entry; and each player collects the result on
/// "GameOverScreen", right after the last hole or from the lobby's finished-match entry.
/// </para>
/// <para>
/// Alone (<see cref="HouseWaitSeconds"/> set) the first player is the only person on the server: his open
/// match waits in the pool until a house golfer of the embedded server takes it after that many seconds
/// (on <c>--server</c>, that server's house golfers) and plays the other side; each of his visits opens
/// the match from the lobby once it is his move, and he collects the result.
/// </para>
public sealed class VersusAutoplayer(TextWriter progress, GameOptions? window = null, string? pictureFolder = null, bool viaMenu = false)
{
    public const int MostVisits = 12;

    /// <summary>Game time a replay may take to play through.</summary>
    public const float ReplaySeconds = 600f;

    /// <summary>How many replays of the opponent's holes the players have watched.</summary>
    public int ReplaysPlayed { get; private set; }

    /// <summary>The first player plays alone against a house golfer who takes his open match after this wait; none: two players.</summary>
    public int? HouseWaitSeconds { get; init; }

    /// <summary>How long, in real time past the wait, a house golfer may take over its own move.</summary>
    public const double HouseMoveSeconds = 120;

    private string? _firstId;

    public VersusAutoplayResult Play(string root, Uri? server) => server == null && HouseWaitSeconds is { } wait
        ? WithHouseGolfer(root, wait, url => PlayAlone(url, Path.Combine(root, "first")))
        : OnBackend(root, server, url =>
        {
            string first = Path.Combine(root, "first"), second = Path.Combine(root, "second");
            if (HouseWaitSeconds != null) return PlayAlone(url, first);
            string matchId = viaMenu ? MeetAStranger(url, first, second) : MakeFriendMatch(url, first, second);
            VersusAutoplayResult? result = null;
            for (int visit = 2; visit <= MostVisits && result == null; visit++)
            {
                bool played = false;
                foreach (var (folder, who) in new[] { (second, "second"), (first, "first") })
                {
                    if (played || result != null) continue;
                    result = Visit(folder, url, who, (host, player) =>
                    {
                        var listed = List(player);
                        if (listed.Playable.FirstOrDefault(e => e.MatchID == matchId) is not { } entry)
                        {
                            if (!listed.Waiting.Any(e => e.MatchID == matchId)) return Finish(player, matchId);
                            // A picture of the match waiting for the opponent, greyed, once in a run.
                            if (viaMenu && pictureFolder != null && !_waitingPictured)
                            {
                                ShowLobbyEntry(host, player, matchId, LobbyButtonState.theirTurn);
                                Picture(host, $"lobby-{LobbyButtonState.theirTurn}", 0.3f);
                                _waitingPictured = true;
                            }
                            return null;
                        }
                        progress.WriteLine($"versus: visit {visit} ({who}): {entry.NumOfPlayableTurns} hole(s) from hole {entry.PlayerTurns + 1}, match turn {entry.TurnNumber}");
                        bool failed = false;
                        if (viaMenu)
                        {
                            OpenLobbyEntry(host, player, matchId, LobbyButtonState.yourTurn, () => Picture(host, $"lobby-{LobbyButtonState.yourTurn}", 0.3f));
                            PlayVisit(host, player, () => false, "the lobby entry opens the match");
                        }
                        else
                        {
                            ChilliMultiplayer.instance!.StartHole(entry.MatchID, () => failed = true, entry.PlayerTurns, entry.NumOfPlayableTurns);
                            PlayVisit(host, player, () => failed, "the listed match opens");
                        }
                        played = true;
                        return null;
                    });
                }
                if (!played && result == null) throw new AutoplayFailedException($"neither player may play match {matchId}, which is not complete");
            }
            if (result == null) throw new AutoplayFailedException($"match {matchId} is not complete after {MostVisits} visits");
            if (!viaMenu) return result;
            foreach (var (folder, who) in new[] { (first, "first"), (second, "second") })
                if (!_collected.ContainsKey(ChilliPlayerIdOf(who)))
                    Visit(folder, url, who, (host, player) =>
                    {
                        OpenLobbyEntry(host, player, matchId, LobbyButtonState.collectXP, () => Picture(host, $"lobby-{LobbyButtonState.collectXP}", 0.3f));
                        Collect(host, player);
                        return true;
                    });
            return result with { Results = new[] { _collected[_firstId!], _collected[_secondId!] } };
        });

    /// <summary>Runs <paramref name="play"/> against <paramref name="server"/>, or a backend embedded in <paramref name="root"/>/server for the run.</summary>
    internal static T OnBackend<T>(string root, Uri? server, Func<Uri, T> play)
    {
        if (server != null) return play(server);
        var embedded = new EmbeddedBackend();
        try { return play(new Uri(embedded.Start(Path.Combine(root, "server"), BackendDefaults.ApplicationToken, strokeVerifier: new StrokeVerifier()))); }
        finally { embedded.StopAsync().GetAwaiter().GetResult(); }
    }

    /// <summary>Runs <paramref name="play"/> against a backend embedded in <paramref name="root"/>/server with one house golfer who waits <paramref name="wait"/> seconds.</summary>
    private static T WithHouseGolfer<T>(string root, int wait, Func<Uri, T> play)
    {
        using var server = EmbeddedServer.Start(Path.Combine(root, "server"), new GameSettings { HouseGolfers = 1, HouseGolferWaitSeconds = wait });
        if (server.HouseGolfers == null) throw new AutoplayFailedException("the embedded server's house golfers did not start");
        return play(server.Endpoint);
    }

    /// <summary>
    /// The first player alone: he signs in, so his open match waits in the pool; every later visit waits until
    /// the lobby's listing says it is his move (the house golfer having played), opens the match from its lobby
    /// entry and plays; once the match is complete he has collected the result after his last hole.
    /// </summary>
    private VersusAutoplayResult PlayAlone(Uri url, string first)
    {
        var (firstId, matchId) = HostOpenMatch(url, first);
        _firstId = firstId;
        progress.WriteLine($"versus: match {matchId} of the first player waits in the pool for a house golfer");
        for (int visit = 2; visit <= MostVisits; visit++)
        {
            var result = Visit(first, url, "first", (host, player) =>
            {
                if (WaitForMove(host, player, matchId) is not { } entry) return Finish(player, matchId);
                progress.WriteLine($"versus: visit {visit} (first): {entry.NumOfPlayableTurns} hole(s) from hole {entry.PlayerTurns + 1}, match turn {entry.TurnNumber}, against {(entry.OpponentIsHouse ? "the house golfer " : "")}{entry.OpponentsName}");
                OpenLobbyEntry(host, player, matchId, LobbyButtonState.yourTurn, () => Picture(host, "lobby", 0.3f));
                PlayVisit(host, player, () => false, "the lobby entry opens the match");
                return null;
            });
            if (result == null) continue;
            if (!_collected.TryGetValue(firstId, out string? line)) throw new AutoplayFailedException($"match {matchId} is complete but its result was not shown");
            return result with { Results = new[] { line } };
        }
        throw new AutoplayFailedException($"match {matchId} is not complete after {MostVisits} visits");
    }

    /// <summary>
    /// Waits, in real time as well as the game's (the house golfer plays on the server's clock, and the lobby
    /// lists anew only some game seconds after its last listing), until <paramref name="matchId"/> is the player's
    /// move (its listing entry) or complete (none).
    /// </summary>
    private CasualGameEntry? WaitForMove(AutoplayHost host, TournamentAutoplayer player, string matchId)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            host.Seconds(0.5f);
            if (List(player).Playable.FirstOrDefault(e => e.MatchID == matchId) is { } entry)
            {
                host.Seconds(2.5f);
                return entry;
            }
            if (MatchState(player, matchId) == BackendDefaults.MatchComplete) return null;
            if (clock.Elapsed.TotalSeconds > (HouseWaitSeconds ?? 0) + HouseMoveSeconds)
                throw new AutoplayFailedException($"no house golfer has played match {matchId} in {clock.Elapsed.TotalSeconds:0} s");
            Thread.Sleep(250);
        }
    }

    private static string MatchState(TournamentAutoplayer player, string matchId)
    {
        Match? match = null;
        BackendError? error = null;
        Chilli.asyncMultiplayer.GetMatch(new GetMatchRequest { MatchId = matchId }, (_, r) => match = r.Match, (_, e) => error = e);
        player.WaitUntil(() => match != null || error != null, "the server answers with the match", TournamentAutoplayer.BackendWait, 60);
        return match?.State ?? throw new AutoplayFailedException($"the match cannot be read: {error}");
    }
    private string? _secondId;

    /// <summary>The result line of each player who has collected the match's result, by player id.</summary>
    private readonly Dictionary<string, string> _collected = new();

    private string ChilliPlayerIdOf(string who) => (who == "first" ? _firstId : _secondId) ?? "";

    /// <summary>The second signs in once so he exists; the first makes a friend match for the two and plays its opening.</summary>
    private string MakeFriendMatch(Uri url, string first, string second)
    {
        var (secondId, secondName) = Visit(second, url, "second", (host, player) => (ChilliPlayerProperties.playerID, ChilliPlayerProperties.playerName!));
        _secondId = secondId;
        string matchId = Visit(first, url, "first", (host, player) =>
        {
            _firstId = ChilliPlayerProperties.playerID;
            AddFriend(player, secondName);
            bool failed = false;
            ChilliMatchMaking.StartFriendMatch(secondId, () => failed = true);
            PlayVisit(host, player, () => failed, "the friend match is made and its first hole opens");
            return ChilliMultiplayer.instance!.m_matchID;
        });
        progress.WriteLine($"versus: match {matchId} made by the first player for the two of them");
        return matchId;
    }

    /// <summary>Puts <paramref name="name"/> on the signed-in player's friends list (one already there stays), as matches for two need.</summary>
    private static void AddFriend(TournamentAutoplayer player, string name)
    {
        bool? added = null;
        BackendError? error = null;
        Chilli.cloudCode.RunScript(new RunScriptRequest
            {
                Key = FriendsPageController.ADD_FRIEND_SCRIPT,
                Parameters = new System.Text.Json.Nodes.JsonObject { ["FriendUsername"] = name, ["IsSecondaryFriendAdd"] = false },
            },
            (_, r) => added = r.Output["Success"]?.GetValue<bool>() == true || r.Output["code"]?.GetValue<int>() == 1003,
            (_, e) => error = e);
        player.WaitUntil(() => added != null || error != null, $"the server adds {name} as a friend", TournamentAutoplayer.BackendWait, 60);
        if (added != true) throw new AutoplayFailedException($"{name} cannot be added as a friend: {error?.ToString() ?? "refused"}");
    }

    /// <summary>
    /// The first signs in, which leaves his open match in the pool; the second presses the lobby's
    /// play-a-stranger button, joins it and plays its first hole.
    /// </summary>
    private string MeetAStranger(Uri url, string first, string second)
    {
        _firstId = HostOpenMatch(url, first).PlayerId;
        string matchId = Visit(second, url, "second", (host, player) =>
        {
            _secondId = ChilliPlayerProperties.playerID;
            OpenLobby(host, player, moment => Picture(host, moment, 0.3f));
            Picture(host, "lobby-before-a-stranger", 0.3f);
            host.TapUI("ChallengeAStrangerButton");
            PlayVisit(host, player, () => false, "the stranger's open match is joined and its first hole opens");
            return ChilliMultiplayer.instance!.m_matchID;
        });
        progress.WriteLine($"versus: match {matchId} of the first player joined by the second through the lobby");
        return matchId;
    }

    /// <summary>The first signs in, which leaves his open match in the pool: his id and the match's.</summary>
    private (string PlayerId, string MatchId) HostOpenMatch(Uri url, string first) =>
        Visit(first, url, "first", (host, player) =>
        {
            player.WaitUntil(() => ChilliMatchMaking.instance?.matchmakingActive == true, "the hosting check starts", TournamentAutoplayer.BackendWait, 60);
            for (int attempt = 0; ; attempt++)
            {
                List<Match>? matches = null;
                // Any state: a house golfer may have taken the open match already.
                Chilli.asyncMultiplayer.GetMatches(new GetMatchesRequest(), (_, r) => matches = r.Matches,
                    (_, e) => throw new AutoplayFailedException($"the first player's matches cannot be listed: {e}"));
                player.WaitUntil(() => matches != null, "the server lists the first player's open matches", TournamentAutoplayer.BackendWait, 60);
                if (matches!.FirstOrDefault(m => m.CreatorId == ChilliPlayerProperties.playerID) is { } open) return (ChilliPlayerProperties.playerID, open.Id);
                if (attempt >= 50) throw new AutoplayFailedException("the first player has no open match in the pool");
                host.Frames(5);
            }
        });

    /// <summary>Main menu → mode page → lobby, as a player taps his way there; <paramref name="picture"/>, when given, is asked for a picture of each page on the way.</summary>
    internal static void OpenLobby(AutoplayHost host, TournamentAutoplayer player, Action<string>? picture = null)
    {
        player.WaitUntil(() => UIManager.instance?.activePage?.Name == PageNames.MainMenuPage, "the main menu is up", 30f, 60);
        host.Seconds(0.5f);
        picture?.Invoke("main-menu");
        player.OpenModePage();
        host.Seconds(0.5f);
        picture?.Invoke("mode-page");
        host.TapUI("CasualButton");
        player.WaitUntil(() => UIManager.instance?.activePage?.Name == PageNames.LobbyPage, "the lobby is up", 10f, 30);
        host.Seconds(0.5f);
    }

    /// <summary>Opens the lobby and presses <paramref name="matchId"/>'s entry once it shows <paramref name="state"/>.</summary>
    internal static void OpenLobbyEntry(AutoplayHost host, TournamentAutoplayer player, string matchId, LobbyButtonState state, Action? beforeTap = null)
    {
        string name = ShowLobbyEntry(host, player, matchId, state);
        beforeTap?.Invoke();
        host.TapUI(name);
    }

    /// <summary>Opens the lobby and waits until <paramref name="matchId"/>'s entry shows <paramref name="state"/>; returns the entry's name.</summary>
    private static string ShowLobbyEntry(AutoplayHost host, TournamentAutoplayer player, string matchId, LobbyButtonState state)
    {
        OpenLobby(host, player);
        string name = GameLobbyButton.EntryName(matchId);
        player.WaitUntil(() => host.World.FindObject(name)?.GetComponent<GameLobbyButton>() is { } e && e.buttonState == state,
            $"the lobby lists match {matchId} as {state}", TournamentAutoplayer.BackendWait, 60);
        host.Frames(2);
        return name;
    }

    /// <summary>Watches the result on "GameOverScreen", notes its line and goes back to the main menu.</summary>
    private void Collect(AutoplayHost host, TournamentAutoplayer player)
    {
        player.WaitUntil(() => UIManager.instance?.activePage?.Name == PageNames.GameOverScreen && GameOverPageController.instance?._endGameData != null,
            "the results screen comes up", TournamentAutoplayer.BackendWait, 60);
        // The board is revealed after a second and a half; the bar then fills for five seconds under its bonus lines.
        host.Seconds(3f);
        Picture(host, "results-filling", 0.1f);
        host.Seconds(4f);
        Picture(host, "results", 0.1f);
        var data = GameOverPageController.instance!._endGameData!;
        int ours = data.playerScores.Sum(), theirs = data.opponentScores.Sum();
        string outcome = ours < theirs ? "win" : ours == theirs ? "draw" : "loss";
        string line = $"result: {outcome} for {ChilliPlayerProperties.playerName}, xp {data.startingXP} -> {data.currentXP}";
        _collected[ChilliPlayerProperties.playerID] = line;
        progress.WriteLine("versus: " + line);
        host.TapUI("GameOverOkButton");
        player.WaitUntil(() => UIManager.instance?.activePage?.Name == PageNames.MainMenuPage, "the main menu is back", 10f, 30);
    }

    /// <summary>
    /// Opens the game on <paramref name="folder"/> (headless, or in the window when one was asked for), signs in and
    /// runs <paramref name="visit"/>; the game is closed afterwards.
    /// </summary>
    internal T Visit<T>(string folder, Uri server, string who, Func<AutoplayHost, TournamentAutoplayer, T> visit)
    {
        _visits++;
        IDisposable game;
        AutoplayHost host;
        string log;
        if (window != null)
        {
            var windowed = WindowGame.Start(new GameOptions { DataDir = folder, Server = server, WindowWidth = window.WindowWidth, WindowHeight = window.WindowHeight }, pictureFolder);
            windowed.Driver.FirstNumber = _picturesSaved + 1;
            (game, host, log) = (windowed, windowed.Driver, windowed.LogPath);
        }
        else
        {
            var headless = HeadlessGame.Start(folder, server);
            (game, host, log) = (headless, headless.Driver, headless.LogPath);
        }
        using (game)
        {
            try
            {
                var player = new TournamentAutoplayer(host, progress);
                player.SignIn();
                WaitForProfile(host, player);
                return visit(host, player);
            }
            catch (Exception e) when (e is not AutoplayFailedException)
            {
                throw new AutoplayFailedException($"the {who} player's game failed: {e.GetType().Name}: {e.Message} (the log is {log})");
            }
            finally
            {
                if (host is WindowAutoplayHost windowHost) _picturesSaved += windowHost.Pictures.Count;
            }
        }
    }

    private int _visits;

    private bool _waitingPictured;

    /// <summary>Pictures the visits have saved: each visit numbers its own on from their count.</summary>
    private int _picturesSaved;

    /// <summary>Keeps a picture of the moment (where the host draws), named after the visit.</summary>
    internal void Picture(AutoplayHost host, string moment, float settle = 0.5f)
    {
        if (pictureFolder == null) return;
        host.Seconds(settle);
        host.Picture($"visit{_visits}-{moment}");
    }

    /// <summary>
    /// Waits until the signed-in player's id, name and loadout are on the server: a new player's name and
    /// loadout are made by the server's set-up scripts just after his first sign-in, and his opponent sees both.
    /// </summary>
    public static void WaitForProfile(AutoplayHost host, TournamentAutoplayer player)
    {
        player.WaitUntil(() => ChilliPlayerProperties.playerID.Length > 0, "the player's id is known", TournamentAutoplayer.BackendWait, 60);
        for (int attempt = 0; ; attempt++)
        {
            bool? stored = null;
            ChilliPlayerProperties.instance!.FetchCharacterConfig(_ => stored = true, () => stored = false, e => throw new AutoplayFailedException($"the loadout cannot be fetched: {e}"));
            if (ChilliPlayerProperties.playerName == null) ChilliPlayerProperties.instance.GetPlayerName();
            player.WaitUntil(() => stored != null, "the server answers with the player's loadout", TournamentAutoplayer.BackendWait, 60);
            host.Frames(5);
            if (stored == true && ChilliPlayerProperties.playerName != null) return;
            if (attempt >= 100) throw new AutoplayFailedException("the new player's name and loadout are not stored");
            // The set-up scripts run on the server's clock, not the game's stepped one.
            Thread.Sleep(100);
        }
    }

    private static (List<CasualGameEntry> Playable, List<CasualGameEntry> Waiting) List(TournamentAutoplayer player)
    {
        (List<CasualGameEntry>, List<CasualGameEntry>)? listed = null;
        BackendError? error = null;
        PlayableCasualGames.Fetch((playable, waiting) => listed = (playable, waiting), e => error = e);
        player.WaitUntil(() => listed != null || error != null, "the server lists the player's matches", TournamentAutoplayer.BackendWait, 60);
        return listed ?? throw new AutoplayFailedException($"the matches cannot be listed: {error}");
    }

    /// <summary>Plays every hole the director was started with and waits for the main menu.</summary>
    internal void PlayVisit(AutoplayHost host, TournamentAutoplayer player, Func<bool> failed, string what)
    {
        GameDirector? director = null;
        player.WaitUntil(() => failed() || (director = host.World.FindObjectOfType<GameDirector>()) is { _courses.Length: > 0 }, what, TournamentAutoplayer.BackendWait, 60);
        if (director == null) throw new AutoplayFailedException($"the match could not be opened ({what})");
        if (director.playIntro && host.World.FindObjectOfType<VersusAnimationController>() is { IsPlaying: true }) Picture(host, "introduction", 1.4f);
        var taunts = new TauntSender(host, player);
        int holes = director._courses.Length;
        for (int hole = 0; hole < holes; hole++) PlayHole(host, player, taunts, director, hole);
        player.WaitUntil(() => !director.Exists && UIManager.instance?.activePage?.Name is PageNames.MainMenuPage or PageNames.GameOverScreen,
            "the visit ends on the main menu or, with the match complete, its result", TournamentAutoplayer.BackendWait, 60);
        if (UIManager.instance?.activePage?.Name == PageNames.GameOverScreen) Collect(host, player);
        if (ChilliMultiplayer.instance?.KeptTurns.Turns.Count is > 0) throw new AutoplayFailedException("a finished hole is still kept on the device");
    }

    private void PlayHole(AutoplayHost host, TournamentAutoplayer player, TauntSender taunts, GameDirector director, int hole)
    {
        int turn = director._turnNumber;
        var (strokes, taunted) = PlayStrokes(host, player, taunts, director, hole);
        CloseEndOfHole(host, player, director._courses[hole]);
        progress.WriteLine($"versus: turn {turn}: course {director._courses[hole]} in {strokes} strokes{(taunted ? ", with a taunt" : "")}");
    }

    /// <summary>
    /// Plays hole <paramref name="hole"/> of the visit until it ends: the fly-over skipped, the opponent's replay
    /// watched when there is one, a taunt sent when taunts are offered, every stroke through the arrow. Returns
    /// the hole's strokes and whether a taunt was sent.
    /// </summary>
    public (int Strokes, bool Taunted) PlayStrokes(AutoplayHost host, TournamentAutoplayer player, TauntSender taunts, GameDirector director, int hole)
    {
        int course = director._courses[hole];
        player.WaitUntil(() => director._currentCourseIndex == hole && (director._isCourseDemoActive || Component.IsAlive(director._arrowInstance)),
            $"course {course} (hole {hole + 1} of the visit) is loaded", 180f, 120);
        if (director.courseInfo == null) throw new AutoplayFailedException($"course {course} could not be loaded: this game has no such course");
        if (director._isCourseDemoActive) host.Tap(host.ScreenSize / 2f);
        player.WaitUntil(() => Component.IsAlive(director._arrowInstance) || ReplayPageController._activeReplayController != null,
            $"the replay or play starts on course {course}", 10f, 30);
        if (ReplayPageController._activeReplayController != null)
        {
            ReplaysPlayed++;
            progress.WriteLine($"versus: the opponent's hole on course {course} is played back");
            Picture(host, $"replay-course{course}", 2.5f);
            player.WaitUntil(() => Component.IsAlive(director._arrowInstance), $"the replay on course {course} ends", ReplaySeconds, 300);
        }
        var planner = new ShotPlanner(host.World, TournamentAutoplayer.ReadCourse(course));
        bool taunted = false, first = true;
        while (!TournamentAutoplayer.HoleIsOver(director, hole))
        {
            host.Seconds(TournamentAutoplayer.SettleSeconds);
            if (TournamentAutoplayer.HoleIsOver(director, hole)) break;
            // Both golfers at the tee: the player beside the ball, the opponent watching from his spot.
            if (first) Picture(host, $"tee-course{course}", 0.3f);
            first = false;
            if (!taunted && director._canWeShowTaunt)
            {
                taunts.Send();
                Picture(host, $"taunt-course{course}", 0.3f);
                taunted = true;
            }
            player.PlayStroke(director, hole, planner.Next(director._arrowInstance!.Transform.Position));
        }
        return (director.strokeCount, taunted);
    }

    /// <summary>Waits until the finished hole is on the server and the end-of-hole page is up, then closes the page.</summary>
    public void CloseEndOfHole(AutoplayHost host, TournamentAutoplayer player, int course)
    {
        player.WaitUntil(() => UIManager.instance?.activePage?.Name == PageNames.EndHolePage && ChilliMultiplayer.instance?._sendingTurn == null,
            $"the hole on course {course} reaches the server and the end-of-hole page comes up", TournamentAutoplayer.BackendWait, 120);
        if (ChilliMultiplayer.instance?._lastRefusal is { } refusal) throw new AutoplayFailedException($"the server refused the hole on course {course}: {refusal}");
        host.Seconds(1.5f);
        Picture(host, $"end-of-hole-course{course}", 1.5f);
        CloseAdvert(host, player);
        host.TapUI("EndHoleButton");
        host.Frames(3);
    }

    /// <summary>An advert shown between holes is closed once its close button comes up, as a player does.</summary>
    private static void CloseAdvert(AutoplayHost host, TournamentAutoplayer player)
    {
        if (host.World.FindObject("HouseAdvert") == null) return;
        player.WaitUntil(() => host.World.FindObject("CloseAdvertButton") is { ActiveInHierarchy: true }, "the advert can be closed", 60f, 60);
        host.TapUI("CloseAdvertButton");
        player.WaitUntil(() => host.World.FindObject("HouseAdvert") == null, "the advert is gone", 10f, 30);
        host.Frames(3);
    }

    /// <summary>The match is listed for neither player: it must be complete, with its ten turns.</summary>
    private VersusAutoplayResult Finish(TournamentAutoplayer player, string matchId)
    {
        Match? match = null;
        List<MatchTurn>? turns = null;
        BackendError? error = null;
        Chilli.asyncMultiplayer.GetMatch(new GetMatchRequest { MatchId = matchId }, (_, r) => match = r.Match, (_, e) => error = e);
        Chilli.asyncMultiplayer.GetMatchTurns(new GetMatchTurnsRequest { MatchId = matchId }, (_, r) => turns = r.Turns, (_, e) => error = e);
        player.WaitUntil(() => (match != null && turns != null) || error != null, "the server answers with the match and its turns", TournamentAutoplayer.BackendWait, 60);
        if (error != null) throw new AutoplayFailedException($"the match cannot be read: {error}");
        if (match!.State != BackendDefaults.MatchComplete) throw new AutoplayFailedException($"match {matchId} is listed for neither player but is {match.State}");
        var (firstStrokes, secondStrokes) = MatchTurnScores.Read(turns!, _firstId ?? "");
        return new VersusAutoplayResult(matchId, turns!.Count, firstStrokes, secondStrokes, ReplaysPlayed);
    }
}
