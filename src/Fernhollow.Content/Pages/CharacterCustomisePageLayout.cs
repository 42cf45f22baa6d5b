/*
 * Assembles the golfer editor: a 3-D stage, the buttons and labels over it, and a scrolling item
 * grid that starts hidden. The stage comes first, since its locators feed the page controller, the
 * drag spinner and the camera framing. The controllers live outside the page and get references to
 * its parts, while presses go back to them through callbacks. The save button, category bar and
 * grid panel get no position here; the framing component places them once the screen has a size,
 * and again when it turns between wide and tall.
 */
using System.Numerics;
using Fernhollow.Content.Golfers;
using Fernhollow.Content.Golfers.Stage;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "CharacterCustomisePage", the golfer editor, wired to an <see cref="EditGolferPageControllerNew"/> and its
/// <see cref="EditGolferLootGrid"/>: the stage (<see cref="GolferEditorStage"/>) behind a touch area that turns
/// the golfer under a drag; the back button, the level badge and the name button along the top; the six
/// category buttons down the left; the save button at the foot; and the item grid, a paper panel with a
/// scrolling list of items (<see cref="BuildItem"/>) and its close button, placed for the screen's shape by
/// <see cref="CharacterCustomiseFraming"/>. Esc presses the grid's close button while it is up, else the back button;
/// the keys 1 to 6 press the category buttons.
/// </summary>
public static class CharacterCustomisePageLayout
{
    public const string ItemTemplatePath = "Prefabs/UI/EditGolferLootGridButton";
    /// <summary>
    /// Four cells and three gaps take 4 x 230 + 3 x 14 = 962. The list is 40 narrower than the
    /// panel: 1000 on a tall screen, 1140 on a wide one. A fifth column would need 1206 and fit
    /// neither.
    /// </summary>
    public const int GridColumns = 4;
    public static readonly Vector2 CellSize = new(230f, 285f);
    public const float CellGap = 14f;
    /// <summary>
    /// Taken from the framing component, which spaces the buttons by the same size, so the two
    /// can't drift apart.
    /// </summary>
    public const float CategoryButtonSize = CharacterCustomiseFraming.ButtonSize;
    /// <summary>
    /// Also sets where the list below starts and how tall it is.
    /// </summary>
    public const float TitleHeight = 130f;

    /// <summary>The categories, in the order of their buttons and of the keys 1 to 6.</summary>
    public static readonly IReadOnlyList<LootGridType> Categories =
        new[] { LootGridType.golfer, LootGridType.skin, LootGridType.hat, LootGridType.outfit, LootGridType.club, LootGridType.ball };

    // Rarity names stand on a dark strip, so every colour (white for the default items) reads.
    public static readonly Color CommonColor = Color.FromBytes(0xa6, 0xe8, 0x86);
    public static readonly Color RareColor = Color.FromBytes(0x7c, 0xc8, 0xff);
    public static readonly Color UltraRareColor = Color.FromBytes(0xd9, 0xa0, 0xff);
    public static readonly Color LegendaryColor = Color.FromBytes(0xff, 0xc8, 0x3d);
    public static readonly Color SpecialColor = Color.FromBytes(0xff, 0x86, 0x70);

    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var page = PageShell.Create(pagesRoot, PageNames.CharacterCustomisePage);
        var (playerLocator, ballLocator) = GolferEditorStage.Build();
        var controller = new EditGolferPageControllerNew { _editGolferPage = page, _playerLocator = playerLocator, _ballLocator = ballLocator };

        // An invisible image over the whole page gives drags something to land on. It is created
        // before the buttons, so they lie above it and get their presses first.
        var dragArea = UiBuild.Image(page, "GolferStageDragArea", Color.Clear);
        dragArea.GetComponent<UIRect>()!.Stretch();
        // The spinner turns the same locator the golfer stands on, and takes the stage's own yaw
        // as its rest angle.
        controller._stageSpinner = (GolferStageSpinner)dragArea.SceneObject.AddComponent(new GolferStageSpinner { target = playerLocator, restYaw = GolferEditorStage.PlayerYaw });

        BuildTopBar(page, controller);
        var (categoryBar, categoryButtons) = BuildCategories(page, controller);

        // Has no position or size yet; the framing component gives it both.
        var save = UiBuild.Button(page, "EditGolferSaveButton", UiStyle.Leaf, UiStyle.LeafDark, null, controller.ApplyChanges);
        UiBuild.Icon(UiBuild.Face(save), "Icon", UiIcons.Check, 150f);
        controller._saveButton = save;

        // Both messages use the same spot near the top of the page, so showing them together would
        // overlap them.
        controller._outfitChangedLabel = Flash(page, "OutfitChangedLabel", "outfit_saved");
        controller._nameChangedLabel = Flash(page, "NameChangedLabel", "name_changed");

        // Built after the buttons, so the open panel is drawn over any it overlaps.
        var grid = BuildGrid(page, controllers);
        controller._lootGrid = grid;
        // Despite the variable's name, this is the grid panel's scene object; the framing
        // component is created below.
        var framing = grid.lootGridGameObject!;
        // The controller joins the scene only once its page, stage, label and grid references are
        // set.
        PageShell.ControllerObject(controllers, nameof(EditGolferPageControllerNew)).AddComponent(controller);
        // Placement waits for a late frame with a non-empty screen, and a square screen counts as
        // wide. After that it runs only when the shape flips, so a position changed elsewhere
        // stays until then.
        PageShell.ControllerObject(controllers, nameof(CharacterCustomiseFraming)).AddComponent(new CharacterCustomiseFraming
        {
            GridPanel = framing.GetComponent<UIRect>(),
            CategoryBar = categoryBar,
            CategoryButtons = categoryButtons,
            SaveButton = save.GetComponent<UIRect>(),
            PlayerLocator = playerLocator,
            BallLocator = ballLocator,
        });
        return page;
    }

    /// <summary>
    /// The three pieces are placed by hand from the left edge: back button 50 to 240, level badge
    /// 270 to 570, name button 600 to 790, with 30 between them. Widening one means moving those to
    /// its right.
    /// </summary>
    private static void BuildTopBar(UIPage page, EditGolferPageControllerNew controller)
    {
        var back = UiBuild.RoundButton(page, "EditGolferBackButton", UiStyle.Berry, UiStyle.BerryDark, MenuIcons.Back, controller.ExitToMainMenu);
        back.GetComponent<UIRect>()!.Place(new(0f, 1f), new(50f, -50f), new(190f, 190f));
        back.ShortcutKey = Key.Escape;

        var level = UiBuild.Panel(page, "LevelBadge", UiStyle.Sun, UiStyle.Cell);
        level.GetComponent<UIRect>()!.Place(new(0f, 1f), new(270f, -70f), new(300f, 150f));
        // The text is only a starting value; the controller keeps the label so it can write the
        // real level.
        var levelLabel = UiBuild.Label(UiBuild.Face(level), "LevelLabel", "lvl: 1", UiStyle.FontHeading, UiStyle.Bark, bold: true);
        levelLabel.GetComponent<UIRect>()!.Stretch(12f);
        // Auto-sizing shrinks a longer level text to fit the badge, with the heading size as its
        // upper limit.
        levelLabel.AutoSize = true;
        levelLabel.FontSizeMax = UiStyle.FontHeading;
        controller._levelLabel = levelLabel;

        var name = UiBuild.RoundButton(page, "EditGolferNameButton", UiStyle.Sky, UiStyle.SkyDark, EditorIcons.Pen, controller.ShowNameChangeModal);
        name.GetComponent<UIRect>()!.Place(new(0f, 1f), new(600f, -50f), new(190f, 190f));
    }

    /// <summary>
    /// Makes one button per entry of Categories, in that order, so reordering the list moves the
    /// buttons and their number keys together. The bar and the buttons are returned for the framing
    /// component to lay out.
    /// </summary>
    private static (UIRect Bar, List<UIRect> Buttons) BuildCategories(UIPage page, EditGolferPageControllerNew controller)
    {
        var bar = UiBuild.Rect(page, "EditGolferCategories");
        var buttons = new List<UIRect>();
        // The lookups below accept a missing icon set, in which case the buttons carry only their
        // labels.
        var assets = Resources.Load<LootUIIcons>(GolferContent.IconsPath);
        for (int i = 0; i < Categories.Count; i++)
        {
            // A local inside the loop, so each button's callback keeps its own category. Capturing
            // i instead would share one variable, which equals the list's length by the time a
            // button is pressed.
            var type = Categories[i];
            // The enum member's name is used three ways: in the object's name, as the argument
            // that opens the grid, and as the label's localisation key below. Renaming a member
            // affects them all.
            var button = UiBuild.Button(bar, "EditGolferCategory_" + type, UiStyle.Paper, UiStyle.PaperShade, null, () => controller.ShowLootGrid(type.ToString()));
            button.GetComponent<UIRect>()!.SizeDelta = new(CategoryButtonSize, CategoryButtonSize);
            // Counts on the digit keys having consecutive values: index 0 gives 1 and index 5
            // gives 6.
            button.ShortcutKey = Key.Digit1 + i;
            buttons.Add(button.GetComponent<UIRect>()!);
            var face = UiBuild.Face(button);
            // The size of 0 passed here doesn't matter, because Place sets 140 by 140 straight
            // after.
            if (CategoryIcon(type, assets) is { } icon)
                UiBuild.Icon(face, "Icon", icon, 0f).GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -12f), new(140f, 140f));
            var label = UiBuild.Label(face, "Label", "", UiStyle.FontSmall, UiStyle.Bark, bold: true);
            label.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 8f), new(CategoryButtonSize - 16f, 50f));
            label.AutoSize = true;
            // With wrapping off, a long translated name shrinks on one line, down to 24, instead
            // of breaking into two.
            label.FontSizeMin = 24f;
            label.FontSizeMax = UiStyle.FontSmall;
            label.WordWrap = false;
            label.SceneObject.AddComponent(new TextLocalizerUI { key = type.ToString(), capitalise = true });
        }
        // Created after the buttons, so it lies over them. It hangs on the bar's top right corner,
        // 60 past the side and 30 above the top, and so follows the bar when the layout changes.
        var token = UiBuild.Image(bar, "NewItemsToken", UiStyle.Berry, UiStyle.Cell);
        token.RaycastTarget = false;
        token.GetComponent<UIRect>()!.Place(new(1f, 1f), new(60f, 30f), new(190f, 70f));
        var words = UiBuild.Label(token, "Label", "", UiStyle.FontSmall, UiStyle.White, bold: true);
        words.GetComponent<UIRect>()!.Stretch(6f);
        words.AutoSize = true;
        words.SceneObject.AddComponent(new TextLocalizerUI { key = "new_items" });
        // Hidden at first; the controller gets the object itself so it can switch it on.
        token.SceneObject.SetActive(false);
        controller._newItemsToken = token.SceneObject;
        return (bar, buttons);
    }

    /// <summary>The picture on a category's button: a catalogue item's own icon standing for the category.</summary>
    private static Sprite? CategoryIcon(LootGridType type, LootUIIcons? icons) => type switch
    {
        LootGridType.golfer => icons?.GetLootIcon(GolferKeys.GolfYeti),
        LootGridType.skin => icons?.GetLootIcon("LH0"),
        LootGridType.hat => icons?.GetLootIcon("GREEN_CAP"),
        LootGridType.outfit => icons?.GetLootIcon("RED_BASEBALL_TEE"),
        LootGridType.club => icons?.GetLootIcon(GolferKeys.DefaultClub),
        _ => icons?.GetLootIcon("STRIPED_BALL"),
    };

    /// <summary>
    /// Makes a one-line message whose words come from the localisation key, and leaves it inactive
    /// for the controller to show.
    /// </summary>
    private static UILabel Flash(UIPage page, string name, string key)
    {
        var label = UiBuild.Label(page, name, "", UiStyle.FontTitle, UiStyle.White, bold: true);
        label.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -260f), new(1000f, 140f));
        label.AutoSize = true;
        label.FontSizeMax = UiStyle.FontTitle;
        label.SceneObject.AddComponent(new TextLocalizerUI { key = key });
        label.SceneObject.SetActive(false);
        return label;
    }

    /// <summary>
    /// Builds the panel from the outside in (title band, viewport, content), then creates the grid
    /// component and gives it the panel, the item template, the key lists and the rarity colours.
    /// The panel is returned hidden, reachable through the component.
    /// </summary>
    private static EditGolferLootGrid BuildGrid(UIPage page, Transform controllers)
    {
        var panel = UiBuild.Panel(page, "LootGridPanel", UiStyle.Paper);
        var fader = UiBuild.Fader(panel.SceneObject);
        var face = UiBuild.Face(panel);
        var title = UiBuild.Image(face, "LootGridTitleBand", UiStyle.Forest, UiStyle.Panel);
        title.GetComponent<UIRect>()!.Place(new(0.5f, 1f), Vector2.Zero, new(0f, TitleHeight));
        var titleRect = title.GetComponent<UIRect>()!;
        // Place has just pinned the band to the top centre with no width. Spreading the anchors
        // from side to side makes a width of 0 mean the face's full width, so these lines must
        // follow Place.
        titleRect.AnchorMin = new(0f, 1f);
        titleRect.AnchorMax = new(1f, 1f);
        titleRect.SizeDelta = new(0f, TitleHeight);

        var viewport = UiBuild.Image(face, "LootGridViewport", Color.Clear);
        var viewRect = viewport.GetComponent<UIRect>()!;
        viewRect.AnchorMin = Vector2.Zero;
        viewRect.AnchorMax = Vector2.One;
        viewRect.Pivot = new(0.5f, 1f);
        // The list starts 10 below the title band. Its height is the face's less 170, so 30 stays
        // free at the foot: a 1640 tall panel shows 1470 of list, a 1020 tall one 850.
        viewRect.AnchoredPosition = new(0f, -TitleHeight - 10f);
        viewRect.SizeDelta = new(-40f, -TitleHeight - 40f);
        var content = UiBuild.Rect(viewport, "LootGridContent");
        // The content hangs from the viewport's top edge with its pivot there, so it grows
        // downwards as items are added and the first row stays at the top.
        content.AnchorMin = new(0f, 1f);
        content.AnchorMax = new(1f, 1f);
        content.Pivot = new(0.5f, 1f);
        content.SizeDelta = new(0f, 0f);
        var layout = content.SceneObject.AddComponent<UIGridLayout>();
        layout.CellSize = CellSize;
        layout.Spacing = new(CellGap, CellGap);
        // The column count is fixed, so more items add rows and the list only needs to scroll up
        // and down.
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = GridColumns;
        layout.Padding = new UIPadding(10f, 10f, 16f, 24f);
        layout.ChildAlignment = TextAlignment.Top;
        // Sizes the content, which starts at zero height, to what the grid layout needs; the
        // scroll view depends on that height to know how far it can move.
        content.SceneObject.AddComponent<UISizeFitter>();
        // Sits on the viewport's clear image, so a drag that starts between items still has
        // something to land on.
        var scroll = viewport.SceneObject.AddComponent<UIScrollView>();
        scroll.Content = content;
        scroll.Viewport = viewRect;

        // A child of the content, so it scrolls with the items. It comes before items added later
        // and is therefore drawn behind them, and it takes no presses from them.
        var focus = UiBuild.Image(content, "LootGridFocus", UiStyle.Sun, UiStyle.Cell);
        focus.RaycastTarget = false;
        focus.SceneObject.SetActive(false);

        // Beside the pages, so it is there (and keeps its routines) while its panel is hidden.
        var grid = PageShell.ControllerObject(controllers, nameof(EditGolferLootGrid)).AddComponent<EditGolferLootGrid>();
        grid.lootGridGameObject = panel.SceneObject;
        grid.lootButtonParent = content.Transform;
        // Items come from the BuildItem method, wrapped as a template under the prefab's path, so
        // a change to the cell's look belongs there.
        grid.lootButtonTemplate = new ObjectTemplate(ItemTemplatePath, BuildItem);
        grid._scrollRect = scroll;
        grid._focusFrame = focus.GetComponent<UIRect>();
        grid._circleSprite = Sprite.Circle;
        // The lists are loaded while the page is being built, so the golfer content has to be
        // registered before Build is called.
        grid._golfersKeyList = Resources.Load<LootListSO>(GolferContent.GolfersListPath);
        grid._hatKeyList = Resources.Load<LootListSO>(GolferContent.HatsListPath);
        grid._costumeKeyList = Resources.Load<LootListSO>(GolferContent.CostumesListPath);
        grid._clubsKeyList = Resources.Load<LootListSO>(GolferContent.ClubsListPath);
        grid._ballsKeyList = Resources.Load<LootListSO>(GolferContent.BallsListPath);
        // Skins are listed per golfer, each in a field of its own. A golfer with a new set of
        // skins needs another field and another load here.
        grid._golfYetiSkinsKeyList = Resources.Load<LootListSO>(GolferContent.SkinsListPath(GolferKeys.GolfYeti));
        grid._owlBearSkinsKeyList = Resources.Load<LootListSO>(GolferContent.SkinsListPath(GolferKeys.OwlBear));
        grid._dinoGuySkinsKeyList = Resources.Load<LootListSO>(GolferContent.SkinsListPath(GolferKeys.DinoGuy));
        grid._lootRarityList = Resources.Load<LootRaritySO>(GolferContent.RarityPath);
        grid._lootIcons = Resources.Load<LootUIIcons>(GolferContent.IconsPath);
        grid._skinColors = Resources.Load<SkinColorLootListSO>(GolferContent.SkinColorsPath);
        // The colours are handed over as values, so changing a constant above is enough to change
        // what the grid is given.
        grid._commonItemColor = CommonColor;
        grid._rareItemColor = RareColor;
        grid._ultraRareItemColor = UltraRareColor;
        grid._legendaryItemColor = LegendaryColor;
        grid._specialItemColor = SpecialColor;

        // Starts empty and is kept by the grid, whose title depends on the category being shown.
        var titleLabel = UiBuild.Label(title, "Title", "", UiStyle.FontHeading, UiStyle.Paper, bold: true);
        titleLabel.GetComponent<UIRect>()!.Stretch(16f);
        titleLabel.AutoSize = true;
        titleLabel.FontSizeMax = UiStyle.FontHeading;
        grid._titleLabel = titleLabel;

        var close = UiBuild.RoundButton(face, "LootGridCloseButton", UiStyle.Berry, UiStyle.BerryDark, UiIcons.Cross, grid.CloseLootGrid);
        // The positive offset pushes the button 30 past the panel's top right corner, so it covers
        // less of the title.
        close.GetComponent<UIRect>()!.Place(new(1f, 1f), new(30f, 30f), new(150f, 150f));
        // Shown after the back button, so while the grid is up Esc closes it first.
        close.ShortcutKey = Key.Escape;

        // The panel starts both transparent and inactive, so opening it takes two steps:
        // activating the object and raising the fader's alpha.
        fader.Alpha = 0f;
        panel.SceneObject.SetActive(false);
        return grid;
    }

    /// <summary>
    /// One item of the grid: a rounded cell (grey when the item is locked) with the item's picture, a padlock
    /// badge over a locked item, and its rarity on a dark strip at the foot. The whole cell is the button.
    /// </summary>
    public static SceneObject BuildItem()
    {
        // The cell has no parent yet; whoever creates it from the template puts it in the grid,
        // whose layout uses the same CellSize.
        var root = new SceneObject("EditGolferLootGridButton").AddComponent<UIRect>();
        root.SizeDelta = CellSize;
        var background = root.SceneObject.AddComponent<UIImage>();
        background.Sprite = UiStyle.Cell;
        background.Color = UiStyle.White;
        // The button shares the root with the background image, which is the part that takes
        // presses. The picture, strip and lock badge over it therefore have their raycasts turned
        // off; a new overlay needs the same, or it would block part of the cell.
        var button = root.SceneObject.AddComponent<UIButton>();
        UiStyle.ApplyButtonStates(button);

        // No sprite is set here; the image is handed to the cell's component below to be filled
        // for each item.
        var picture = UiBuild.Rect(root, "LootPicture").Place(new(0.5f, 1f), new(0f, -14f), new(186f, 186f));
        var image = picture.SceneObject.AddComponent<UIImage>();
        image.RaycastTarget = false;

        var strip = UiBuild.Image(root, "RarityStrip", UiStyle.Ink.WithAlpha(0.85f), UiStyle.Cell);
        strip.RaycastTarget = false;
        // The strip covers 10 to 72 from the cell's foot. The picture ends 200 below the top,
        // which is 85 above the foot of a 285 tall cell, so 13 stays clear between them.
        strip.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 10f), new(CellSize.X - 20f, 62f));
        var rarity = UiBuild.Label(strip, "RarityLabel", "", 34f, UiStyle.White, bold: true);
        rarity.GetComponent<UIRect>()!.Stretch(6f);
        rarity.AutoSize = true;
        // The text has 210 - 12 = 198 of width on one line, so longer rarity names shrink from 34
        // down to 20.
        rarity.FontSizeMin = 20f;
        rarity.FontSizeMax = 34f;
        rarity.WordWrap = false;

        var badge = UiBuild.Image(root, "LockBadge", UiStyle.Ink, Sprite.Circle);
        badge.RaycastTarget = false;
        badge.GetComponent<UIRect>()!.Place(new(1f, 1f), new(-8f, -8f), new(84f, 84f));
        // The size of 0 is replaced by the stretch: a margin of 10 in the 84 wide badge leaves a
        // 64 wide padlock.
        UiBuild.Icon(badge, "Icon", EditorIcons.Lock, 0f).GetComponent<UIRect>()!.Stretch(10f);
        // Cells start out looking unlocked; the badge is switched on only for locked items.
        badge.SceneObject.SetActive(false);

        // The component gets its references before it is added, so it never has to look up
        // children by name, and they can be renamed freely as far as it is concerned.
        root.SceneObject.AddComponent(new EditGolferLootGridButton
        {
            lootImage = image,
            buttonBGImage = background,
            lootRarityLabel = rarity,
            _lockBadge = badge.SceneObject,
            _button = button,
        });
        return root.SceneObject;
    }
}
