using Fernhollow.Content.Startup;
using Fernhollow.Desktop.Replay;
using Fernhollow.Engine;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// The "autoplay" verb: <c>fernhollow autoplay tournament|editor [--window [WxH]] [--screenshots DIR] [--playable-day]
/// [--data-dir DIR] [--server URL]</c> runs the real game, the same first scene the window shows, and lets
/// <see cref="TournamentAutoplayer"/> play the day's tournament against the embedded backend (or --server's).
/// Headless, its clock is stepped as fast as the machine goes; with --window it plays in the desktop window
/// at the window's own pace, the player's presses going in as mouse input, and with --screenshots it saves
/// a numbered picture of each moment that matters. --playable-day moves the embedded server's clock to the
/// nearest day whose courses this build has. It prints one line per hole and then
/// <c>tournament: final score S, rank R, strokes A B C D E</c>, and exits 0; any failure or time-out is
/// one clear line on the error output and exit code 1, a bad argument exit code 2. <c>autoplay editor</c> dresses
/// the golfer instead (<see cref="EditorAutoplay"/>), and <c>autoplay versus</c> (below) plays a versus match between two players. Without --data-dir it
/// plays on a fresh temporary profile, removed afterwards, so a scripted run never signs in as the player.
/// <c>fernhollow autoplay lunchbox [--window [WxH]] [--screenshots DIR] [--data-dir DIR]</c> has the operator grant
/// the player a lunchbox on the embedded server and lets <see cref="LunchboxAutoplayer"/> open it through the main
/// menu and the lunchbox page; it prints <c>lunchbox: opened 1, items K1 K2 K3 K4, tokens N</c>.
/// <c>fernhollow autoplay challenge --difficulty bronze|silver|gold|exhibition [--window [WxH]] [--screenshots DIR]</c>
/// lets <see cref="ChallengeAutoplayer"/> play the day's challenge of that difficulty (or an exhibition match)
/// against the computer golfer through the menus; it prints
/// <c>challenge: D, strokes A B C vs D E F, won|lost|draw, score S</c>.
/// <c>fernhollow autoplay tutorial [--window [WxH]] [--screenshots DIR] [--data-dir DIR] [--server URL]</c> plays the
/// tutorial through <see cref="TutorialAutoplayer"/> and prints <c>tutorial: complete, states N, strokes S</c>.
/// <c>fernhollow autoplay friends</c> (below) lets two players befriend each other, play a friend match and part.
/// <c>fernhollow autoplay hole &lt;course&gt; --record FILE</c> plays one hole offline with <see cref="HoleAutoplayer"/>, records it
/// and writes its replay and taunt texts to FILE; it prints <c>hole: course N, S strokes, K samples, T taunts, written to FILE</c>.
/// </summary>
public static class AutoplayCommand
{
    public static int Run(CommandLineResult parsed, TextWriter output, TextWriter errors)
    {
        var args = parsed.Arguments;
        if (args.Count >= 1 && args[0] == "hole") return RecordHole(parsed, output, errors);
        if (args.Count >= 1 && args[0] == "versus") return PlayVersus(parsed, output, errors);
        if (args.Count >= 1 && args[0] == "friends") return PlayFriends(parsed, output, errors);
        if (parsed.VerbOptions.ContainsKey("--record")) return Fail(errors, "autoplay: --record is for 'autoplay hole <course> --record FILE'", 2);
        if (parsed.VerbOptions.Keys.FirstOrDefault(k => k is "--via-menu" or "--alone" or "--house-wait") is { } versusOnly)
            return Fail(errors, $"autoplay: {versusOnly} is for 'autoplay versus'", 2);
        if (args.Count != 1 || args[0] is not ("tournament" or "lunchbox" or "editor" or "tutorial" or "challenge"))
            return Fail(errors, args.Count == 0 ? "autoplay: name what to play: tournament, challenge, lunchbox, editor, tutorial, versus, friends or hole <course>" : $"autoplay: unknown or extra argument '{string.Join(" ", args)}' (autoplay tournament | challenge | lunchbox | editor | tutorial | versus | friends | hole <course> --record FILE)", 2);
        var options = parsed.Options;
        if (args[0] == "lunchbox") return RunLunchbox(parsed, output, errors);
        if (args[0] == "tutorial") return RunTutorial(parsed, output, errors);
        if (args[0] == "challenge") return RunChallenge(parsed, output, errors);
        if (parsed.VerbOptions.ContainsKey("--difficulty")) return Fail(errors, "autoplay: --difficulty is the challenge's", 2);
        parsed.VerbOptions.TryGetValue("--screenshots", out string? pictures);
        bool playableDay = parsed.VerbOptions.ContainsKey("--playable-day");
        if (pictures != null && !options.Window) return Fail(errors, "autoplay: --screenshots needs --window", 2);
        if (playableDay && options.Server != null) return Fail(errors, "autoplay: --playable-day moves the embedded server's clock; it cannot be used with --server", 2);
        if (options.ScreenshotPath != null || options.Fullscreen) return Fail(errors, "autoplay: --screenshot and --fullscreen are the game's; use --window and --screenshots", 2);
        if (args[0] == "editor" && playableDay) return Fail(errors, "autoplay: --playable-day is for the tournament", 2);
        try
        {
            if (args[0] == "editor")
            {
                output.WriteLine(EditorAutoplay.Play(options, pictures == null ? null : Path.GetFullPath(pictures), output).Summary);
                return 0;
            }
            var clock = playableDay ? new PlayableDayClock() : null;
            var result = options.Window
                ? PlayTournamentInWindow(options, pictures == null ? null : Path.GetFullPath(pictures), output, clock)
                : PlayTournament(options, output, clock);
            output.WriteLine(result.Summary);
            return 0;
        }
        catch (AutoplayFailedException e) { return Fail(errors, "autoplay: " + e.Message, 1); }
    }

    /// <summary>
    /// Plays one tournament in a fresh headless game and returns its result; progress goes to <paramref name="progress"/>.
    /// <paramref name="serverClock"/> is the embedded server's clock (the system's when none).
    /// </summary>
    public static TournamentAutoplayResult PlayTournament(GameOptions options, TextWriter progress, TimeProvider? serverClock = null)
    {
        using var game = HeadlessGame.Start(options.DataDir, options.Server, serverClock);
        return Play(game.Driver, game.LogPath, progress);
    }

    /// <summary>
    /// Plays one tournament in the desktop window (of <paramref name="options"/>' size), keeping its pictures in
    /// <paramref name="pictureFolder"/> when given; otherwise as <see cref="PlayTournament"/>.
    /// </summary>
    public static TournamentAutoplayResult PlayTournamentInWindow(GameOptions options, string? pictureFolder, TextWriter progress, TimeProvider? serverClock = null)
    {
        using var game = WindowGame.Start(options, pictureFolder, serverClock);
        var result = Play(game.Driver, game.LogPath, progress);
        var clock = game.Driver.World.Clock;
        progress.WriteLine($"tournament: the window drew {clock.FrameCount} frames in {clock.RealtimeSinceStartup:0} s ({clock.FrameCount / Math.Max(1e-3, clock.RealtimeSinceStartup):0} a second)"
            + (game.Driver.Pictures.Count > 0 ? $", {game.Driver.Pictures.Count} pictures in {pictureFolder}" : ""));
        return result;
    }

    /// <summary>
    /// <c>autoplay hole &lt;course&gt; --record FILE</c>: one hole of the course (c07 or 7), played headless and offline by a
    /// scripted player who taunts now and then, recorded, and written to FILE as its two replay texts.
    /// </summary>
    private static int RecordHole(CommandLineResult parsed, TextWriter output, TextWriter errors)
    {
        var args = parsed.Arguments;
        parsed.VerbOptions.TryGetValue("--record", out string? file);
        if (args.Count != 2 || file == null) return Fail(errors, "autoplay hole needs a course and a file: autoplay hole <course> --record FILE", 2);
        if (!CourseNumber(args[1], out int course))
            return Fail(errors, $"autoplay hole: '{args[1]}' is not a course (c00 to c{Globals.NUMBER_OF_COURSES - 1:00}, or its number)", 2);
        if (parsed.VerbOptions.Keys.Any(k => k != "--record") || parsed.Options.Window || parsed.Options.ScreenshotPath != null)
            return Fail(errors, "autoplay hole takes only --record FILE", 2);
        try
        {
            var (replay, taunts) = RecordOneHole(course, output);
            string path = Path.GetFullPath(file);
            ReplayFile.Write(path, replay, taunts);
            output.WriteLine($"hole: course {course}, {replay._strokeReplays.Count} strokes, {replay._strokeReplays.Sum(s => s._strokeReplay.Count)} samples, "
                + $"{taunts._strokes.Sum(s => s._tauntBubbles.Count)} taunts, written to {path}");
            return 0;
        }
        catch (AutoplayFailedException e) { return Fail(errors, "autoplay: " + e.Message, 1); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Fail(errors, $"autoplay: the record cannot be written: {e.Message}", 1); }
    }

    /// <summary>Plays and records one hole of <paramref name="course"/> in a fresh headless world, offline.</summary>
    public static (HoleReplay Replay, TauntReplay Taunts) RecordOneHole(int course, TextWriter progress)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameRate = HeadlessGame.FrameRate, ExceptionPolicy = ExceptionPolicy.Rethrow });
        try
        {
            StartupScene.BuildOffline(host.World, PageNames.InGamePage);
            var driver = new HeadlessAutoplayHost(host);
            var director = new HoleAutoplayer(driver, progress).Play(course, ReplayStage.Loadout());
            return (director.Recorder!.GetHoleReplay()!, director.Recorder.GetHoleTaunts()!);
        }
        catch (Exception e) when (e is not AutoplayFailedException)
        {
            throw new AutoplayFailedException($"the game failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// <c>autoplay versus [--window [WxH]] [--screenshots DIR] [--data-dir DIR] [--server URL]</c>: two scripted players
    /// play one versus match on one backend (the embedded one in DIR, or --server's), each on his own data folder
    /// under DIR (a fresh temporary folder, removed afterwards, without --data-dir), headless or each visit in the
    /// window (with --screenshots, keeping pictures of the introduction, replays, taunts and end-of-hole pages);
    /// prints one line per visit and hole and then
    /// <c>versus: match ID complete, turns 10, strokes A B C D E vs F G H I J, replays N played</c>. With
    /// <c>--via-menu</c> the players meet through stranger matchmaking, open every later visit from the lobby and
    /// collect the result on the results screen; then <c>result: win|loss|draw for NAME, xp A -> B</c> follows for each.
    /// With <c>--alone</c> as well the first player is alone on the server: a house golfer takes his open match once it
    /// has waited (<c>--house-wait S</c> on the embedded server, 30 by default) and plays the other side.
    /// </summary>
    private static int PlayVersus(CommandLineResult parsed, TextWriter output, TextWriter errors)
    {
        var options = parsed.Options;
        parsed.VerbOptions.TryGetValue("--screenshots", out string? pictures);
        bool viaMenu = parsed.VerbOptions.ContainsKey("--via-menu");
        bool alone = parsed.VerbOptions.ContainsKey("--alone");
        int houseWait = GameSettings.DefaultHouseGolferWaitSeconds;
        if (parsed.Arguments.Count != 1 || parsed.VerbOptions.Keys.Any(k => k is not ("--screenshots" or "--via-menu" or "--alone" or "--house-wait")) || options.ScreenshotPath != null || options.Fullscreen)
            return Fail(errors, "autoplay versus takes only --via-menu, --alone, --house-wait S, --window [WxH], --screenshots DIR, --data-dir DIR and --server URL", 2);
        if (alone && !viaMenu) return Fail(errors, "autoplay: --alone needs --via-menu (a player alone meets his opponent through the pool)", 2);
        if (parsed.VerbOptions.TryGetValue("--house-wait", out string? wait)
            && (!alone || !int.TryParse(wait, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out houseWait) || houseWait > GameSettings.MaxHouseGolferWaitSeconds))
            return Fail(errors, $"autoplay: --house-wait needs --alone and a whole number of seconds up to {GameSettings.MaxHouseGolferWaitSeconds}", 2);
        if (pictures != null && !options.Window) return Fail(errors, "autoplay: --screenshots needs --window", 2);
        string root = options.DataDir ?? Directory.CreateTempSubdirectory("fernhollow-versus-").FullName;
        try
        {
            if (pictures != null) Directory.CreateDirectory(pictures);
            var player = new VersusAutoplayer(output, options.Window ? options : null, pictures == null ? null : Path.GetFullPath(pictures), viaMenu)
            {
                HouseWaitSeconds = alone ? houseWait : null,
            };
            output.WriteLine(player.Play(root, options.Server).Summary);
            return 0;
        }
        catch (AutoplayFailedException e) { return Fail(errors, "autoplay: " + e.Message, 1); }
        finally
        {
            if (options.DataDir == null) RemoveTemporary(root);
        }
    }

    /// <summary>
    /// <c>autoplay friends [--window [WxH]] [--screenshots DIR] [--data-dir DIR] [--server URL]</c>: two scripted players on
    /// one backend, as for versus, become friends through the friends page and the inbox, play a friend match started
    /// from the page (the first his two opening holes, the second his visit from the lobby), and the first removes the
    /// second with a long press; prints <c>friends: added both ways, match ID turns N, removed</c>.
    /// </summary>
    private static int PlayFriends(CommandLineResult parsed, TextWriter output, TextWriter errors)
    {
        var options = parsed.Options;
        parsed.VerbOptions.TryGetValue("--screenshots", out string? pictures);
        if (parsed.Arguments.Count != 1 || parsed.VerbOptions.Keys.Any(k => k != "--screenshots") || options.ScreenshotPath != null || options.Fullscreen)
            return Fail(errors, "autoplay friends takes only --window [WxH], --screenshots DIR, --data-dir DIR and --server URL", 2);
        if (pictures != null && !options.Window) return Fail(errors, "autoplay: --screenshots needs --window", 2);
        string root = options.DataDir ?? Directory.CreateTempSubdirectory("fernhollow-friends-").FullName;
        try
        {
            if (pictures != null) Directory.CreateDirectory(pictures);
            var player = new FriendsAutoplayer(output, options.Window ? options : null, pictures == null ? null : Path.GetFullPath(pictures));
            output.WriteLine(player.Play(root, options.Server).Summary);
            return 0;
        }
        catch (AutoplayFailedException e) { return Fail(errors, "autoplay: " + e.Message, 1); }
        finally
        {
            if (options.DataDir == null) RemoveTemporary(root);
        }
    }

    private static void RemoveTemporary(string root)
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { /* the OS cleans the temporary folder */ }
    }

    private static bool CourseNumber(string text, out int course)
    {
        string digits = text.StartsWith('c') ? text[1..] : text;
        return int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out course)
            && course >= 0 && course < Globals.NUMBER_OF_COURSES;
    }

    private static int RunLunchbox(CommandLineResult parsed, TextWriter output, TextWriter errors)
    {
        var options = parsed.Options;
        parsed.VerbOptions.TryGetValue("--screenshots", out string? pictures);
        if (pictures != null && !options.Window) return Fail(errors, "autoplay: --screenshots needs --window", 2);
        if (parsed.VerbOptions.ContainsKey("--playable-day")) return Fail(errors, "autoplay: --playable-day is the tournament's", 2);
        if (options.Server != null) return Fail(errors, "autoplay: lunchbox grants its lunchbox on the embedded server's database; it cannot be used with --server", 2);
        if (options.ScreenshotPath != null || options.Fullscreen) return Fail(errors, "autoplay: --screenshot and --fullscreen are the game's; use --window and --screenshots", 2);
        try
        {
            var result = options.Window ? OpenLunchboxInWindow(options, pictures == null ? null : Path.GetFullPath(pictures), output) : OpenLunchbox(options, output);
            output.WriteLine(result.Summary);
            return 0;
        }
        catch (AutoplayFailedException e) { return Fail(errors, "autoplay: " + e.Message, 1); }
    }

    private static int RunChallenge(CommandLineResult parsed, TextWriter output, TextWriter errors)
    {
        var options = parsed.Options;
        parsed.VerbOptions.TryGetValue("--screenshots", out string? pictures);
        if (!parsed.VerbOptions.TryGetValue("--difficulty", out string? named) || !Enum.TryParse<FHW.ChallengeDifficulty>(named, ignoreCase: false, out var difficulty)
            || !Enum.IsDefined(difficulty) || named!.Any(char.IsDigit))
            return Fail(errors, "autoplay: challenge needs --difficulty bronze, silver, gold or exhibition", 2);
        if (pictures != null && !options.Window) return Fail(errors, "autoplay: --screenshots needs --window", 2);
        if (parsed.VerbOptions.ContainsKey("--playable-day")) return Fail(errors, "autoplay: --playable-day is the tournament's", 2);
        if (options.ScreenshotPath != null || options.Fullscreen) return Fail(errors, "autoplay: --screenshot and --fullscreen are the game's; use --window and --screenshots", 2);
        try
        {
            var result = options.Window
                ? PlayChallengeInWindow(options, difficulty, pictures == null ? null : Path.GetFullPath(pictures), output)
                : PlayChallenge(options, difficulty, output);
            output.WriteLine(result.Summary);
            return 0;
        }
        catch (AutoplayFailedException e) { return Fail(errors, "autoplay: " + e.Message, 1); }
    }

    /// <summary>Plays one game against the computer golfer of <paramref name="difficulty"/> in a fresh headless game; progress goes to <paramref name="progress"/>.</summary>
    public static ChallengeAutoplayResult PlayChallenge(GameOptions options, FHW.ChallengeDifficulty difficulty, TextWriter progress)
    {
        using var game = HeadlessGame.Start(options.DataDir, options.Server);
        return Run(() => new ChallengeAutoplayer(game.Driver, progress, difficulty).Play(), game.LogPath);
    }

    /// <summary>As <see cref="PlayChallenge"/>, in the desktop window, keeping its pictures in <paramref name="pictureFolder"/> when given.</summary>
    public static ChallengeAutoplayResult PlayChallengeInWindow(GameOptions options, FHW.ChallengeDifficulty difficulty, string? pictureFolder, TextWriter progress)
    {
        using var game = WindowGame.Start(options, pictureFolder);
        var result = Run(() => new ChallengeAutoplayer(game.Driver, progress, difficulty).Play(), game.LogPath);
        if (game.Driver.Pictures.Count > 0) progress.WriteLine($"challenge: {game.Driver.Pictures.Count} pictures in {pictureFolder}");
        return result;
    }

    /// <summary>Opens one granted lunchbox in a fresh headless game and returns what it held; progress goes to <paramref name="progress"/>.</summary>
    public static LunchboxAutoplayResult OpenLunchbox(GameOptions options, TextWriter progress)
    {
        using var game = HeadlessGame.Start(options.DataDir);
        return Run(() => new LunchboxAutoplayer(game.Driver, progress, GrantOne(game.Folders)).Play(), game.LogPath);
    }

    /// <summary>As <see cref="OpenLunchbox"/>, in the desktop window, keeping its pictures in <paramref name="pictureFolder"/> when given.</summary>
    public static LunchboxAutoplayResult OpenLunchboxInWindow(GameOptions options, string? pictureFolder, TextWriter progress)
    {
        using var game = WindowGame.Start(options, pictureFolder);
        var result = Run(() => new LunchboxAutoplayer(game.Driver, progress, GrantOne(game.Folders)).Play(), game.LogPath);
        if (game.Driver.Pictures.Count > 0) progress.WriteLine($"lunchbox: {game.Driver.Pictures.Count} pictures in {pictureFolder}");
        return result;
    }

    private static int RunTutorial(CommandLineResult parsed, TextWriter output, TextWriter errors)
    {
        var options = parsed.Options;
        parsed.VerbOptions.TryGetValue("--screenshots", out string? pictures);
        if (pictures != null && !options.Window) return Fail(errors, "autoplay: --screenshots needs --window", 2);
        if (parsed.VerbOptions.ContainsKey("--playable-day")) return Fail(errors, "autoplay: --playable-day is the tournament's", 2);
        if (options.ScreenshotPath != null || options.Fullscreen) return Fail(errors, "autoplay: --screenshot and --fullscreen are the game's; use --window and --screenshots", 2);
        try
        {
            var result = PlayTutorial(options, pictures == null ? null : Path.GetFullPath(pictures), output);
            output.WriteLine(result.Summary);
            return 0;
        }
        catch (AutoplayFailedException e) { return Fail(errors, "autoplay: " + e.Message, 1); }
    }

    /// <summary>Plays the tutorial in a fresh game, headless or (with --window) in the desktop window keeping its pictures in <paramref name="pictureFolder"/>.</summary>
    public static TutorialAutoplayResult PlayTutorial(GameOptions options, string? pictureFolder, TextWriter progress)
    {
        if (!options.Window)
        {
            using var game = HeadlessGame.Start(options.DataDir, options.Server);
            return Run(() => new TutorialAutoplayer(game.Driver, progress).Play(), game.LogPath);
        }
        using var window = WindowGame.Start(options, pictureFolder);
        return Run(() => new TutorialAutoplayer(window.Driver, progress).Play(), window.LogPath);
    }

    private static Func<string, long> GrantOne(DataFolders folders) => player => EmbeddedGrant.Grant(folders, player, ChilliLootbox.LunchboxCurrency, 1);

    private static T Run<T>(Func<T> play, string logPath)
    {
        try { return play(); }
        catch (Exception e) when (e is not AutoplayFailedException)
        {
            throw new AutoplayFailedException($"the game failed: {e.GetType().Name}: {e.Message} (the log is {logPath})");
        }
    }

    private static TournamentAutoplayResult Play(AutoplayHost host, string logPath, TextWriter progress) =>
        Run(() => new TournamentAutoplayer(host, progress).Play(), logPath);

    private static int Fail(TextWriter errors, string message, int code)
    {
        errors.WriteLine($"fernhollow: {message}");
        return code;
    }
}
