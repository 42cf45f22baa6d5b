/*
 * Runs the golfer editor autoplay twice, once through the command line and once in a real window.
 * The first test takes the six names printed on the command's last line and compares them with
 * what the embedded backend left in its SQLite file. The second compares the saved loadout with
 * the one read back and then checks the pictures. Both work in a fresh temporary folder that a
 * finally block deletes.
 */
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Storage;
using Fernhollow.Desktop.Autoplay;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>`fernhollow autoplay editor` as the command runs it, and what the server then holds.</summary>
public sealed class AutoplayEditorTests
{
    [Fact]
    public async Task Autoplay_dresses_a_new_golfer_saves_restarts_reads_it_back_and_the_server_holds_that_loadout()
    {
        var dir = Directory.CreateTempSubdirectory("fernhollow-editor-test-").FullName;
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "editor", "--data-dir", dir]), output, errors);

            Assert.True(code == 0, errors.ToString() + output);
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // The six captures come in the order golfer, skin, club, ball, hat, costume, which the
            // fields array below must repeat, so shown[0] is the golfer and shown[3] the ball.
            var summary = System.Text.RegularExpressions.Regex.Match(lines[^1], @"^editor: saved (\S+) (\S+) (\S+) (\S+) (\S+) (\S+), read back equal$");
            Assert.True(summary.Success, lines[^1]);
            var shown = Enumerable.Range(1, 6).Select(i => summary.Groups[i].Value).ToArray();
            Assert.Contains(lines, l => l.StartsWith("editor: tried on the locked hat ") && l.EndsWith("it went back to NO_HAT when the grid closed"));
            Assert.NotEqual("GOLF_YETI", shown[0]);
            Assert.NotEqual("ORANGE_BALL", shown[3]);

            // Opened inside the try block, so the connection is closed before the finally block
            // deletes the folder that holds the file.
            await using var database = SqliteDatabase.Open(Path.Combine(dir, EmbeddedBackend.FolderName, DatabaseLocation.DefaultFileName));
            var stored = await database.ReadAsync(async s =>
            {
                // No WHERE clause is needed: the data folder was new, so the players table should
                // hold just the golfer this run created.
                var id = await s.ScalarAsync<string>("SELECT id FROM players");
                return await DataRows.GetPlayerValueAsync(s, id!, GolferConfigData.Key);
            });
            Assert.NotNull(stored);
            string[] fields = [GolferConfigData.Golfer, GolferConfigData.Skin, GolferConfigData.Club, GolferConfigData.Ball, GolferConfigData.Hat, GolferConfigData.Costume];
            Assert.Equal(shown, fields.Select(f => stored[f]!.GetValue<string>()));
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { /* the OS cleans the temporary folder */ }
        }
    }

    [SkippableFact]
    public void In_the_window_the_editor_is_played_with_the_mouse_and_each_pick_is_pictured()
    {
        // Stands before the folder is created and outside the try, so leaving the test here leaves
        // nothing to delete.
        Display.Require();
        var dir = Directory.CreateTempSubdirectory("fernhollow-editor-window-").FullName;
        try
        {
            string pictures = Path.Combine(dir, "pictures");
            Directory.CreateDirectory(pictures);
            var progress = new StringWriter();
            var options = new GameOptions { DataDir = Path.Combine(dir, "data"), Window = true, WindowWidth = 960, WindowHeight = 540 };

            var result = EditorAutoplay.Play(options, pictures, progress);

            Assert.Equal(EditorAutoplayer.Describe(result.Saved), EditorAutoplayer.Describe(result.ReadBack));
            // Sorted by name, so the number that starts a file name decides its place and names[0]
            // is the 01 picture.
            var names = Directory.GetFiles(pictures).Select(Path.GetFileName).Order().ToList();
            Assert.Equal("01-editor-saved-loadout.png", names[0]);
            Assert.Contains(names, n => n!.Contains("-editor-golfer-"));
            Assert.Contains(names, n => n!.Contains("-editor-locked-hat-"));
            Assert.Contains(names, n => n!.EndsWith("-editor-saved.png"));
            foreach (var file in Directory.GetFiles(pictures, "*.png", SearchOption.AllDirectories)) WindowAutoplayTests.AssertShowsAScene(file);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { /* the OS cleans the temporary folder */ }
        }
    }
}
