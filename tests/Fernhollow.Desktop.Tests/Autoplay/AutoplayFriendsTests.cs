using System.Text.RegularExpressions;
using Fernhollow.Desktop.Autoplay;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>`fernhollow autoplay friends` as the command runs it: two players become friends, play a friend match from the page and part.</summary>
public sealed class AutoplayFriendsTests
{
    [Fact]
    public void Two_players_befriend_each_other_play_the_friend_match_started_from_the_page_and_one_removes_the_other()
    {
        string root = Directory.CreateTempSubdirectory("fernhollow-autoplay-friends-").FullName;
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "friends", "--data-dir", root]), output, errors);

            Assert.True(code == 0, errors.ToString() + output);
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // The creator opens with two holes; the friend catches up and plays one past him: five turns.
            Assert.Matches(@"^friends: added both ways, match [0-9a-f]+ turns 5, removed$", lines[^1]);
            Assert.Equal(5, lines.Count(l => Regex.IsMatch(l, @"^versus: turn \d+: course \d+ in [1-8] strokes")));
            Assert.Contains(lines, l => l.StartsWith("friends: the second player's inbox added the first back", StringComparison.Ordinal));
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Theory]
    [InlineData("--via-menu")]
    [InlineData("--playable-day")]
    public void Options_of_other_flows_are_refused(string option)
    {
        var errors = new StringWriter();
        Assert.Equal(2, AutoplayCommand.Run(CommandLineParser.Parse(["autoplay", "friends", option]), TextWriter.Null, errors));
        Assert.Contains("autoplay friends takes only", errors.ToString());
    }
}
