/*
 * Checks the lunchbox page against the embedded backend, once with enough tokens to buy and once
 * with one too few. xUnit builds the class anew for each test, so both start from a fresh profile
 * and dispose of their own game. Each test grants tokens first and opens the page second, so the
 * balances the page fetches include the grant. Then it waits for those balances, buys, and reads
 * the answer from the shared pop-up controller.
 */
using Fernhollow.Desktop.Autoplay;
using LanternUI;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>The lunchbox page's token offer and purchase in the real game, signed in against the embedded backend, by taps.</summary>
public sealed class LunchboxPurchaseTests : IDisposable
{
    private readonly SignedInGame _signedIn = new();

    private HeadlessGame Game => _signedIn.Game;
    private TournamentAutoplayer Player => _signedIn.Player;

    public void Dispose() => _signedIn.Dispose();

    private void Tap(string name)
    {
        Game.Driver.TapUI(name);
        Game.Driver.Frames(3);
    }

    private void OpenLunchboxPage()
    {
        Tap(Fernhollow.Content.Lootbox.MainMenuLunchboxButton.ButtonName);
        // The page becomes active before it is fully faded in, so the wait also needs an alpha of
        // 1.
        Player.WaitUntil(() => UIManager.instance!.activePage?.Name == PageNames.LootboxPage && UIManager.instance.activePage.canvasGroup!.Alpha >= 1f, "the lunchbox page is up", 10f, 30);
    }

    [Fact]
    public void Ten_tokens_and_no_lunchbox_offer_a_lunchbox_whose_purchase_spends_them()
    {
        // The day's first reward gave 2 tokens; 8 more make the price.
        EmbeddedGrant.Grant(Game.Folders, Chilli.chilliConnectId, ChilliLootbox.DuplicateTokensCurrency, 8);
        OpenLunchboxPage();
        var page = LootboxPageController.instance!;
        // Game time has no limit here because the balances come from the backend, which does not
        // keep pace with the game's frames.
        Player.WaitUntil(() => page._numOfDuplicateTokens == 10 && page._shopCTA!.ActiveSelf, "the balances are fetched and the offer shows", float.PositiveInfinity, 30);

        Tap("BuyLunchboxButton");
        var popUps = ModalPopUpController.instance!;
        Player.WaitUntil(() => popUps.isPopUpOnDisplay, "the purchase is answered", float.PositiveInfinity, 30);
        Assert.Equal(("Purchase Success", "1 Lunchbox Purchased"), (popUps.currentPopUp!._title, popUps.currentPopUp._bodyText));
        Player.WaitUntil(() => page._lootboxCount == 1 && page._numOfDuplicateTokens == 0, "the balances are fetched again", float.PositiveInfinity, 30);
        Assert.Equal("x 1", page._lootboxCountLabel!.Text);
        Assert.Equal("x 0", page._golfBuckCountLabel!.Text);
        Assert.False(page._shopCTA!.ActiveSelf);
    }

    [Fact]
    public void A_purchase_short_of_tokens_is_refused_with_the_games_message_and_changes_nothing()
    {
        // 2 from the first reward and 7 granted make 9, one short of the price of 10.
        EmbeddedGrant.Grant(Game.Folders, Chilli.chilliConnectId, ChilliLootbox.DuplicateTokensCurrency, 7);
        OpenLunchboxPage();
        var page = LootboxPageController.instance!;
        Player.WaitUntil(() => page._numOfDuplicateTokens == 9, "the balances are fetched", float.PositiveInfinity, 30);
        Assert.False(page._shopCTA!.ActiveSelf);

        // The offer is hidden below the price, so there is no button to tap and the purchase is
        // called directly.
        page.BuyLunchboxWithGolfBucks();
        var popUps = ModalPopUpController.instance!;
        Player.WaitUntil(() => popUps.isPopUpOnDisplay, "the purchase is answered", float.PositiveInfinity, 30);
        Assert.Equal(("Purchase Lunchbox failed", "You do not have enough Coins to purchase a Lunchbox"), (popUps.currentPopUp!._title, popUps.currentPopUp._bodyText));
        Assert.Contains(Game.World.Logger.Captured, l => l.Text.StartsWith("Not enough golf bucks to purchase lunchbox: "));
        Assert.Equal(0, page._lootboxCount);
    }
}
