/*
 * Builds the whole lunchbox page in code and hands each part that changes at run time to one
 * controller object. Build registers the templates, loads them into a new controller, then lets
 * the helper methods add controls to the page in drawing order, each storing its labels, images
 * and objects in the controller's fields. The helpers also share a list of buttons, which is
 * copied to the controller once they have all run. Only then is the controller added to the scene
 * and linked to the start-up component. Parts that appear later are built here but left inactive.
 */
using System.Numerics;
using Fernhollow.Content.Golfers;
using Fernhollow.Content.Pages;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Lootbox;

/// <summary>
/// "LootboxPage" over the lunchbox stage: the back button and the two counters (lunchboxes with the
/// unopened marker, tokens) along the top, the full-screen tap area with the tap-to-open hint and the
/// opening ring below the box, the grid of four result cards with the next-lunchbox button, the token
/// offer, the extra-lunchbox banner and the near-clear blocker, wired to a <see cref="LootboxPageController"/>
/// (and to the start-up scene's <see cref="ChilliLootbox"/>, with the main menu's dot). Built after the main menu.
/// </summary>
public static class LootboxPageLayout
{
    /// <summary>
    /// The grid is computed from the card size and gap: 2 × 420 + 40 = 880 wide and 2 × 470 + 40 =
    /// 980 high. The next button, the banner and the "new items" label use fixed offsets instead,
    /// so check them for overlap after changing these values.
    /// </summary>
    public const float CardWidth = 420f;
    public const float CardHeight = 470f;
    public const float IconBox = 300f;
    public const float GridGap = 40f;

    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        // Both Register calls must come before the controller is created, because its initializer
        // loads templates by the paths they register. The lunchbox loads carry a null-forgiving
        // mark, so a missing path would put a null in the array rather than stop here.
        var world = World.Current;
        LunchboxTemplates.Register(world.Resources);
        LootboxUiTemplates.Register(world.Resources);
        var page = PageShell.Create(pagesRoot, PageNames.LootboxPage);
        // The lunchbox templates keep the order of LunchboxLook.All, so index 0 is Tin, 1 is
        // Cooler and 2 is Bento. Building the stage is part of this initializer: it creates the
        // lawn and blanket in the current scene and gives back the locator.
        var c = new LootboxPageController
        {
            lootboxPage = page,
            lootboxLocator = LootboxStage.Build(),
            lunchBoxTemplates = LunchboxTemplates.Paths.Select(p => world.Resources.Load<ObjectTemplate>(p)!).ToArray(),
            _yetiSkinIconTemplate = world.Resources.Load<ObjectTemplate>(LootboxUiTemplates.PortraitPath(GolferKeys.GolfYeti)),
            _owlSkinIconTemplate = world.Resources.Load<ObjectTemplate>(LootboxUiTemplates.PortraitPath(GolferKeys.OwlBear)),
            _dinoSkinIconTemplate = world.Resources.Load<ObjectTemplate>(LootboxUiTemplates.PortraitPath(GolferKeys.DinoGuy)),
            _duplicateTokenTemplate = world.Resources.Load<ObjectTemplate>(LootboxUiTemplates.TokenCoinPath),
            _commonBeamsTemplate = world.Resources.Load<ObjectTemplate>(LootboxUiTemplates.BeamsPath("C")),
            _rareBeamsTemplate = world.Resources.Load<ObjectTemplate>(LootboxUiTemplates.BeamsPath("R")),
            _ultraRareBeamsTemplate = world.Resources.Load<ObjectTemplate>(LootboxUiTemplates.BeamsPath("U")),
            _legendaryBeamsTemplate = world.Resources.Load<ObjectTemplate>(LootboxUiTemplates.BeamsPath("L")),
            _skinColorsUI = world.Resources.Load<SkinColorLootListSO>(GolferContent.SkinColorsPath),
            _lootUIIcons = world.Resources.Load<LootUIIcons>(GolferContent.IconsPath),
            _circleSprite = Sprite.Circle,
        };
        // Collects the back, next, buy and close buttons for the controller. The tap area's button
        // is left out and is reached through lootHitBoxGO instead.
        var buttons = new List<UIButton>();

        // The tap area first, so every other control lies above it.
        var tap = UiBuild.Image(page, "LootboxTapArea", Color.White.WithAlpha(0f));
        // The image is fully transparent but covers the page, so a press anywhere that no control
        // above it takes goes to HitLootbox. The usual press sound is turned off for it.
        tap.GetComponent<UIRect>()!.Stretch();
        var tapButton = tap.SceneObject.AddComponent<UIButton>();
        tapButton.PlaysPressSound = false;
        tapButton.OnPress += c.HitLootbox;
        c.lootHitBoxGO = tap.SceneObject;
        BuildOpeningHint(tap, c);

        // The order of these calls is also the stacking order: siblings made later lie above
        // earlier ones. The offer therefore covers the grid wherever they meet, and the banner and
        // blackout made below cover both.
        BuildTopBar(page, c, buttons);
        BuildGrid(page, c, buttons);
        BuildOffer(page, c, buttons);

        // Over the middle of the grid, where the eye already is.
        var banner = UiBuild.Rect(page, "ExtraLootboxBanner").Place(new(0.5f, 0.5f), new(0f, 20f), new(760f, 140f));
        // The notice is built while its parent is still active, then the parent is switched off.
        // The controller gets what ExtraLootboxNotice returns, not the banner object itself.
        c._extraLootboxCG = XPBarLayout.ExtraLootboxNotice(banner);
        banner.SceneObject.SetActive(false);

        // Made last so that it lies over every other control on the page. It starts both inactive
        // and at zero alpha, so showing it takes two changes: activating the object and raising
        // the alpha.
        var blackout = UiBuild.Image(page, "LootboxBlackOut", Color.Black.WithAlpha(0f));
        blackout.GetComponent<UIRect>()!.Stretch();
        blackout.SceneObject.SetActive(false);
        c._blackOutImage = blackout;
        // ToArray takes a snapshot, so a button added to the list after this line would not reach
        // the controller.
        c._lootboxPageButtons = buttons.ToArray();

        // The controller joins the scene only after its fields are filled, so code that runs on
        // being added finds the page complete.
        PageShell.ControllerObject(controllers, nameof(LootboxPageController)).AddComponent(c);
        // The search includes inactive objects, so the component is found even while it is
        // switched off. Without one the page is still built and just stays unlinked. The dot is
        // looked up by name under pagesRoot, so the main menu must exist by now; otherwise the
        // field is set to null.
        if (world.FindObjectOfType<ChilliLootbox>(includeInactive: true) is { } chilli)
        {
            chilli._lootboxPageController = c;
            chilli._lootboxMainMenuDot = pagesRoot.FindDeep(MainMenuLunchboxButton.DotName)?.SceneObject;
        }
        return page;
    }

    /// <summary>
    /// The hint and the ring are children of the tap area, so deactivating lootHitBoxGO hides them
    /// along with it. Both hang from the bottom middle of the screen, and neither is a raycast
    /// target, so presses on them still count as presses on the tap area.
    /// </summary>
    private static void BuildOpeningHint(Component tap, LootboxPageController c)
    {
        var hint = UiBuild.Label(tap, "TapToOpenLabel", "", UiStyle.FontHeading, UiStyle.ForestDeep, bold: true);
        hint.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 520f), new(900f, 110f));
        hint.RaycastTarget = false;
        hint.SceneObject.AddComponent(new TextLocalizerUI { key = "tap_to_open" });
        hint.SceneObject.AddComponent(new ScalePulse { scaleAmpl = 0.04f, scaleFreq = 4f });
        c._tapToOpenLabel = hint;

        var ringBack = UiBuild.Image(tap, "LootboxProgressBack", UiStyle.ForestDeep.WithAlpha(0.55f), Sprite.Circle);
        ringBack.RaycastTarget = false;
        ringBack.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 330f), new(200f, 200f));
        var ring = UiBuild.Image(ringBack, "LootboxProgressCircle", UiStyle.Sun, Sprite.Ring(26f));
        ring.RaycastTarget = false;
        ring.GetComponent<UIRect>()!.Stretch(6f);
        // With a radial fill, FillAmount sets how much of the circle is drawn: 0 shows nothing,
        // 0.5 half the ring and 1 all of it. It starts empty over the darker disc behind it, which
        // stays visible as the track.
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        UiBuild.Icon(ringBack, "Icon", TournamentArt.LunchboxIcon, 120f);
        c._lootboxProgressCircle = ring;
    }

    private static void BuildTopBar(UIPage page, LootboxPageController c, List<UIButton> buttons)
    {
        var bar = UiBuild.Rect(page, "LootboxTopBar").Stretch();
        var back = UiBuild.RoundButton(bar, "LootboxBackButton", UiStyle.Berry, UiStyle.BerryDark, MenuIcons.Back, c.ExitToMainMenu);
        back.GetComponent<UIRect>()!.Place(new(0f, 1f), new(50f, -50f), new(170f, 170f));
        buttons.Add(back);

        var title = UiBuild.Label(bar, "LootboxTitle", "", UiStyle.FontTitle, UiStyle.ForestDeep, bold: true);
        title.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -60f), new(700f, 110f));
        title.RaycastTarget = false;
        title.SceneObject.AddComponent(new TextLocalizerUI { key = "lunchboxes", capitalise = true });

        // The two counters sit 180 left and right of the middle and are 300 wide, so they span
        // -330 to -30 and 30 to 330, with 60 between them.
        var boxes = Counter(bar, "LootboxCounter", TournamentArt.LunchboxIcon, new(-180f, -210f));
        c._lootboxCountLabel = boxes.Label;
        // The marker is a child of the pill added after the pill's face, so it lies above the face
        // at the top left corner. It stays hidden until the controller activates it.
        var marker = UiBuild.Image(boxes.Pill, "UnopenedLootboxToken", UiStyle.Berry, Sprite.Circle);
        marker.RaycastTarget = false;
        marker.GetComponent<UIRect>()!.Place(new(0f, 1f), new(10f, -4f), new(44f, 44f));
        marker.SceneObject.AddComponent(new ScalePulse { scaleAmpl = 0.12f, scaleFreq = 5f });
        marker.SceneObject.SetActive(false);
        c._UnopenedLootboxToken = marker.SceneObject;
        c._golfBuckCountLabel = Counter(bar, "TokenCounter", LootboxArt.TokenCoin, new(180f, -210f)).Label;
    }

    /// <summary>
    /// Returns the pill as well as the label because the lunchbox counter hangs its marker on the
    /// pill; the token counter uses only the label. The text "x 0" is a starting value that the
    /// controller can replace through the label.
    /// </summary>
    private static (UIImage Pill, UILabel Label) Counter(UIRect bar, string name, Sprite icon, Vector2 at)
    {
        var pill = UiBuild.Panel(bar, name, UiStyle.Paper, Sprite.RoundedRectangle(55f));
        pill.RaycastTarget = false;
        pill.GetComponent<UIRect>()!.Place(new(0.5f, 1f), at, new(300f, 110f));
        var face = UiBuild.Face(pill);
        face.GetComponent<UIImage>()!.RaycastTarget = false;
        UiBuild.Icon(face, "Icon", icon, 120f).GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(-10f, 4f), new(120f, 120f));
        var label = UiBuild.Label(face, name + "Label", "x 0", UiStyle.FontHeading, UiStyle.Ink, bold: true);
        label.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(40f, 0f), new(180f, 100f));
        label.RaycastTarget = false;
        return (pill, label);
    }

    private static void BuildGrid(UIPage page, LootboxPageController c, List<UIButton> buttons)
    {
        var grid = UiBuild.Rect(page, "LootGrid").Place(new(0.5f, 0.5f), new(0f, 20f), new(2f * CardWidth + GridGap, 2f * CardHeight + GridGap));
        for (int a = 0; a < LootboxPageController.CellCount; a++)
        {
            // Fills the grid row by row from the top left: a % 2 picks the column and the integer
            // division a / 2 the row. With steps of 460 and 510, cells 0 to 3 land at (-230, 255),
            // (230, 255), (-230, -255) and (230, -255). A cell 4 would land at y = -765, outside
            // the 980 high grid.
            var at = new Vector2((a % 2 - 0.5f) * (CardWidth + GridGap), (0.5f - a / 2) * (CardHeight + GridGap));
            // The frame itself is clear: the beams go first inside it, behind the card.
            var frame = UiBuild.Image(grid, "LootCell" + a, Color.White.WithAlpha(0f));
            frame.RaycastTarget = false;
            frame.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), at, new(CardWidth, CardHeight));
            var card = UiBuild.Panel(frame, "Card", UiStyle.Paper);
            card.RaycastTarget = false;
            card.GetComponent<UIRect>()!.Stretch();
            UiBuild.Face(card).GetComponent<UIImage>()!.RaycastTarget = false;
            var background = UiBuild.Image(frame, "IconBackground", Color.White, Sprite.Circle);
            background.RaycastTarget = false;
            background.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -34f), new(IconBox, IconBox));
            var label = UiBuild.Label(frame, "ItemName", "", UiStyle.FontBody, UiStyle.Ink, bold: true);
            label.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 22f), new(CardWidth - 40f, 104f));
            label.RaycastTarget = false;
            // The label shrinks long item names from the body size down to 30 so that they fit the
            // 380 by 104 space at the foot of the card.
            label.AutoSize = true;
            label.FontSizeMin = 30f;
            label.FontSizeMax = UiStyle.FontBody;
            // The same index ties frame, icon background and label together, so the three
            // controller arrays must each have room for CellCount entries.
            c.lootGridImages[a] = frame;
            c.lootGridBGImages[a] = background;
            c.lootGridLabels[a] = label;
        }
        // This label is a child of the grid, so it shows only while both the grid and the label
        // itself are active.
        var fresh = UiBuild.Label(grid, "NewItemsToken", "", UiStyle.FontHeading, UiStyle.Berry, bold: true);
        fresh.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, 110f), new(600f, 100f));
        fresh.RaycastTarget = false;
        fresh.SceneObject.AddComponent(new TextLocalizerUI { key = "new_items" });
        fresh.SceneObject.AddComponent(new ScalePulse { scaleAmpl = 0.05f, scaleFreq = 3f });
        fresh.SceneObject.SetActive(false);
        c._newItemsToken = fresh.SceneObject;

        grid.SceneObject.SetActive(false);
        c.lootGridGO = grid.SceneObject;

        // Parented to the page rather than the grid, so it is shown and hidden on its own. The
        // grid's lower edge is at 20 - 490 = -470 and the button's top at -620 + 85 = -535, which
        // leaves 65 between them.
        var next = UiBuild.Button(page, "NextLunchboxButton", UiStyle.Leaf, UiStyle.LeafDark, null, c.SpawnNextLunchbox);
        next.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(0f, -620f), new(420f, 170f));
        UiBuild.Icon(UiBuild.Face(next), "Icon", TournamentArt.LunchboxIcon, 140f).GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(-70f, 0f), new(140f, 140f));
        UiBuild.Icon(UiBuild.Face(next), "Arrow", UiIcons.Next, 100f, UiStyle.ForestDeep).GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(80f, 0f), new(100f, 100f));
        buttons.Add(next);
        next.SceneObject.SetActive(false);
        c._nextLunchboxButton = next.SceneObject;
    }

    private static void BuildOffer(UIPage page, LootboxPageController c, List<UIButton> buttons)
    {
        var offer = UiBuild.Panel(page, "ShopOffer", UiStyle.Paper);
        offer.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 40f), new(960f, 200f));
        var face = UiBuild.Face(offer);
        var words = UiBuild.Label(face, "ShopOfferText", "", UiStyle.FontSmall, UiStyle.Ink, bold: true, TextAlignment.Left);
        words.GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(40f, 0f), new(520f, 160f));
        // With the pivot on the left edge, the offset of 40 is measured to where the text begins,
        // so the words run from 40 to 560 of the panel's 960.
        words.GetComponent<UIRect>()!.Pivot = new(0f, 0.5f);
        words.SceneObject.AddComponent(new TextLocalizerUI { key = "buy_lunchbox_offer" });
        var buy = UiBuild.Button(face, "BuyLunchboxButton", UiStyle.Sun, UiStyle.SunDark, null, c.BuyLunchboxWithGolfBucks);
        buy.GetComponent<UIRect>()!.Place(new(1f, 0.5f), new(-150f, 0f), new(250f, 150f));
        var buyFace = UiBuild.Face(buy);
        UiBuild.Icon(buyFace, "Coin", LootboxArt.TokenCoin, 90f).GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(-60f, 0f), new(90f, 90f));
        // The price is plain text that nothing here updates, so it has to be kept equal to the
        // cost used by BuyLunchboxWithGolfBucks.
        var price = UiBuild.Label(buyFace, "Price", "10", UiStyle.FontHeading, UiStyle.Bark, bold: true);
        price.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(40f, 0f), new(120f, 100f));
        price.RaycastTarget = false;
        // Closing only deactivates the panel and does not call the controller, so the offer can be
        // shown again by activating _shopCTA.
        var close = UiBuild.RoundButton(face, "ShopOfferCloseButton", UiStyle.Berry, UiStyle.BerryDark, UiIcons.Cross, () => offer.SceneObject.SetActive(false));
        close.GetComponent<UIRect>()!.Place(new(1f, 1f), new(30f, 30f), new(90f, 90f));
        buttons.Add(buy);
        buttons.Add(close);
        offer.SceneObject.SetActive(false);
        c._shopCTA = offer.SceneObject;
    }
}
