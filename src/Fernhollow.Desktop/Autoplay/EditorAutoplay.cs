namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// <c>fernhollow autoplay editor</c>: the golfer editor played through, then the game started again on the same
/// profile to read the saved loadout back from the server (<see cref="EditorAutoplayer"/>). Headless unless
/// --window; with --screenshots the window's pictures of each pick are kept. The profile is --data-dir's, or a
/// temporary one kept across the restart and removed at the end.
/// </summary>
public static class EditorAutoplay
{
    public sealed record Result(CharacterConfig Saved, CharacterConfig ReadBack)
    {
        public string Summary => $"editor: saved {EditorAutoplayer.Describe(Saved)}, read back equal";
    }

    public static Result Play(GameOptions options, string? pictureFolder, TextWriter progress)
    {
        string? temporary = options.DataDir == null ? Directory.CreateTempSubdirectory("fernhollow-autoplay-").FullName : null;
        var profiled = options with { DataDir = options.DataDir ?? temporary };
        try
        {
            var saved = Session(profiled, pictureFolder, progress, p => p.DressAndSave());
            progress.WriteLine("editor: the game starts again");
            var readBack = Session(profiled, pictureFolder == null ? null : Directory.CreateDirectory(Path.Combine(pictureFolder, "after-restart")).FullName,
                progress, p => p.ReadBack());
            if (EditorAutoplayer.Describe(saved) != EditorAutoplayer.Describe(readBack))
                throw new AutoplayFailedException($"saved {EditorAutoplayer.Describe(saved)} but the server gave back {EditorAutoplayer.Describe(readBack)}");
            return new Result(saved, readBack);
        }
        finally
        {
            if (temporary != null)
            {
                try { Directory.Delete(temporary, recursive: true); }
                catch (IOException) { /* the OS cleans the temporary folder */ }
            }
        }
    }

    private static CharacterConfig Session(GameOptions options, string? pictureFolder, TextWriter progress, Func<EditorAutoplayer, CharacterConfig> play)
    {
        if (options.Window)
        {
            using var window = WindowGame.Start(options, pictureFolder);
            return Guard(() => play(new EditorAutoplayer(window.Driver, window.Folders, options.Server == null, progress)), window.LogPath);
        }
        using var game = HeadlessGame.Start(options.DataDir, options.Server);
        return Guard(() => play(new EditorAutoplayer(game.Driver, game.Folders, options.Server == null, progress)), game.LogPath);
    }

    private static CharacterConfig Guard(Func<CharacterConfig> play, string logPath)
    {
        try { return play(); }
        catch (Exception e) when (e is not AutoplayFailedException)
        {
            throw new AutoplayFailedException($"the game failed: {e.GetType().Name}: {e.Message} (the log is {logPath})");
        }
    }
}
