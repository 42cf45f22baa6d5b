/*
 * Checks the casual games lobby and the versus results screen on pages built before each test,
 * starting from the main menu. Tests feed the lobby controller lists of matches and summaries,
 * then read the entries it creates, the banner list and the match ids it keeps in the device
 * store. Whether the lobby page is active decides if new matches raise banners, so the listing
 * test calls ShowLobby first and the banner test does not. The results test hands over a finished
 * match and lets its animation run before reading texts and scales.
 */
using Fernhollow.Content.Pages;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;
using LanternUI;

namespace Fernhollow.Content.Tests.Pages;

/// <summary>
/// The games lobby and the versus results screen through the real layouts: the entries, their pegs and
/// faces, the skipping rules, the banners while the lobby is off screen, and the win, draw and loss results.
/// </summary>
public sealed class VersusPagesTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });

    public VersusPagesTests()
    {
        PageFactory.Build(PageNames.MainMenuPage);
        _host.Frames(2);
    }

    public void Dispose() => _host.Dispose();

    private static GamesLobbyPageController Lobby => GamesLobbyPageController.instance!;
    private static List<string> Banners => NotificationPanelController.instance!.notifications;

    private static CasualGameEntry Game(string id, string name, int turn, int played = 0, int holes = 1) => new(id, name, turn, played, holes);

    /// <summary>
    /// Reads the peg row as one letter per child, in child order: C for complete, H for half, E for
    /// empty. An unknown peg name throws, so a renamed peg cannot pass unnoticed.
    /// </summary>
    private static string Pegs(GameLobbyButton entry) =>
        string.Concat(entry.pegRow!.Children.Select(c => c.SceneObject.Name switch
        {
            "HoleCompletePeg" => 'C',
            "HoleHalfCompletePeg" => 'H',
            "HoleIncompletePeg" => 'E',
            var other => throw new InvalidOperationException(other),
        }));

    /// <summary>
    /// Takes the first active button in the order your, their, collect, so if two were active
    /// together only the earlier would be reported.
    /// </summary>
    private static string Face(GameLobbyButton entry) =>
        entry.yourTurnButton!.ActiveSelf ? "your" : entry.theirTurnButton!.ActiveSelf ? "their" : entry.collectXPButton!.ActiveSelf ? "collect" : "none";

    private void ShowLobby()
    {
        UIManager.instance!.ChangePage(PageNames.LobbyPage);
        _host.Seconds(0.5f);
    }

    /// <summary>
    /// Unless the match is finished, turn − 1 turns have been played; pairs of them are complete
    /// holes and an odd one is a half. Turn 4 means three played: one complete, one half, three
    /// empty. Turn 0 gives the same as turn 1.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, 0, 5)]
    [InlineData(2, false, 0, 1, 4)]
    [InlineData(4, false, 1, 1, 3)]
    [InlineData(10, false, 4, 1, 0)]
    [InlineData(10, true, 5, 0, 0)]
    [InlineData(0, false, 0, 0, 5)]
    public void Pegs_count_the_holes_both_players_or_one_have_played(int turns, bool finished, int complete, int half, int empty) =>
        Assert.Equal((complete, half, empty), GameLobbyButton.Pegs(turns, finished));

    [Fact]
    public void The_lobby_lists_each_kind_with_its_face_and_pegs_and_skips_names_too_short_to_show()
    {
        ShowLobby();
        Assert.True(Lobby.lobbyPageActive);
        // The two-letter names, Al and Zo, are the ones to be skipped. Thistle at turn 4 shows
        // CHEEE, and Nettle at turn 3 shows CEEEE with no half peg.
        Lobby.FillGamesList(
            new() { Game("m1", "Bramble", 1), Game("m2", "Al", 4), Game("m3", "Thistle", 4, 1, 2) },
            new() { Game("m4", "Nettle", 3, 0, 0), Game("m5", "Zo", 5, 0, 0) });
        Lobby.GenerateCollectXPButtons(new() { Summary("m6", "Foxglove") });
        _host.Frames(2);

        var rows = Lobby.gameButtonInstances.Concat(Lobby.xpButtonInstances)
            .Select(e => $"{e.nameText!.Text} {Face(e)} {Pegs(e)} {(e.masterButton!.Interactable ? "press" : "shown")}").ToList();
        Assert.Equal(new[]
        {
            "Bramble your EEEEE press", "Thistle your CHEEE press", "Nettle their CEEEE shown", "Foxglove collect CCCCC press",
        }, rows);
        Assert.True(Lobby.lobbyButtonGlow!.ActiveSelf);
        Assert.False(Lobby.noGamesText!.ActiveSelf);
        // On screen, the lobby announces nothing; the device still notes what it listed.
        Assert.Empty(Banners);
        // Only m1 and m3 are noted: m2 was skipped for its name, and m4 waits on the opponent.
        Assert.Equal("__m1__m3", Platform.DeviceStore.GetString(GamesLobbyPageController.SEEN_PLAYABLE_KEY));
        Assert.Equal("__m6", Platform.DeviceStore.GetString(GamesLobbyPageController.SEEN_COMPLETED_KEY));
        foreach (var name in new[] { "ChallengeAStrangerButton", "MatchList", "LobbyBackButton" })
            Assert.True(new Rect(0f, 0f, 1280f, 720f).Contains(_host.World.FindObject(name)!.GetComponent<UIRect>()!.ScreenCenter), name);

        // No open match, but a result to collect: the lobby does not say there are no games.
        Lobby.FillGamesList(new(), new());
        Assert.False(Lobby.noGamesText!.ActiveSelf);
        Assert.False(Lobby.lobbyButtonGlow!.ActiveSelf);
        Assert.Empty(Lobby.gameButtonInstances);
        // The no-games text depends on both lists: it appears only now that matches and results
        // are both empty, and a single result hides it again.
        Lobby.GenerateCollectXPButtons(new());
        Assert.True(Lobby.noGamesText!.ActiveSelf);
        Lobby.GenerateCollectXPButtons(new() { Summary("m6", "Foxglove") });
        Assert.False(Lobby.noGamesText!.ActiveSelf);
        Lobby.GenerateCollectXPButtons(new());

        // The short-named match gets no entry, yet it still lights the lobby glow, so the glow
        // cannot be worked out from the entry count.
        Lobby.FillGamesList(new() { Game("m2", "Al", 4) }, new());
        Assert.Empty(Lobby.gameButtonInstances);
        Assert.True(Lobby.lobbyButtonGlow!.ActiveSelf);
    }

    [Fact]
    public void Off_screen_the_lobby_announces_matches_the_device_has_not_listed_before_once()
    {
        Assert.False(Lobby.lobbyPageActive);
        Lobby.FillGamesList(new() { Game("m1", "Bramble", 1) }, new());
        Assert.Equal(new[] { "Bramble has started a new game with you!" }, Banners);
        // The same match id at a later turn is not news: what counts is whether the id was noted,
        // not the turn.
        Lobby.FillGamesList(new() { Game("m1", "Bramble", 3) }, new());
        Assert.Single(Banners);

        Lobby.FillGamesList(new() { Game("m1", "Bramble", 3), Game("m7", "Thistle", 4) }, new());
        Assert.Equal("It's your turn against Thistle!", Banners[^1]);
        // Two new matches in one call add one banner between them, taking the count from 2 to 3.
        Lobby.FillGamesList(new() { Game("m8", "Nettle", 4), Game("m9", "Foxglove", 6) }, new());
        Assert.Equal(3, Banners.Count);
        Assert.DoesNotContain("Nettle", Banners[^1]);

        // m1 was already announced as a playable match, but results are noted under their own key,
        // so it is announced once more here and not on the repeat.
        Lobby.GenerateCollectXPButtons(new() { Summary("m1", "Bramble") });
        Lobby.GenerateCollectXPButtons(new() { Summary("m1", "Bramble") });
        Assert.Equal(4, Banners.Count);
    }

    private static EndGameMessageDataContainer Summary(string matchId, string opponent, int[]? ours = null, int[]? theirs = null, bool won = true) =>
        new(won, 200, 30, 2, 75, 1, 50, 40, ours ?? new[] { 2, 3, 2, 2, 1 }, theirs ?? new[] { 3, 3, 3, 2, 2 }, opponent, 3, 2, matchId, "msg-" + matchId);

    /// <summary>
    /// Lower totals win: 10 against 13 is a win, 10 against 10 a draw, 13 against 10 a loss. The
    /// won flag is true for the draw as well, so the flag alone does not tell a draw from a win.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 2, 3, 2, 2, 1 }, new[] { 3, 3, 3, 2, 2 }, "WinText", true)]
    [InlineData(true, new[] { 2, 2, 2, 2, 2 }, new[] { 3, 3, 2, 1, 1 }, "DrawText", true)]
    [InlineData(false, new[] { 4, 3, 2, 2, 2 }, new[] { 3, 3, 2, 1, 1 }, "LossText", false)]
    public void The_results_screen_plays_the_win_draw_or_loss_and_then_the_scores_and_experience(bool won, int[] ours, int[] theirs, string shown, bool beams)
    {
        ChilliPlayerProperties.playerName = "Maëlle";
        UIManager.instance!.ChangePage(PageNames.GameOverScreen);
        _host.Frames(2);
        var page = GameOverPageController.instance!;
        page.Reset();
        var data = Summary("m1", "Bramble", ours, theirs, won);
        page.StartAnimation(data, new ScoreBoardData("Maëlle", "Bramble", ours, theirs));
        _host.Seconds(2.5f);

        Assert.Equal(shown, page._resultImage!.SceneObject.Name);
        Assert.Equal(new[] { shown }, new[] { page.winTextImage!, page.drawTextImage!, page.lossTextImage! }.Where(i => i.SceneObject.ActiveSelf).Select(i => i.SceneObject.Name));
        Assert.Equal(beams, page.beams1RT!.LocalScale.X > 0.5f);
        Assert.Equal(ours.Sum().ToString(System.Globalization.CultureInfo.InvariantCulture), page.scoreBoard!.playerOneTotalTMP!.Text);
        Assert.True(page._xpBar!.SceneObject.ActiveSelf);

        page.Reset();
        Assert.Equal(0f, page.beams1RT.LocalScale.X);
        _host.TapUI("GameOverOkButton");
        _host.Seconds(0.5f);
        Assert.Equal(PageNames.MainMenuPage, UIManager.instance.activePage?.Name);
    }

    [Fact]
    public void Two_acorns_and_three_food_are_five_pickups_the_acorns_first()
    {
        // One roll is used per food item, in order; 0.9, 0.6 and 0.1 give hot dog, cookie and
        // burger. The queue throws when empty, so a fourth roll would fail the test.
        var rolls = new Queue<float>(new[] { 0.9f, 0.6f, 0.1f });
        Assert.Equal(new[] { PickUps.GoldAcorn, PickUps.GoldAcorn, PickUps.HotDog, PickUps.Cookie, PickUps.Burger },
            GameOverPageController.GeneratePickUpList(2, 3, rolls.Dequeue));
        Assert.Equal(5, GameOverPageController.GeneratePickUpList(2, 3).Count);
        Assert.Equal(25 - 10, GameOverPageController.CalculateUnderParAmount(new[] { 2, 2, 2, 2, 2 }));
    }

    [Fact]
    public void The_mode_pages_casual_card_opens_the_lobby()
    {
        // This device has been here before: no tutorial offer covers the page.
        Platform.DeviceStore.SetInt(GameSelectPageController.PLAYED_BEFORE_KEY, 1);
        UIManager.instance!.ChangePage(PageNames.GameModeSelectPage);
        _host.Seconds(0.5f);
        _host.TapUI("CasualButton");
        _host.Seconds(0.5f);
        Assert.Equal(PageNames.LobbyPage, UIManager.instance.activePage?.Name);
        _host.TapUI("LobbyBackButton");
        _host.Seconds(0.5f);
        Assert.Equal(PageNames.MainMenuPage, UIManager.instance.activePage?.Name);
    }
}
