/*
 * Drives the lunchbox page and the daily reward panel as a player would, by tapping named UI
 * elements and advancing a manual clock. The constructor registers golfer content, builds the
 * cameras and the main menu, and lets two frames pass. OpenPage then sets the counts on the page
 * controller and enters through the menu button. No server answers, so tests hand the loot to
 * SpawnLootGrid themselves. Many checks sit just before and just after a moment in an animation,
 * so changed timings in the page will move them.
 */
using Fernhollow.Content.Lootbox;
using Fernhollow.Content.Pages;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;
using LanternUI;

namespace Fernhollow.Content.Tests.Lootbox;

/// <summary>The lunchbox page and the daily reward panel through their real layouts, templates and cameras, on a manual clock, without a server.</summary>
public sealed class LootboxPageTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });

    public LootboxPageTests()
    {
        Fernhollow.Content.Golfers.GolferContent.Register(_host.World.Resources);
        Fernhollow.Content.Shot.CameraContent.Build();
        PageFactory.Build(PageNames.MainMenuPage);
        _host.Frames(2);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use, because the controller is reached through a static instance that
    /// belongs to the current host's world.
    /// </summary>
    private static LootboxPageController Page => LootboxPageController.instance!;

    private static string TokenLabel => Page._golfBuckCountLabel!.Text;

    /// <summary>
    /// Skips destroyed objects and keeps the list's order, which the grid test relies on when it
    /// compares names slot by slot.
    /// </summary>
    private static List<SceneObject> Named(string prefix) =>
        Page._lootIconInstances!.Where(o => o.Exists && o.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The counts are set before the tap because the page decides on opening whether to show the
    /// token offer. Two seconds cover the page change and the camera move.
    /// </summary>
    private void OpenPage(int lunchboxes, int tokens)
    {
        Page._lootboxCount = lunchboxes;
        Page.SetDupTokenCount(tokens, 0f);
        _host.TapUI(MainMenuLunchboxButton.ButtonName);
        _host.Seconds(2f);
        Assert.Equal(PageNames.LootboxPage, UIManager.instance!.activePage?.Name);
        Assert.Equal(Cameras.loot, CameraController._currentCamera);
    }

    [Fact]
    public void Four_quick_taps_burst_the_box_open_but_taps_without_a_lunchbox_do_nothing()
    {
        OpenPage(lunchboxes: 0, tokens: 0);
        var box = Page.lunchboxInstance!;
        Assert.NotNull(box.lid);
        // Six taps are more than the four that open a box, so an amount still at zero shows that
        // an empty count blocks progress.
        for (int i = 0; i < 6; i++) { _host.TapUI("LootboxTapArea"); _host.Frames(3); }
        Assert.Equal(0f, box.openAmount);

        Page._lootboxCount = 1;
        for (int i = 0; i < 3; i++) { _host.TapUI("LootboxTapArea"); _host.Frames(3); }
        Assert.False(box.isOpen);
        // Three taps bring the box close to open but not over the limit.
        Assert.InRange(box.openAmount, 0.75f, 0.9f);
        Assert.True(box.boxSideSpots!.RateOverTime > 30f);
        // A pause drains the progress at 0.5 a second.
        _host.Seconds(1f);
        // The earlier range less one second at 0.5: 0.75 to 0.9 becomes 0.25 to 0.4.
        Assert.InRange(box.openAmount, 0.25f, 0.4f);
        // Stops as soon as the box opens; the drained progress may need more than one further tap.
        for (int i = 0; i < 4 && !box.isOpen; i++) { _host.TapUI("LootboxTapArea"); _host.Frames(3); }
        _host.Frames(2);
        Assert.True(box.isOpen);
        Assert.True(box.innerGlow!.ActiveSelf);
        _host.Seconds(0.5f);
        Assert.True(box.lid!.LocalRotation != System.Numerics.Quaternion.Identity);

        // No answer came (there is no server here): the box stays open, and the next box can be asked for.
        Assert.False(Page.IsShowingGrid);
        _host.TapUI("NextLunchboxButton");
        _host.Seconds(1.5f);
        // The next box must be a new object and the opened one gone, not the same box closed
        // again.
        Assert.True(Component.IsAlive(Page.lunchboxInstance) && Page.lunchboxInstance != box);
        Assert.False(box.Exists);
        Assert.False(Page._nextLunchboxButton!.ActiveSelf);
    }

    [Fact]
    public void The_grid_shows_portraits_icons_beams_and_a_coin_per_duplicate_and_counts_the_tokens_up()
    {
        OpenPage(lunchboxes: 1, tokens: 3);
        // Four slots with item key, rarity letter and duplicate flag, then the final token balance
        // and whether a new lunchbox was gained. Two duplicates take the balance from 3 to 5.
        Page.SpawnLootGrid(["HH1", "LD1", "RED_VISOR", "PLANET_BALL"], ["C", "L", "C", "L"], [true, false, true, false], 5, false);
        _host.Frames(2);

        Assert.True(Page.IsShowingGrid);
        Assert.False(Page.lootHitBoxGO!.ActiveSelf);
        Assert.All(Page._lootboxPageButtons, b => Assert.False(b.Interactable));
        Assert.Equal(4, Named("Beams_").Count);
        // One beam per slot, in slot order, named after its rarity letter.
        Assert.Equal(["Beams_C", "Beams_L", "Beams_C", "Beams_L"], Named("Beams_").Select(b => b.Name));
        // Skins appear as a portrait of their golfer, so HH1 shows the yeti and LD1 the dino; the
        // hat and the ball use item icons.
        Assert.Equal(["Portrait_GOLF_YETI", "Portrait_DINO_GUY"], Named("Portrait_").Select(p => p.Name));
        Assert.Equal(["LootIcon_RED_VISOR", "LootIcon_PLANET_BALL"], Named("LootIcon_").Select(p => p.Name));
        var yeti = Page.lootGridBGImages[0]!;
        Assert.True(yeti.Enabled);
        Assert.Equal(Page._skinColorsUI!.GetSkinColor("HH1"), yeti.Color);
        Assert.False(Page.lootGridBGImages[2]!.Enabled);
        Assert.Equal(2, _host.World.FindObjectsOfType<SpinningCoin>().Count);
        Assert.Equal("x 0", Page._lootboxCountLabel!.Text);
        Assert.False(Page._UnopenedLootboxToken!.ActiveSelf);

        // At this point the buttons are released while the label still shows the old balance. The
        // coins then count one at a time, the first within 0.15 s and the second within another
        // 0.2 s, so the label passes through 4 and does not jump to 5.
        _host.Seconds(2.6f);
        Assert.Equal("x 3", TokenLabel);
        Assert.All(Page._lootboxPageButtons, b => Assert.True(b.Interactable));
        Assert.Equal(global::Localization.GetLocalizedValue("RED_VISOR"), Page.lootGridLabels[2]!.Text);
        _host.Seconds(0.15f);
        Assert.Equal("x 4", TokenLabel);
        _host.Seconds(0.2f);
        Assert.Equal("x 5", TokenLabel);
        _host.Seconds(4f);
        Assert.Empty(_host.World.FindObjectsOfType<SpinningCoin>());
    }

    [Fact]
    public void The_last_lunchbox_with_a_new_one_counts_1_0_1_and_the_banner_flashes_three_seconds_later()
    {
        OpenPage(lunchboxes: 1, tokens: 8);
        Page.SpawnLootGrid(["HH2", "HO2", "HD2", "GOLD_CROWN"], ["C", "C", "C", "L"], [true, true, true, true], 1, true);
        // One lunchbox opened and one gained: 1 - 1 + 1 = 1.
        Assert.Equal(1, Page._lootboxCount);
        Assert.Equal("x 1", Page._lootboxCountLabel!.Text);
        // The banner is still hidden at 2.9 s, visible at 3.2 s and hidden again by 7.4 s.
        _host.Seconds(2.9f);
        Assert.False(Page._extraLootboxCG!.SceneObject.ActiveSelf);
        _host.Seconds(0.3f);
        Assert.True(Page._extraLootboxCG.SceneObject.ActiveSelf);
        // The balance went down (ten tokens became the lunchbox): it is shown once the counting is done.
        Assert.Equal("x 1", TokenLabel);
        _host.Seconds(4.2f);
        Assert.False(Page._extraLootboxCG.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Both conditions must hold: 9 and 10 tokens lie on either side of the limit, and 12 tokens
    /// with two lunchboxes waiting gives no offer.
    /// </summary>
    [Theory]
    [InlineData(12, 0, true)]
    [InlineData(12, 2, false)]
    [InlineData(9, 0, false)]
    [InlineData(10, 0, true)]
    public void The_token_offer_shows_from_ten_tokens_when_no_lunchbox_waits(int tokens, int lunchboxes, bool offered)
    {
        OpenPage(lunchboxes, tokens);
        Assert.Equal(offered, Page._shopCTA!.ActiveSelf);
        Assert.Equal(offered, Page._hasShownShopCTA);
    }

    [Fact]
    public void Leaving_puts_the_page_away_and_coming_back_prepares_a_fresh_lunchbox_and_offers_tokens_once_a_run()
    {
        OpenPage(lunchboxes: 0, tokens: 12);
        Assert.True(Page._shopCTA!.ActiveSelf);
        _host.TapUI("ShopOfferCloseButton");
        var first = Page.lunchboxInstance!;
        Page.SpawnLootGrid(["HH2", "HO2", "HD2", "GOLD_CROWN"], ["C", "C", "C", "L"], [false, false, false, false], 12, false);
        _host.Frames(5);
        // The page's buttons are locked when the grid appears, so the wait comes before the tap on
        // Back.
        _host.Seconds(2.4f);
        _host.TapUI("LootboxBackButton");
        _host.Seconds(1.5f);
        Assert.Equal(PageNames.MainMenuPage, UIManager.instance!.activePage?.Name);
        Assert.Equal(Cameras.demo, CameraController._currentCamera);
        Assert.False(first.Exists);
        Assert.Empty(Page._lootIconInstances!);
        Assert.False(Page.IsShowingGrid);

        // Same balance and no lunchbox as the first time, so only the memory of having shown the
        // offer can keep it hidden.
        OpenPage(lunchboxes: 0, tokens: 12);
        Assert.True(Component.IsAlive(Page.lunchboxInstance));
        Assert.False(Page._shopCTA.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_reward_panel_marks_the_days_up_to_today_and_pulses_todays_slot(int slot)
    {
        var panel = DailyRewardController.instance!;
        panel.ShowRewardPanel(slot);
        _host.Seconds(0.3f);
        Assert.True(panel.IsShowing);
        Assert.Equal(1f, panel._canvasGroup!.Alpha);
        // Days up to and including today are marked: slot 2 lights 0, 1 and 2 and leaves the rest
        // off.
        for (int j = 0; j < DailyRewardController.Slots; j++)
            Assert.Equal(j <= slot, panel._rewardHighlights[j]!.SceneObject.ActiveSelf);
        var today = panel._rewardHighlights[slot]!;
        var seen = new List<float>();
        // Twenty samples over two seconds, enough to catch the alpha near both ends of its swing.
        for (int i = 0; i < 20; i++) { _host.Seconds(0.1f); seen.Add(today.Color.A); }
        Assert.True(seen.Max() - seen.Min() > 0.6f, "today's slot pulses");
        // After the pulsing, today's mark settles at full opacity while earlier days keep the
        // weaker MarkedOpacity.
        _host.Seconds(2f);
        Assert.Equal(1f, today.Color.A);
        for (int j = 0; j < slot; j++) Assert.Equal(DailyRewardController.MarkedOpacity, panel._rewardHighlights[j]!.Color.A, 3);

        _host.TapUI("DailyRewardCloseButton");
        _host.Seconds(0.4f);
        Assert.False(panel.IsShowing);
    }
}
