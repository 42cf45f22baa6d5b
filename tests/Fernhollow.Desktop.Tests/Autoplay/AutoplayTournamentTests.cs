/*
 * Plays a whole tournament through AutoplayCommand.PlayTournament and checks that the printed
 * lines, the returned result and the end screen agree on one score. A second test feeds
 * AutoplayCommand.Run incomplete or conflicting arguments and expects exit code 2, in most cases
 * with a message that says why. The data folder comes from a small disposable helper.
 */
using Fernhollow.Backend.Tournament;
using Fernhollow.Content.Courses;
using Fernhollow.Desktop.Autoplay;
using FHW;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>`fernhollow autoplay tournament` from start to finish against the embedded server, as the command runs it.</summary>
public sealed class AutoplayTournamentTests
{
    [Fact]
    public void Autoplay_plays_the_days_five_holes_submits_them_and_prints_the_result_shown_on_the_end_screen()
    {
        // One clock gives both the expected day and the day the run plays, so the courses on the
        // first line can be compared exactly.
        var clock = new PlayableDayClock();
        var day = TournamentDay.At(clock.GetUtcNow());
        using var dir = new TemporaryFolder();
        var output = new StringWriter();

        var result = AutoplayCommand.PlayTournament(new GameOptions { DataDir = dir.Path }, output, clock);

        // The summary is returned by the call, so it is appended here to become the last line,
        // which the pattern below reads as lines[^1].
        output.WriteLine(result.Summary);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal($"tournament: courses {string.Join(" ", day.Courses)}", lines[0]);
        Assert.Equal(5, lines.Count(l => l.StartsWith("tournament: hole ")));
        var summary = System.Text.RegularExpressions.Regex.Match(lines[^1], @"^tournament: final score (\d+), rank (\d+), strokes [1-8] [1-8] [1-8] [1-8] [1-8]$");
        Assert.True(summary.Success, lines[^1]);
        string score = summary.Groups[1].Value;
        // Rank 1 follows from the new data folder: nobody else has a score that day, which is also
        // why the end screen has a single row.
        Assert.Equal("1", summary.Groups[2].Value);
        Assert.Equal(int.Parse(score), result.FinalScore);

        // The end screen showed the score and the player at the top of the day's board.
        Assert.Equal($"Score: {score}", result.EndScreen.ScoreLine);
        var top = Assert.Single(result.EndScreen.Rows);
        Assert.Matches($@"^1 \w+ {score}$", top);
    }

    [Fact]
    public void Autoplay_without_a_game_to_play_says_what_it_takes()
    {
        // One writer collects the messages of all these runs, so each expected text has to differ
        // from the earlier ones to prove anything about its own run.
        var errors = new StringWriter();
        Assert.Equal(2, AutoplayCommand.Run(CommandLineParser.Parse(["autoplay"]), TextWriter.Null, errors));
        Assert.Contains("autoplay: name what to play: tournament, challenge, lunchbox, editor, tutorial, versus, friends or hole <course>", errors.ToString());
        // The course is given but --record is not, so the complaint is about the missing file.
        Assert.Equal(2, AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "hole", "c07"]), TextWriter.Null, errors));
        Assert.Contains("autoplay hole needs a course and a file", errors.ToString());
        Assert.Equal(2, AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "hole", "c99", "--record", "f.replay"]), TextWriter.Null, errors));
        Assert.Contains("'c99' is not a course", errors.ToString());
        Assert.Equal(2, AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "tournament", "--record", "f.replay"]), TextWriter.Null, errors));
        Assert.Contains("--record is for 'autoplay hole", errors.ToString());
        Assert.Equal(2, AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "golf"]), TextWriter.Null, errors));
        Assert.Equal(2, AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "tournament", "--screenshots", "pics"]), TextWriter.Null, errors));
        Assert.Contains("--screenshots needs --window", errors.ToString());
        Assert.Equal(2, AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "tournament", "--playable-day", "--server", "http://127.0.0.1:1/"]), TextWriter.Null, errors));
        Assert.Contains("cannot be used with --server", errors.ToString());
    }

    /// <summary>
    /// Creates its folder when constructed and deletes it when the using scope ends, also after a
    /// failed assertion.
    /// </summary>
    private sealed class TemporaryFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("fernhollow-autoplay-test-").FullName;

        public void Dispose()
        {
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { /* the OS cleans the temporary folder */ }
        }
    }
}
