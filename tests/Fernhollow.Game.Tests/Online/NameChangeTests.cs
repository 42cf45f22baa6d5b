/*
 * Drives the name-change dialog against a running test backend. xUnit builds a new instance, and
 * so a new signed-in game, for each test, while the backend and its stored names are shared by the
 * class. A test first waits for the server-generated name, then puts text in the dialog and
 * submits it, and steps the game until the answer shows in the static player name or in a warning.
 */
namespace Fernhollow.Game.Tests.Online;

public sealed class NameChangeTests(TestBackend backend) : IClassFixture<TestBackend>, IDisposable
{
    private readonly OnlineGame _game = new(backend.Endpoint);

    public void Dispose() => _game.Dispose();

    private NameChangeModalController Dialog => _game.NameDialog;

    private void Submit(string typed)
    {
        Dialog._nameEntry!.Text = typed;
        Dialog.SubmitName();
    }

    /// <summary>Signs a new player in and waits until the server has named it and the game has read the name.</summary>
    private static void SignInNamed(OnlineGame game)
    {
        game.SignIn();
        game.Until("the server names the new player", () => game.Log.Any(l => l.StartsWith(ChilliPlayerProperties.GenerateNameScript + ":")));
        game.Profile.MakeSureWeHavePlayerName();
        // Waiting for a non-null name here means that a later change of playerName comes from the
        // submitted name and not from the generated one.
        game.Until("the generated name is read back", () => ChilliPlayerProperties.playerName != null);
    }

    /// <summary>
    /// Eight hex digits keep names apart on the shared backend and within 15 characters: "Ada "
    /// makes 12, "Taken_" makes 14.
    /// </summary>
    private static string Unique() => Guid.NewGuid().ToString("N")[..8];

    /// <summary>
    /// Short names are filled up with "a" ("ab" becomes "aba") and long ones cut: 20 characters
    /// lose their last five.
    /// </summary>
    [Theory]
    [InlineData("", "aaa")]
    [InlineData("ab", "aba")]
    [InlineData("abc", "abc")]
    [InlineData("Fifteen_letters", "Fifteen_letters")]
    [InlineData("Twenty_letters_long_", "Twenty_letters_")]
    public void A_typed_name_is_fitted_to_3_to_15_characters(string typed, string sent) =>
        Assert.Equal(sent, NameChangeModalController.FitName(typed));

    [Fact]
    public async Task The_name_shown_is_the_one_the_server_stored_not_the_one_typed()
    {
        SignInNamed(_game);
        var id = Chilli.chilliConnectId;
        // The space makes the typed and stored names differ, because the server's version has an
        // underscore there.
        var typed = "Ada " + Unique();

        Submit(typed);
        _game.Until("the new name arrives", () => ChilliPlayerProperties.playerName == typed.Replace(' ', '_'));

        Assert.Equal(typed.Replace(' ', '_'), Dialog._placeholderLabel!.Text);
        Assert.False(Dialog._nameChangeModal!.ActiveSelf);
        Assert.Contains(_game.Log, l => l.StartsWith("Sound:" + ChilliPlayerProperties.NameChangedSound));
        Assert.Equal(typed.Replace(' ', '_'), (await backend.PlayerAsync(id))!.UserName);
    }

    [Fact]
    public void A_swear_word_shows_only_its_warning_and_both_warnings_are_gone_two_seconds_later()
    {
        SignInNamed(_game);
        Submit("Sh1tGolfer");
        _game.Until("the swear-word warning shows", () => Dialog._nameContainsSwearword!.ActiveSelf);

        Assert.False(Dialog._nameAlreadyTaken!.ActiveSelf);
        Assert.True(Dialog._nameChangeModal!.ActiveSelf);
        // The two checks bracket the two-second limit: still visible after 1.9 s, gone after 2.05
        // s.
        _game.Host.Seconds(1.9f);
        Assert.True(Dialog._nameContainsSwearword!.ActiveSelf);
        _game.Host.Seconds(0.15f);
        Assert.False(Dialog._nameContainsSwearword.ActiveSelf);
        Assert.False(Dialog._nameAlreadyTaken.ActiveSelf);
    }

    [Fact]
    public void A_name_someone_else_has_shows_the_name_taken_warning_and_keeps_the_old_name()
    {
        var taken = "Taken_" + Unique();
        SignInNamed(_game);
        Submit(taken);
        _game.Until("the first player takes the name", () => ChilliPlayerProperties.playerName == taken);
        // The player name is static, so the first game ends before the second signs in. The
        // class's Dispose calls this again, so disposing twice has to work.
        _game.Dispose();

        using var other = new OnlineGame(backend.Endpoint);
        SignInNamed(other);
        var own = ChilliPlayerProperties.playerName;
        // Upper case shows that a name differing just in case still counts as taken.
        other.NameDialog._nameEntry!.Text = taken.ToUpperInvariant();
        other.NameDialog.SubmitName();
        other.Until("the name-taken warning shows", () => other.NameDialog._nameAlreadyTaken!.ActiveSelf);

        Assert.False(other.NameDialog._nameContainsSwearword!.ActiveSelf);
        Assert.Equal(own, ChilliPlayerProperties.playerName);
    }
}
