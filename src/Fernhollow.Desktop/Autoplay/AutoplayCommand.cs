using Fernhollow.Content.Startup;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;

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
    public const int FrameRate = 60;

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
        catch (BackendUnavailable e) { return Fail(errors, "autoplay: the backend could not start: " + e.Message, 1); }
    }

    /// <summary>Plays one tournament in a fresh headless game and returns its result; progress goes to <paramref name="progress"/>.</summary>
    public static TournamentAutoplayResult PlayTournament(GameOptions options, TextWriter progress)
    {
        string dataDir = options.DataDir ?? Directory.CreateTempSubdirectory("fernhollow-autoplay-").FullName;
        bool temporary = options.DataDir == null;
        var folders = DataFolders.Resolve(dataDir);
        HeadlessHost? host = null;
        GameBackend? backend = null;
        try
        {
            using var session = new StartupSession(() =>
            {
                if (host != null) throw new AutoplayFailed("the game asked to start over");
                host = NewHost(dataDir, folders, options, ref backend);
                return host.World;
            });
            _ = session.World;
            try { return new TournamentAutoplayer(host!, progress).Play(); }
            catch (Exception e) when (e is not AutoplayFailed)
            {
                throw new AutoplayFailed($"the game failed: {e.GetType().Name}: {e.Message} (the log is {LogPath(folders)})");
            }
        }
        finally
        {
            host?.Dispose();
            backend?.Dispose();
            if (temporary) TryDelete(dataDir);
        }
    }

    private static HeadlessHost NewHost(string dataDir, DataFolders folders, GameOptions options, ref GameBackend? backend)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dataDir, FrameRate = FrameRate, ExceptionPolicy = ExceptionPolicy.Rethrow });
        var world = host.World;
        // The desktop's own platform services in place of the host's test ones: the same profile files the game keeps.
        DesktopServices.Register(world, folders);
        try
        {
            world.Logger.OpenFile(LogPath(folders));
            world.Analytics.OpenFile(Path.Combine(folders.DataFolder, "analytics.jsonl"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Logger.Write(LogLevel.Warning, $"The data folder {folders.DataFolder} cannot be written ({e.Message}).");
        }
        try { backend = GameBackend.Open(options.Server, folders, world); }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Data.Common.DbException)
        {
            host.Dispose();
            throw new BackendUnavailable(e.Message);
        }
        return host;
    }

    private static string LogPath(DataFolders folders) => Path.Combine(folders.DataFolder, "fernhollow.log");

    private static int Fail(TextWriter errors, string message, int code)
    {
        errors.WriteLine($"fernhollow: {message}");
        return code;
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { /* the OS cleans the temporary folder */ }
    }

    private sealed class BackendUnavailable(string message) : Exception(message);
}
