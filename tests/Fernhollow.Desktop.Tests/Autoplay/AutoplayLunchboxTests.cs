using Fernhollow.Backend.Sdk.Catalogue;
using Fernhollow.Desktop.Autoplay;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>`fernhollow autoplay lunchbox` from start to finish against the embedded server, as the command runs it.</summary>
public sealed class AutoplayLunchboxTests
{
    [Fact]
    public void A_fresh_player_takes_the_days_reward_opens_the_granted_lunchbox_by_taps_and_the_result_is_printed()
    {
        var dir = Directory.CreateTempSubdirectory("fernhollow-autoplay-lunchbox-").FullName;
        try
        {
            var output = new StringWriter();
            var result = AutoplayCommand.OpenLunchbox(new GameOptions { DataDir = dir }, output);
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

            Assert.Equal("lunchbox: daily reward, day 1 of 8", lines[0]);
            Assert.Equal("lunchbox: the operator granted 1 lunchbox; 1 waiting", lines[1]);
            Assert.Equal(1, result.RewardDay);
            Assert.Matches(@"^lunchbox: opened 1, items \w+ \w+ \w+ \w+, tokens \d+$", result.Summary);
            Assert.Equal(4, result.Items.Distinct().Count());
            var items = result.Items.Select(k => LootCatalogue.Shipped.Find(k)!).ToList();
            Assert.All(items, i => Assert.True(i.IsDroppable, i.Key));
            Assert.Equal(items.Select(i => LootRarityCodes.ToCode(i.Rarity)), result.Rarities);
            // A fresh player owns only the default items, so nothing is a duplicate: the tokens are the first day's reward.
            Assert.All(result.Duplicates, Assert.False);
            Assert.Equal(2, result.Tokens);
            // The cards showed four item names, and the counter had counted to the balance.
            Assert.Contains(lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^lunchbox: the grid shows [^,]+, [^,]+, [^,]+, [^,]+; token counter x 2$"));
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { /* the OS cleans the temporary folder */ }
        }
    }

    [Theory]
    [InlineData("--server", "http://127.0.0.1:1/", "cannot be used with --server")]
    [InlineData("--screenshots", "pics", "--screenshots needs --window")]
    [InlineData("--playable-day", null, "--playable-day is the tournament's")]
    public void Autoplay_lunchbox_refuses_what_it_cannot_do(string option, string? value, string message)
    {
        var errors = new StringWriter();
        string[] args = value == null ? ["autoplay", "lunchbox", option] : ["autoplay", "lunchbox", option, value];
        Assert.Equal(2, AutoplayCommand.Run(CommandLineParser.Parse(args), TextWriter.Null, errors));
        Assert.Contains(message, errors.ToString());
    }
}
