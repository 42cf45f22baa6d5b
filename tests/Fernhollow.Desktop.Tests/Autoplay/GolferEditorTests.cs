/*
 * Tests the golfer editor by comparing three states: the configuration being edited, the character
 * on the stage and the loadout the server has stored. A test opens the editor from the main menu,
 * picks items in category grids, and saves or closes, with helpers that wait for fades and server
 * answers between steps. Items meant to be owned are granted before the editor opens, so they are
 * there when it loads. Unowned items can be tried on, but they give way to the saved ones when the
 * grid closes or a save is made.
 */
using System.Numerics;
using Fernhollow.Backend.Sdk.Catalogue;
using Fernhollow.Content.Pages;
using Fernhollow.Desktop.Autoplay;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>The golfer editor in the real game, headless, signed in to the embedded backend, driven by taps and keys.</summary>
public sealed class GolferEditorTests : IDisposable
{
    private readonly SignedInGame _signedIn = new();

    private HeadlessGame Game => _signedIn.Game;
    private HeadlessHost Host => Game.Host;
    private TournamentAutoplayer Player => _signedIn.Player;
    private static EditGolferPageControllerNew Editor => EditGolferPageControllerNew.instance!;
    private static EditGolferLootGrid Grid => Editor._lootGrid!;
    /// <summary>
    /// Looked up afresh at each use, so a check made after a revert or a save sees the current
    /// configuration even if the editor has replaced the object.
    /// </summary>
    private static CharacterConfig Edited => Editor._editedConfig!;

    public void Dispose() => _signedIn.Dispose();

    private void Tap(string name)
    {
        Host.TapUI(name);
        Host.Frames(3);
    }

    /// <summary>
    /// Holds the key for a single frame, so it counts as one press, then runs two frames with it up
    /// so that the same key can be pressed again.
    /// </summary>
    private void Key(Key key)
    {
        Host.Input.KeysHeld.Add(key);
        Host.Frame();
        Host.Input.KeysHeld.Remove(key);
        Host.Frames(2);
    }

    /// <summary>
    /// Items are stored under the player's id, so the id must be known first. Call this before
    /// OpenEditor, as the tests here do.
    /// </summary>
    private void Give(params string[] keys)
    {
        Player.WaitUntil(() => ChilliPlayerProperties.playerID.Length > 0, "the player's id is known", float.PositiveInfinity, 30);
        EmbeddedGrant.GiveItems(Game.Folders, ChilliPlayerProperties.playerID, keys);
    }

    private void OpenEditor()
    {
        // Being the active page is not enough: the saved loadout must have loaded and the page
        // must be fully faded in before taps and comparisons mean anything.
        Tap("MainMenuEditGolferButton");
        Player.WaitUntil(() => UIManager.instance!.activePage?.Name == PageNames.CharacterCustomisePage && Editor.IsLoaded
            && UIManager.instance.activePage.canvasGroup!.Alpha >= 1f, "the editor shows the saved loadout", float.PositiveInfinity, 60);
    }

    /// <summary>
    /// The category's button is found by the enum name, so renaming a LootGridType value or the
    /// button breaks this. The wait covers both the switch of category and the end of the fade.
    /// </summary>
    private void Open(LootGridType type)
    {
        Tap("EditGolferCategory_" + type);
        Player.WaitUntil(() => Grid.ShownType == type && Grid.lootGridGameObject!.GetComponent<GroupFader>()!.Alpha >= 1f, $"the {type} grid is up", 5f, 10);
    }

    private void Close()
    {
        Tap("LootGridCloseButton");
        Player.WaitUntil(() => !Grid.lootGridGameObject!.ActiveSelf, "the grid is closed", 5f, 10);
    }

    /// <summary>
    /// Closing is part of the pick: an owned item stays on, while a locked one has been replaced by
    /// the time this returns.
    /// </summary>
    private void Pick(LootGridType type, string key)
    {
        Open(type);
        Tap("LootItem_" + key);
        Close();
    }

    private void Save(bool accepted = true)
    {
        // The counter is read before the tap, so only an answer that arrives afterwards ends the
        // wait, and an earlier save cannot be mistaken for this one.
        int before = accepted ? Editor.SavesAccepted : Editor.SavesRefused;
        Tap("EditGolferSaveButton");
        Player.WaitUntil(() => (accepted ? Editor.SavesAccepted : Editor.SavesRefused) > before, "the server answers the save", float.PositiveInfinity, 30);
    }

    /// <summary>
    /// Asks the server again instead of trusting the editor, and builds a separate configuration
    /// from the answer so that the result stands apart from the player's live one.
    /// </summary>
    private CharacterConfig ServerLoadout()
    {
        CharacterConfig? fetched = null;
        ChilliPlayerProperties.instance!.FetchCharacterConfig(c => fetched = new CharacterConfig(c));
        Player.WaitUntil(() => fetched != null, "the loadout is fetched", float.PositiveInfinity, 30);
        return fetched!;
    }

    /// <summary>
    /// Names the model actually worn on the stage, which lets tests catch a configuration that
    /// changed without the golfer being redressed, or the reverse.
    /// </summary>
    private static string Hat() => Editor._characterInstance!._headOutfitInstance!.Name;

    [Fact]
    public void A_locked_item_goes_on_at_once_and_back_to_the_saved_one_when_the_grid_closes_or_the_golfer_is_saved()
    {
        OpenEditor();
        string savedHatModel = Hat();

        Open(LootGridType.hat);
        Tap("LootItem_GOLD_CROWN");
        Assert.Equal("GOLD_CROWN", Edited.selected_hat);
        Assert.NotEqual(savedHatModel, Hat());
        Close();
        Assert.Equal("NO_HAT", Edited.selected_hat);
        Assert.Equal(savedHatModel, Hat());
        Assert.Contains(Game.World.Logger.Captured, l => l.Text == "HAT NOT OWNED");

        // Straight to the save button with the grid open: nothing unowned reaches the server either.
        Open(LootGridType.club);
        Tap("LootItem_BONE_CLUB");
        Assert.Equal("BONE_CLUB", Edited.selected_club);
        // Only taps the button, without the wait in Close, and goes straight on to the balls; the
        // ball grid is then left open for the save.
        Tap("LootGridCloseButton");
        Open(LootGridType.ball);
        Tap("LootItem_PLANET_BALL");
        Save();

        // Both the bone club and the planet ball were tried on, yet the stored loadout holds the
        // blue putter and the orange ball. The configurations are compared through their
        // descriptions, so a failure shows every differing part.
        Assert.Equal(EditorAutoplayer.Describe(new CharacterConfig("GOLF_YETI", "HH0", "ORANGE_BALL", "BLUE_PUTTER_CLUB", "NO_HAT", "NO_COSTUME")),
            EditorAutoplayer.Describe(ServerLoadout()));
        Assert.Equal("ORANGE_BALL", Edited.selected_ball);
        Assert.Equal(1, Game.World.Analytics.Events.Count(e => e.Name == EditGolferPageControllerNew.ANALYTICS_EVENT));
    }

    [Fact]
    public void A_skin_follows_its_golfer_and_a_saved_skin_of_another_golfer_never_comes_back_on_the_wrong_one()
    {
        // One extra skin for each of two golfers: HH2 fits the yeti, HO1 the owl bear. Skins left
        // out, such as HO3, stay locked.
        Give("HH2", "HO1");
        OpenEditor();
        Pick(LootGridType.skin, "HH2");
        Save();

        // The saved skin HH2 belongs to the yeti, so changing golfer must bring in that golfer's
        // own default: HO0 here, HD0 for the next one.
        Pick(LootGridType.golfer, "OWL_BEAR");
        Assert.Equal("HO0", Edited.selected_skin);
        Pick(LootGridType.golfer, "DINO_GUY");
        Assert.Equal("HD0", Edited.selected_skin);
        Pick(LootGridType.golfer, "OWL_BEAR");

        // A locked owl bear skin falls back to the saved skin, a yeti's: the owl bear gets its own default instead.
        Pick(LootGridType.skin, "HO3");
        Assert.Equal("HO0", Edited.selected_skin);
        Pick(LootGridType.skin, "HO1");
        Save();

        var stored = ServerLoadout();
        Assert.Equal(("OWL_BEAR", "HO1"), (stored.selected_golfer, stored.selected_skin));
        // The character on the stage and the editor must share one object after a save; with two,
        // later edits would not reach the golfer shown.
        Assert.Same(Editor._characterInstance!._characterConfig, Editor._editedConfig);
    }

    [Fact]
    public void The_grid_lists_a_category_in_catalogue_order_with_rarity_names_locks_and_the_specials_only_when_owned_or_skins()
    {
        Give("GOLD_BALL");
        OpenEditor();
        Open(LootGridType.ball);

        // Starts from the whole category and drops special balls, except the one just granted.
        // Comparing sequences checks the order as well as the contents.
        var expected = LootCatalogue.Shipped.InCategory(LootCategory.Ball)
            .Where(i => i.Rarity != LootRarity.Special || i.Key == "GOLD_BALL").Select(i => i.Key).ToList();
        var buttons = Grid.Buttons;
        Assert.Equal(expected, buttons.Select(b => b._lootKey));
        // One ball per rarity. Only the default and the granted one are owned; the other four must
        // carry a lock badge and the locked background.
        foreach (var (key, rarity, text, color, owned) in new[]
        {
            ("ORANGE_BALL", LootRarity.Default, "Default", Color.White, true),
            ("WHITE_BALL", LootRarity.Common, "Common", CharacterCustomisePageLayout.CommonColor, false),
            ("STRIPED_BALL", LootRarity.Rare, "Rare", CharacterCustomisePageLayout.RareColor, false),
            ("BEACH_BALL", LootRarity.UltraRare, "Ultra Rare", CharacterCustomisePageLayout.UltraRareColor, false),
            ("PLANET_BALL", LootRarity.Legendary, "Legendary", CharacterCustomisePageLayout.LegendaryColor, false),
            ("GOLD_BALL", LootRarity.Special, "Special", CharacterCustomisePageLayout.SpecialColor, true),
        })
        {
            var b = buttons.Single(x => x._lootKey == key);
            Assert.Equal(rarity, b.Rarity);
            Assert.Equal(text, b.lootRarityLabel!.Text);
            Assert.Equal(color, b.lootRarityLabel.Color);
            Assert.Equal(owned, b.IsOwned);
            Assert.Equal(!owned, b._lockBadge!.ActiveSelf);
            Assert.Equal(owned ? Color.White : EditGolferLootGridButton.LockedBackgroundColor, b.buttonBGImage!.Color);
            Assert.NotNull(b.lootImage!.Sprite);
        }
        Assert.Equal(Cameras.ball, CameraController._currentCamera);
        Close();
        Assert.Equal(Cameras.customiseGolfer, CameraController._currentCamera);

        // Among skins the coaches' special ones are listed though locked, each a swatch or its own picture on a circle.
        Open(LootGridType.skin);
        Assert.Equal(LootCatalogue.Shipped.SkinKeys("GOLF_YETI"), Grid.Buttons.Select(b => b._lootKey));
        var swatch = Grid.Buttons.Single(b => b._lootKey == "HH1");
        Assert.Equal(LootCatalogueAssets.ToColor(LootCatalogue.Shipped.Find("HH1")!.SkinColor!.Value), swatch.lootImage!.Color);
        // The backdrop is looked up under the picture's parent, so it has to be a sibling of the
        // picture, not its child.
        Assert.NotNull(swatch.lootImage.Transform.Parent!.Find("LootPictureBackdrop"));
    }

    [Fact]
    public void A_save_the_server_refuses_says_so_puts_the_saved_loadout_back_on_the_stage_and_its_pop_up_leads_to_the_menu()
    {
        OpenEditor();
        // The editor believes the player owns the pink ball (an inventory out of date); the server knows better.
        Editor._inventoryKeys.Add("PINK_BALL");
        // The golfer change alone is allowed, but it travels in the same save as the unowned ball.
        // The refusal covers the whole loadout, so the golfer has to go back too.
        Pick(LootGridType.golfer, "DINO_GUY");
        Pick(LootGridType.ball, "PINK_BALL");
        Save(accepted: false);

        Assert.Equal("GOLF_YETI", Edited.selected_golfer);
        Assert.Equal("ORANGE_BALL", Edited.selected_ball);
        Assert.Equal("GOLF_YETI", Editor._characterInstance!._characterConfig!.selected_golfer);
        var popUps = ModalPopUpController.instance!;
        // Waits out the fade as well, so that the texts are read and the button tapped on a
        // settled pop-up.
        Player.WaitUntil(() => popUps.isPopUpOnDisplay && !popUps.isFadingPopUp, "the pop-up is up", 5f, 10);
        Assert.Equal("Error", popUps.titleTMP!.Text);
        Assert.Equal(Localization.GetLocalizedValue("golfer_not_saved_not_owned") + "  " + Localization.GetLocalizedValue("please_try_again"), popUps.bodyTMP!.Text);
        Assert.Equal("GOLF_YETI", ServerLoadout().selected_golfer);

        Tap("OkButton");
        Player.WaitUntil(() => UIManager.instance!.activePage?.Name == PageNames.MainMenuPage, "the menu is back", 5f, 10);
        // Leaving through the pop-up also takes down the stage: the character is destroyed and the
        // camera returns to the menu's view.
        Assert.False(Component.IsAlive(Editor._characterInstance));
        Assert.Equal(Cameras.demo, CameraController._currentCamera);
    }

    [Fact]
    public void The_keyboard_opens_moves_picks_and_closes_and_the_wheel_and_a_drag_scroll_the_grid_and_turn_the_golfer()
    {
        OpenEditor();
        var stand = Editor._playerLocator!;
        var before = stand.LocalRotation;
        var area = Host.UIPoint("GolferStageDragArea");
        Host.Input.PointerPosition = area;
        Host.Input.PrimaryHeld = true;
        // This frame registers the press at the starting point before any movement. The loop then
        // drags 200 units to the right in ten steps of 20.
        Host.Frame();
        for (int i = 1; i <= 10; i++)
        {
            Host.Input.PointerPosition = area + new Vector2(i * 20f, 0f);
            Host.Frame();
        }
        Host.Input.PrimaryHeld = false;
        Host.Frames(30);
        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // 0.98 corresponds to a turn of roughly 23 degrees.
        Assert.True(Quaternion.Dot(before, stand.LocalRotation) < 0.98f, "a drag turns the golfer");

        Key(Engine.Key.Digit2);
        Player.WaitUntil(() => Grid.ShownType == LootGridType.skin, "the skins grid is up", 5f, 10);
        Host.Frames(10);
        Key(Engine.Key.Right);
        Key(Engine.Key.Right);
        Key(Engine.Key.Down);
        // Two presses of Right and one of Down end one column and one row from item 0, so the
        // first Right does not count as a step sideways.
        Assert.Equal(1 + CharacterCustomisePageLayout.GridColumns, Grid.FocusIndex);
        Key(Engine.Key.Enter);
        Assert.Equal(Grid.Buttons[Grid.FocusIndex]._lootKey, Edited.selected_skin);

        // The last row lies below the view: the highlight scrolled it in; the wheel goes back up.
        var content = Grid._scrollRect!.Content!;
        Key(Engine.Key.Down);
        Key(Engine.Key.Down);
        Host.Frames(2);
        Assert.True(content.AnchoredPosition.Y > 0f, "the list scrolled to show the highlighted row");
        Host.Input.PointerPosition = Host.UIPoint("LootGridViewport");
        Host.Input.Wheel = 5f;
        Host.Frame();
        // The wheel value stays until it is cleared, and leaving it set would keep scrolling in
        // the following frames.
        Host.Input.Wheel = 0f;
        Host.Frames(2);
        // Allows a difference of one unit, since the scroll position need not come to rest at
        // exactly zero.
        Assert.Equal(0f, content.AnchoredPosition.Y, 1f);

        // Escape works in layers: the first press closes only the grid, which also drops the
        // unowned skin for the saved HH0, and the second leaves the editor.
        Key(Engine.Key.Escape);
        Player.WaitUntil(() => !Grid.lootGridGameObject!.ActiveSelf, "the grid is closed", 5f, 10);
        Assert.Equal("HH0", Edited.selected_skin);
        Key(Engine.Key.Escape);
        Player.WaitUntil(() => UIManager.instance!.activePage?.Name == PageNames.MainMenuPage, "the menu is back", 5f, 10);
    }

    [Fact]
    public void The_name_button_opens_the_name_dialog_and_a_name_the_server_takes_shows_the_editors_confirmation()
    {
        OpenEditor();
        var dialog = NameChangeModalController.instance!;
        Tap("EditGolferNameButton");
        Assert.True(dialog._nameChangeModal!.ActiveInHierarchy);

        // Eight random hex digits make a fresh 12-character name, so a clash with a name already
        // taken is very unlikely.
        string name = "Fern" + Guid.NewGuid().ToString("N")[..8];
        dialog._nameEntry!.Text = name;
        Tap("NameSubmitButton");
        Player.WaitUntil(() => ChilliPlayerProperties.playerName == name, "the server takes the name", float.PositiveInfinity, 30);
        Assert.False(dialog._nameChangeModal.ActiveInHierarchy);
        // The label must be seen while it is up, before the wait for it to vanish; otherwise a
        // confirmation that never appeared would pass too.
        Assert.True(Editor._nameChangedLabel!.SceneObject.ActiveSelf);
        Player.WaitUntil(() => !Editor._nameChangedLabel.SceneObject.ActiveSelf, "the confirmation fades away", 3f, 10);
    }
}
