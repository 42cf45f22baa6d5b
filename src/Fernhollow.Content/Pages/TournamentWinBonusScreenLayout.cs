/*
 * Builds the bonus spin page and ties two controllers together: the end screen's, which must
 * already exist under the same controllers root, and a new one for the wheel. Build looks up the
 * first, gives it the second, then lays out the panel and stores the parts that change in the
 * wheel controller. BuildWheel adds the wheel's layers from back to front, and Message makes the
 * two hidden result texts. The starting chances are set last, once the fields have been filled.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "TournamentWinBonusScreen", the bonus spin: a paper panel with the prize wheel (its lit share of sun
/// yellow turning with it under a fixed pointer, the chance on its hub, slow beams behind it), the spin
/// button, the OK button, the miss texts, and after a first miss an advert button and a leave button; the
/// extra-lunchbox notice rises over the wheel after a win. Wired to a <see cref="SpinWheelController"/>
/// whose leave actions go to the tournament end screen, so it is built after "TournamentOverPage".
/// </summary>
public static class TournamentWinBonusScreenLayout
{
    /// <summary>
    /// On the face, counted from its top, the wheel takes 200 to 980, the messages 1020 to 1190 and
    /// the buttons 1250 to 1440. Only 60 units remain between messages and buttons, so a larger
    /// WheelSize soon needs a taller panel.
    /// </summary>
    public const float PanelWidth = 1010f;
    public const float PanelHeight = 1500f;
    public const float TitleHeight = 150f;
    public const float WheelSize = 780f;

    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        // A missing controller object and an object without the component both end in the
        // exception, so a wrong build order stops here and not later at a button press.
        var endScreen = controllers.Find(nameof(TournamentEndScreenController))?.SceneObject.GetComponent<TournamentEndScreenController>()
            ?? throw new InvalidOperationException("The bonus screen is built after the tournament end screen, whose controller leads to it.");
        var wheel = PageShell.ControllerObject(controllers, nameof(SpinWheelController)).AddComponent<SpinWheelController>();
        // The link runs both ways: the end screen can reach the wheel through this field, and the
        // OK and leave buttons below call the end screen.
        endScreen._spinWheelController = wheel;
        var page = PageShell.Create(pagesRoot, PageNames.TournamentWinBonusScreen);
        UiBuild.Image(page, "Backdrop", UiStyle.ForestDeep.WithAlpha(0.6f)).GetComponent<UIRect>()!.Stretch();

        var panel = UiBuild.Panel(page, "BonusPanel", UiStyle.Paper);
        panel.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(0f, 40f), new(PanelWidth, PanelHeight));
        var face = UiBuild.Face(panel);
        var title = TitleBand.Build(face, PanelWidth, TitleHeight);
        title.SceneObject.AddComponent(new TextLocalizerUI { key = "bonus_spin", capitalise = true });

        var wheelArea = UiBuild.Rect(face, "WheelArea").Place(new(0.5f, 1f), new(0f, -TitleHeight - 50f), new(WheelSize, WheelSize));
        BuildWheel(wheelArea, wheel);

        var message = UiBuild.Rect(face, "MessageArea").Place(new(0.5f, 1f), new(0f, -TitleHeight - WheelSize - 90f), new(900f, 170f));
        // Both texts fill the same area, so showing them together would overlap them. Message
        // leaves each one inactive, and the controller keeps their scene objects to switch them.
        wheel._unluckySpinAgainText = Message(message, "UnluckySpinAgainText", "unlucky_spin_again").SceneObject;
        wheel._unluckyText = Message(message, "UnluckyText", "unlucky").SceneObject;

        var buttons = UiBuild.Rect(face, "BonusButtons").Place(new(0.5f, 0f), new(0f, 60f), new(900f, 190f));
        // No icon is passed to Button, which would stretch it over the whole wide face; the
        // separate Icon call keeps it a 150-unit square. The face is 168 high, 180 less the 12 of
        // button lift.
        var spin = UiBuild.Button(buttons, "SpinButton", UiStyle.Leaf, UiStyle.LeafDark, null, wheel.SpinWheel);
        spin.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(460f, 180f));
        UiBuild.Icon(UiBuild.Face(spin), "Icon", TournamentArt.Spin, 150f);
        wheel._spinButton = spin;

        var ok = UiBuild.Button(buttons, "SpinOkButton", UiStyle.Leaf, UiStyle.LeafDark, null, endScreen.DismissSpinWheelPage);
        // Shares its centre with the spin button and also covers part of the loss buttons, so
        // these are alternatives for one spot; the controller holds a reference to each.
        ok.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(380f, 170f));
        UiBuild.Icon(UiBuild.Face(ok), "Icon", UiIcons.Check, 140f);
        wheel._okButton = ok.SceneObject;

        // Groups the leave and advert buttons under one object, so that a single reference
        // switches both. At 220 to either side and 360 wide, they leave a gap of 80 between them.
        var loss = UiBuild.Rect(buttons, "LossButtons").Stretch();
        var leave = UiBuild.Button(loss, "SpinLeaveButton", UiStyle.Berry, UiStyle.BerryDark, null, endScreen.DismissSpinWheelPage);
        leave.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(-220f, 0f), new(360f, 170f));
        UiBuild.Icon(UiBuild.Face(leave), "Icon", UiIcons.Cross, 130f);
        var advert = UiBuild.Button(loss, "WatchAdvertButton", UiStyle.Sky, UiStyle.SkyDark, null, wheel.WatchAdvert);
        advert.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(220f, 0f), new(360f, 170f));
        UiBuild.Icon(UiBuild.Face(advert), "Icon", TournamentArt.Advert, 140f);
        wheel._lossButtons = loss.SceneObject;

        // Keep this after all the wiring above, so that the wheel's fields are already set when
        // the controller is called.
        wheel.SetDefaultChances(0f, 0f, 0f, false);
        return page;
    }

    private static void BuildWheel(UIRect area, SpinWheelController wheel)
    {
        var beams = UiBuild.Image(area, "WheelBeams", UiStyle.SunDark.WithAlpha(0.3f), TournamentArt.BeamRays);
        beams.RaycastTarget = false;
        beams.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(WheelSize * 1.3f, WheelSize * 1.3f));
        beams.SceneObject.AddComponent<SpinUIElement>().speed = 20f;

        // A sibling of the wheel and not its child, so the shadow keeps falling straight down
        // while the wheel turns.
        var shadow = UiBuild.Image(area, "WheelShadow", UiStyle.Shadow, Sprite.Circle);
        shadow.RaycastTarget = false;
        shadow.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(0f, -UiStyle.ShadowDrop), new(WheelSize, WheelSize));

        var baseImage = UiBuild.Image(area, "WheelBase", Color.White, TournamentArt.Wheel);
        baseImage.RaycastTarget = false;
        baseImage.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(WheelSize, WheelSize));
        // The controller gets the whole object, so turning it carries the lit share along. The hub
        // and pointer hang from the area instead and stay still.
        wheel._wheelBase = baseImage.SceneObject;

        var lit = UiBuild.Image(baseImage, "LitShare", UiStyle.Sun.WithAlpha(0.8f), Sprite.Circle);
        lit.RaycastTarget = false;
        // Insets the lit disc by 780 × 0.06 = 46.8 units on each side, leaving the wheel's outer
        // ring uncovered.
        lit.GetComponent<UIRect>()!.Stretch(WheelSize * 0.06f);
        // Only the way the disc fills is set here; how much of it is lit is not, and the image
        // goes to the controller for that.
        lit.FillMethod = FillMethod.Radial360;
        lit.FillStartAngle = 90f;
        lit.FillClockwise = true;
        wheel._litWheelImage = lit;

        var hub = UiBuild.Panel(area, "WheelHub", UiStyle.Forest, Sprite.Circle);
        hub.RaycastTarget = false;
        hub.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(300f, 300f));
        var hubFace = UiBuild.Face(hub);
        // A panel consists of two images, shadow and face, and each has its own touch setting, so
        // clearing the root's alone would leave the face taking touches.
        hubFace.GetComponent<UIImage>()!.RaycastTarget = false;
        var chance = UiBuild.Label(hubFace, "WinChanceLabel", "", UiStyle.FontHeading, UiStyle.Paper, bold: true);
        chance.GetComponent<UIRect>()!.Stretch(28f);
        chance.AutoSize = true;
        chance.FontSizeMin = 30f;
        chance.FontSizeMax = UiStyle.FontHeading;
        chance.WordWrap = false;
        wheel._winChanceLabel = chance;

        var pointer = UiBuild.Image(area, "WheelPointer", Color.White, TournamentArt.WheelPointer);
        pointer.RaycastTarget = false;
        // Starts 70 units above the wheel's top edge and, being 160 high, reaches 90 into it, so
        // it overlaps the lit disc.
        pointer.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, 70f), new(128f, 160f));

        // The size has to be set before the notice is filled, because ExtraLootboxNotice derives
        // its parts from the height: 120 gives a pill radius of 60, a 132-unit icon and text of up
        // to 60.
        var notice = UiBuild.Rect(area, "SpinExtraLootboxPrompt").Place(new(0.5f, 0.5f), Vector2.Zero, new(640f, 120f));
        wheel._extraLootboxPrompt = XPBarLayout.ExtraLootboxNotice(notice);
        // The fader sits on this same object, so the object must be made active before any fade
        // can be seen.
        notice.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Returns the label inactive, with its text coming from the key; callers keep only its scene
    /// object.
    /// </summary>
    private static UILabel Message(UIRect area, string name, string key)
    {
        var label = UiBuild.Label(area, name, "", UiStyle.FontBody, UiStyle.Ink, bold: true);
        label.GetComponent<UIRect>()!.Stretch();
        label.AutoSize = true;
        label.FontSizeMin = 30f;
        label.FontSizeMax = UiStyle.FontBody;
        label.SceneObject.AddComponent(new TextLocalizerUI { key = key });
        label.SceneObject.SetActive(false);
        return label;
    }
}
