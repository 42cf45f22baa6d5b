namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// The "autoplay" verb: <c>fernhollow autoplay tournament [--data-dir DIR] [--server URL]</c> runs the real
/// game, the same first scene the window shows, in a headless host without a window, its clock stepped
/// as fast as the machine goes, against the embedded backend (or --server's), and lets
/// <see cref="TournamentAutoplayer"/> play the day's tournament. It prints one line per hole and then
/// <c>tournament: final score S, rank R, strokes A B C D E</c>, and exits 0; any failure or time-out is
/// one clear line on the error output and exit code 1. Without --data-dir it plays on a fresh temporary
/// profile, removed afterwards, so a scripted run never signs in as the player.
/// </summary>
public static class AutoplayCommand
{
    public static int Run(CommandLineResult parsed, TextWriter output, TextWriter errors)
    {
        var args = parsed.Arguments;
        if (args.Count != 1 || args[0] != "tournament")
            return Fail(errors, args.Count == 0 ? "autoplay: name what to play: tournament" : $"autoplay: unknown or extra argument '{string.Join(" ", args)}' (autoplay tournament)", 2);
        try
        {
            var result = PlayTournament(parsed.Options, output);
            output.WriteLine(result.Summary);
            return 0;
        }
        catch (AutoplayFailed e) { return Fail(errors, "autoplay: " + e.Message, 1); }
    }

    /// <summary>
    /// Plays one tournament in a fresh headless game and returns its result; progress goes to <paramref name="progress"/>.
    /// <paramref name="serverClock"/> is the embedded server's clock (the system's when none).
    /// </summary>
    public static TournamentAutoplayResult PlayTournament(GameOptions options, TextWriter progress, TimeProvider? serverClock = null)
    {
        using var game = HeadlessGame.Start(options.DataDir, options.Server, serverClock);
        try { return new TournamentAutoplayer(game.Host, progress).Play(); }
        catch (Exception e) when (e is not AutoplayFailed)
        {
            throw new AutoplayFailed($"the game failed: {e.GetType().Name}: {e.Message} (the log is {game.LogPath})");
        }
    }

    private static int Fail(TextWriter errors, string message, int code)
    {
        errors.WriteLine($"fernhollow: {message}");
        return code;
    }
}
