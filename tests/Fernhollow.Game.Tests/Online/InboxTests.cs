/*
 * Runs the game against its own backend and follows messages from the server's database to the
 * pop-up on display. Profiles outlive a single game here: a second game on the same profile signs
 * in as the same player, which shows what the server remembers between starts. Time in the game
 * passes only through its Wait, Step and Until helpers, so the waits decide on which side of the
 * fetch's throttle a request falls.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Economy;
using Fernhollow.Backend.Gifts;
using Fernhollow.Backend.Rows;

namespace Fernhollow.Game.Tests.Online;

/// <summary>The inbox from the game's side against a real backend: gifts at sign-in, the fetch's throttle, the summary after the last hole.</summary>
public sealed class InboxTests : IAsyncLifetime, IDisposable
{
    private readonly TestBackend _backend = new();
    private readonly TestProfiles _profiles = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    public void Dispose() => _profiles.Dispose();

    /// <summary>
    /// Inserts the message straight into the database, so it arrives while the game is running and
    /// without the game being told.
    /// </summary>
    private Task<string> SendGiftMessage(string playerId, string title) =>
        _backend.Server.Context.Database.WriteAsync(s => MessageRows.InsertAsync(s, playerId, "NewGift", title,
            new JsonObject { ["messageTitle"] = title, ["messageBody"] = "For you" }, 0, 200));

    [Fact]
    public async Task A_gift_open_at_sign_in_is_shown_once_and_the_inbox_is_read_at_most_every_two_seconds()
    {
        var now = DateTimeOffset.UtcNow;
        // The gift is open from an hour ago until an hour from now, so both sign-ins below fall
        // well within it.
        _backend.Options.LoginGifts.Add(new LoginGift
        {
            Id = "winter", FromUtc = now.AddHours(-1), UntilUtc = now.AddHours(1), Title = "Winter gift", Body = "A lunchbox for you",
            Currency = GameEconomy.BasicLootbox, Amount = 1,
        });
        var profile = _profiles.New("gifted");
        string me;
        using (var game = new OnlineGame(_backend.Endpoint, profile))
        {
            me = game.SignIn();
            game.Until("the gift is shown", () => game.PopUpShown != null);
            Assert.Equal("Winter gift / A lunchbox for you", game.PopUpShown);
            Assert.Equal(PopUPPriority.mid, game.PopUpController.currentPopUp!._priority);
            // The pop-up has to be answered first, or the check for no pop-up after the throttled
            // fetch would find this one.
            game.Answer();

            // A fetch within two seconds of the last asks nothing; one after them shows what came meanwhile.
            await SendGiftMessage(me, "Spring gift");
            game.Step("read the inbox again at once", game.Messaging.GetAllMessages);
            game.Wait(1f);
            Assert.Null(game.PopUpShown);
            // Together with the second before it this makes 2.5 seconds since the last fetch, past
            // the two-second limit.
            game.Wait(1.5f);
            game.Step("read the inbox once two seconds have passed", game.Messaging.GetAllMessages);
            game.Until("the second gift is shown", () => game.PopUpShown != null);
            Assert.Equal("Spring gift / For you", game.PopUpShown);
            game.Answer();
        }
        // The gift is still open and the player is the same, so only the server's record of having
        // given it keeps the pop-up away. Three seconds leave time for the inbox to be read.
        using (var again = new OnlineGame(_backend.Endpoint, profile))
        {
            again.SignIn();
            again.Wait(3f);
            Assert.Null(again.PopUpShown);
        }
    }

    [Fact]
    public void Without_a_summary_of_the_match_the_last_hole_leads_to_the_main_menu()
    {
        using var game = new OnlineGame(_backend.Endpoint, _profiles.New("nosummary"));
        game.SignIn();
        game.Step("ask for a summary the server has not written", () => game.Messaging.GetEndGameSummaryMessage("no-such-match", null));
        game.Until("the main menu comes up", () => game.ActivePage == PageNames.MainMenuPage);
    }
}
