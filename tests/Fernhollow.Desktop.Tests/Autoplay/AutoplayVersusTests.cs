/*
 * Drives the versus autoplay through AutoplayCommand.Run and reads its printed lines as the record
 * of the match. The tests cover a friend match, a stranger match through the menu, a lone player
 * against a house golfer, and a match on a separately started BackendServer. Each checks the
 * closing summary, and the first three also check the list of visits, which shows who played how
 * many holes from where. A match is five holes for two players, so ten turns in all.
 */
using System.Text.RegularExpressions;
using Fernhollow.Backend;
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Sdk;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Verification;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>`fernhollow autoplay versus` from start to finish, as the command runs it: two players, one backend, ten turns.</summary>
public sealed class AutoplayVersusTests
{
    /// <summary>
    /// Group 1 is the match id, groups 2 to 6 are the first player's strokes and 7 to 11 the
    /// second's. The replay count of 3 fits a friend match; the tests that go through the menu use
    /// patterns of their own.
    /// </summary>
    private static readonly Regex Summary = new(@"^versus: match ([0-9a-f]+) complete, turns 10, strokes ([1-8]) ([1-8]) ([1-8]) ([1-8]) ([1-8]) vs ([1-8]) ([1-8]) ([1-8]) ([1-8]) ([1-8]), replays 3 played$");

    [Fact]
    public void Two_players_on_one_backend_play_a_friend_match_to_its_tenth_turn_visit_by_visit_as_the_lobby_lists_them()
    {
        string root = Directory.CreateTempSubdirectory("fernhollow-autoplay-versus-").FullName;
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "versus", "--data-dir", root]), output, errors);

            Assert.True(code == 0, errors.ToString() + output);
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Matches(Summary, lines[^1]);
            // The friend match's creator opens with two holes; then each visit catches up and plays one hole past the other.
            Assert.Equal(new[] { "second: 3 hole(s) from hole 1", "first: 2 hole(s) from hole 3", "second: 2 hole(s) from hole 4", "first: 1 hole(s) from hole 5" },
                lines.Where(l => l.StartsWith("versus: visit ")).Select(l => Regex.Match(l, @"\((\w+)\): (.+), match turn").Groups.Cast<Group>().Skip(1).Select(g => g.Value)).Select(g => string.Join(": ", g)));
            // The opening's two holes and the visits' 3, 2, 2 and 1 add up to the ten turns.
            Assert.Equal(10, lines.Count(l => Regex.IsMatch(l, @"^versus: turn \d+: course \d+ in [1-8] strokes")));
            // With three of the ten holes only played back first, seven are left for the taunt
            // count below.
            Assert.Equal(3, lines.Count(l => l.Contains("is played back")));
            // Taunts go with every hole that was not just watched: both of the opening and each visit's last.
            Assert.Equal(7, lines.Count(l => l.EndsWith("with a taunt")));
            // Each player has a data folder of its own under the root. A finished match must leave
            // no kept turn there: the file is either absent or holds no match id.
            foreach (var player in new[] { "first", "second" })
                Assert.False(File.Exists(Path.Combine(root, player, KeptTurnStore.FILE_NAME)) && File.ReadAllText(Path.Combine(root, player, KeptTurnStore.FILE_NAME)).Contains("_matchID"));
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void Through_the_menu_the_second_finds_the_first_as_a_stranger_and_both_collect_the_result_on_the_results_screen()
    {
        string root = Directory.CreateTempSubdirectory("fernhollow-autoplay-versus-menu-").FullName;
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "versus", "--via-menu", "--data-dir", root]), output, errors);

            Assert.True(code == 0, errors.ToString() + output);
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Contains(lines, l => Regex.IsMatch(l, @"^versus: match [0-9a-f]+ of the first player joined by the second through the lobby$"));
            // A stranger match's joiner opens with one hole, then each visit catches up and plays one hole past the other.
            Assert.Equal(new[] { "first: 2 hole(s) from hole 1", "second: 2 hole(s) from hole 2", "first: 2 hole(s) from hole 3", "second: 2 hole(s) from hole 4", "first: 1 hole(s) from hole 5" },
                lines.Where(l => l.StartsWith("versus: visit ")).Select(l => Regex.Match(l, @"\((\w+)\): (.+), match turn").Groups.Cast<Group>().Skip(1).Select(g => g.Value)).Select(g => string.Join(": ", g)));
            // Differs from the shared Summary pattern in its replay count: the joiner opens with
            // one hole instead of two, so there are five visits, and 1 + 2 + 2 + 2 + 2 + 1 still
            // gives ten turns.
            var summary = new Regex(@"^versus: match ([0-9a-f]+) complete, turns 10, strokes ([1-8]) ([1-8]) ([1-8]) ([1-8]) ([1-8]) vs ([1-8]) ([1-8]) ([1-8]) ([1-8]) ([1-8]), replays 5 played$");
            // The summary is third from the end because a result line for each of the two players
            // follows it.
            var match = summary.Match(lines[^3]);
            Assert.True(match.Success, lines[^3]);
            // Groups 2 to 6 are summed for the first player and 7 to 11 for the second; group 1 is
            // the match id and is left out.
            int first = Enumerable.Range(2, 5).Sum(i => int.Parse(match.Groups[i].Value)), second = Enumerable.Range(7, 5).Sum(i => int.Parse(match.Groups[i].Value));
            var results = lines[^2..].Select(l => Regex.Match(l, @"^result: (win|loss|draw) for (\w+), xp (\d+) -> (\d+)$")).ToList();
            Assert.All(results, r => Assert.True(r.Success));
            // Fewer strokes win. With totals of 15 and 17 the first call gives "win" and the
            // swapped call "loss"; equal totals give "draw" both times, so the two result lines
            // must mirror each other.
            string Outcome(int ours, int theirs) => ours < theirs ? "win" : ours == theirs ? "draw" : "loss";
            // Also fixes the order of the lines: the first player's result is printed before the
            // second's.
            Assert.Equal(new[] { Outcome(first, second), Outcome(second, first) }, results.Select(r => r.Groups[1].Value));
            // The two results must name different players, so one player collecting twice would
            // fail here.
            Assert.NotEqual(results[0].Groups[2].Value, results[1].Groups[2].Value);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void A_player_alone_on_the_embedded_server_plays_a_whole_stranger_match_against_a_house_golfer_through_the_menu()
    {
        string root = Directory.CreateTempSubdirectory("fernhollow-autoplay-versus-alone-").FullName;
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "versus", "--via-menu", "--alone", "--house-wait", "1", "--data-dir", root]), output, errors);

            Assert.True(code == 0, errors.ToString() + output);
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Contains(lines, l => Regex.IsMatch(l, @"^versus: match [0-9a-f]+ of the first player waits in the pool for a house golfer$"));
            // No folder for a second player shows that the opponent was not another game client
            // started by the command.
            Assert.False(Directory.Exists(Path.Combine(root, "second")));
            // The house golfer joined and opened with one hole; the player, its host, then catches up and plays one past it each visit.
            var visits = lines.Where(l => l.StartsWith("versus: visit ")).Select(l => Regex.Match(l, @"\((\w+)\): (.+), match turn \d+, against the house golfer (\w+)$")).ToList();
            Assert.All(visits, v => Assert.True(v.Success));
            // The visits hold 2 + 2 + 1 = 5 holes, the player's half of the ten turns; the house
            // golfer's five holes are played between them and get no visit line.
            Assert.Equal(new[] { "first: 2 hole(s) from hole 1", "first: 2 hole(s) from hole 3", "first: 1 hole(s) from hole 5" }, visits.Select(v => $"{v.Groups[1].Value}: {v.Groups[2].Value}"));
            // The same house golfer must be named in all the visits, so the opponent does not
            // change during the match.
            Assert.Single(visits.Select(v => v.Groups[3].Value).Distinct());
            // Every visit starts with the house golfer's last hole played back.
            Assert.Matches(new Regex(@"^versus: match [0-9a-f]+ complete, turns 10, strokes [1-8] [1-8] [1-8] [1-8] [1-8] vs [1-8] [1-8] [1-8] [1-8] [1-8], replays 3 played$"), lines[^2]);
            Assert.Matches(new Regex(@"^result: (win|loss|draw) for \w+, xp \d+ -> \d+$"), lines[^1]);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public async Task With_a_server_given_the_match_is_played_there_on_a_temporary_folder()
    {
        string folder = Directory.CreateTempSubdirectory("fernhollow-versus-server-").FullName;
        // Port 0 lets the system pick a free port, so the command is given server.BaseUrl, which
        // holds the real one. The StrokeVerifier is handed over here because the server is started
        // directly and not by the command.
        var server = await BackendServer.StartAsync(new BackendOptions
        {
            DataDirectory = folder,
            Database = "sqlite:" + Path.Combine(folder, "backend.db"),
            ApplicationToken = BackendDefaults.ApplicationToken,
            SignInBurst = 0,
        }, "http://127.0.0.1:0", new BackendServerSetup { StrokeVerifier = new StrokeVerifier() });
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "versus", "--server", server.BaseUrl]), output, errors);
            Assert.True(code == 0, errors.ToString() + output);
            // Trimming the whole text first drops the final line break, which would otherwise
            // leave an empty last element; the second Trim removes a carriage return.
            Assert.Matches(Summary, output.ToString().Trim().Split('\n')[^1].Trim());
            Assert.Equal(2, AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "versus", "--screenshots", "pics"]), TextWriter.Null, errors));
            Assert.Contains("--screenshots needs --window", errors.ToString());
        }
        finally
        {
            // The server has its database in this folder, so it is stopped before the folder is
            // deleted.
            await server.StopAsync();
            Directory.Delete(folder, recursive: true);
        }
    }
}
