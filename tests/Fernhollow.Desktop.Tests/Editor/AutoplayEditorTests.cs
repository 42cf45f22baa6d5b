/*
 * Runs the `autoplay editor` command in-process on a temporary data folder and checks its result
 * from two sides: the six names in the last line it prints, and the golfer config stored in the
 * SQLite file it leaves behind. The database is opened only after the command has returned, so the
 * comparison is with what reached the disk, not with what the editor held in memory.
 */
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Storage;
using Fernhollow.Desktop.Autoplay;

namespace Fernhollow.Desktop.Tests.Editor;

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
            // The groups come in the order golfer, skin, club, ball, hat, costume, so shown[0] is
            // the golfer and shown[3] the ball. The `fields` array below has to keep the same
            // order, because the two sequences are compared position by position.
            var summary = System.Text.RegularExpressions.Regex.Match(lines[^1], @"^editor: saved (\S+) (\S+) (\S+) (\S+) (\S+) (\S+), read back equal$");
            Assert.True(summary.Success, lines[^1]);
            var shown = Enumerable.Range(1, 6).Select(i => summary.Groups[i].Value).ToArray();
            Assert.Contains(lines, l => l.StartsWith("editor: tried on the locked hat ") && l.EndsWith("it went back to NO_HAT when the grid closed"));
            Assert.NotEqual("GOLF_YETI", shown[0]);
            Assert.NotEqual("ORANGE_BALL", shown[3]);

            await using var database = SqliteDatabase.Open(Path.Combine(dir, EmbeddedBackend.FolderName, DatabaseLocation.DefaultFileName));
            var stored = await database.ReadAsync(async s =>
            {
                // No WHERE clause is needed: the folder started empty, so the query counts on the
                // run having made one player.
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
}
