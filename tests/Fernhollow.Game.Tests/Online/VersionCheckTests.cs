/*
 * Checks the update prompt from end to end and the version parsing and ordering behind it. The
 * end-to-end cases set the live version on the shared backend, sign a game in with a given app
 * version and gather what it showed or logged about versions. The remaining cases call GameVersion
 * directly and need no game.
 */
namespace Fernhollow.Game.Tests.Online;

public sealed class VersionCheckTests(TestBackend backend) : IClassFixture<TestBackend>
{
    private const string UpdatePopUp = "Update needed / Please install the latest version of Fernhollow.<br><br>v";

    private static List<string> CheckAgainst(TestBackend backend, string appVersion, string liveVersion)
    {
        // The option lives on the shared server, so it is set anew for each call and before
        // sign-in. xUnit runs the tests of one class one at a time, so they don't overwrite each
        // other's value.
        backend.Options.LiveVersion = liveVersion;
        using var game = new OnlineGame(backend.Endpoint, appVersion: appVersion);
        game.SignIn();
        game.Until("the sign-in's follow-ups are answered", () => game.Log.Any(l => l.StartsWith("GENERATERANDOMUSERNAME")));
        // Some cases expect no pop-up, so the game gets time to show one before the result is
        // read.
        game.Wait(0.3f);
        Assert.Equal(game.PopUps.Count, game.PopUpController.queuedPopUps.Count);
        // Pop-ups and version log lines go into one list, so an empty result rules out both and a
        // single entry rules out a second message of either kind.
        return game.PopUps.Concat(game.Log.Where(l => l.StartsWith("The game version"))).ToList();
    }

    // Versions compare part by part: 1.10 is the tenth minor release, newer than 1.9.
    [Theory]
    [InlineData("1.10", "1.9", false)]
    [InlineData("1.9", "1.10", true)]
    [InlineData("1.9", "1.9.0", false)]
    [InlineData("1.9.1", "1.9", false)]
    [InlineData("1.9", "1.9.1", true)]
    [InlineData("2.0", "10.0", true)]
    [InlineData("1.4.0-beta", "1.4", false)]
    public void An_older_game_is_told_to_update(string appVersion, string liveVersion, bool update)
    {
        var shown = CheckAgainst(backend, appVersion, liveVersion);
        if (update) Assert.Equal(UpdatePopUp + liveVersion, Assert.Single(shown));
        else Assert.Empty(shown);
    }

    [Fact]
    public void A_live_version_that_is_not_a_version_is_logged_and_nothing_is_shown()
    {
        var shown = CheckAgainst(backend, "1.0", "latest");
        Assert.Equal("The game version \"1.0\" cannot be compared with the live version \"latest\".", Assert.Single(shown));
    }

    /// <summary>
    /// The refused forms are no text, an empty part, a leading letter, a part that isn't a number
    /// and a part above int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1..2")]
    [InlineData("v1.2")]
    [InlineData("1.2.x")]
    [InlineData("99999999999.1")]
    public void Malformed_versions_do_not_parse(string text) => Assert.False(GameVersion.TryParse(text, out _));

    /// <summary>
    /// Missing parts count as zero (1.9 equals 1.9.0), a suffix such as -beta is ignored, and the
    /// first differing part decides: 2.0.3 is below 2.1.
    /// </summary>
    [Theory]
    [InlineData("1.9", "1.9.0", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.9-beta", "1.9", 0)]
    [InlineData("2.0.3", "2.1", -1)]
    public void Versions_compare_part_by_part_and_equal_ones_are_equal_everywhere(string left, string right, int order)
    {
        Assert.True(GameVersion.TryParse(left, out var a));
        Assert.True(GameVersion.TryParse(right, out var b));
        // CompareTo promises just a sign, not exactly -1 or 1.
        Assert.Equal(order, Math.Sign(a.CompareTo(b)));
        Assert.Equal(order == 0, a == b);
        Assert.Equal(order == 0, a.Equals((object)b));
        Assert.Equal(order < 0, a < b);
        Assert.Equal(order >= 0, a >= b);
        // Equal versions need equal hash codes to work as dictionary keys, even when written with
        // different numbers of parts.
        if (order == 0) Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }
}
