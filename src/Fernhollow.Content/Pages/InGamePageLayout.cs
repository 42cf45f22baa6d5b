/*
 * Builds the in-play page and stores on the controller each part that it later shows, hides or
 * fills. Build makes the page and controller, then the HUD pieces under one stretched "HUD"
 * object, and lastly the banner and flying texts directly under the page. Some helpers return the
 * part to store, while PowerGauge and FlyingTexts write to the controller themselves. Parts that
 * must not show at the start are hidden in one of two ways, deactivated or scaled to zero, and
 * whatever reveals them has to undo the same one.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "InGamePage": the stroke counter (top left) with the hole of the run and its par under it, the course
/// number (top centre), the settings button (top right), the ball-reset button (bottom left), the power
/// gauge (bottom centre, while a stroke is aimed), the taunt button (bottom right) with the taunt panel it
/// opens, the your-turn banner and the flying texts, wired to an <see cref="InGamePageController"/>.
/// </summary>
public static class InGamePageLayout
{
    /// <summary>
    /// Gap in units between the HUD and the screen edges. It is negated for parts anchored at the
    /// right or top, as x grows rightwards and y upwards.
    /// </summary>
    private const float Margin = 40f;

    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var page = PageShell.Create(pagesRoot, PageNames.InGamePage);
        var controller = PageShell.ControllerObject(controllers, nameof(InGamePageController)).AddComponent<InGamePageController>();
        controller.uiPage = page;

        var hud = UiBuild.Rect(page, "HUD").Stretch();
        // Only the HUD object is listed, so the banner and flying texts, which are children of the
        // page, are not affected when this array's objects are switched off.
        controller.inGameCanvas = new[] { hud.SceneObject };
        controller.strokeCounter = StrokeCounter(hud);
        controller._courseInfoText = CourseNumber(hud);
        controller.holeInfoText = HoleInfo(hud);
        // Climbs from the label to the pill's face and then to the pill, so that the whole pill is
        // switched and not just its words. This relies on the nesting made in HoleInfo: another
        // layer between label and pill would make it pick the wrong object.
        controller._holeInfo = controller.holeInfoText.Transform.Parent!.Parent!.SceneObject;
        PowerGauge(hud, controller);

        var settings = UiBuild.RoundButton(hud, "SettingsButton", UiStyle.Forest, UiStyle.ForestDeep, UiIcons.Settings, controller.OpenInGameSettings);
        settings.ShortcutKey = Key.Escape; // Esc opens the game's settings, and their back button's Esc returns
        settings.GetComponent<UIRect>()!.Place(new(1f, 1f), new(-Margin, -Margin), new(150f, 150f));

        var reset = UiBuild.RoundButton(hud, "ResetBallButton", UiStyle.Sun, UiStyle.SunDark, UiIcons.ResetBall, controller.OnBallResetButtonPressed);
        reset.GetComponent<UIRect>()!.Place(new(0f, 0f), new(Margin, Margin + 20f), new(190f, 190f));
        // Hidden by deactivation, so showing it takes SetActive(true) through _resetButton; the
        // taunt button below is hidden by scale instead and stays active.
        reset.SceneObject.SetActive(false);
        controller._resetButton = reset.SceneObject;

        // The panel is looked up when the button is pressed, not now, because it is only built a
        // few lines further down. With no instance the press does nothing.
        var taunt = UiBuild.RoundButton(hud, "TauntButton", UiStyle.Sky, UiStyle.SkyDark, UiIcons.Taunt, () => FHW.TauntPanel.instance?.OpenTauntPanel());
        taunt.GetComponent<UIRect>()!.Place(new(1f, 0f), new(-Margin, Margin + 20f), new(240f, 240f));
        taunt.Transform.LocalScale = Vector3.Zero;
        controller._tauntButton = taunt.SceneObject;
        TauntPanelLayout.Build(hud);

        controller._yourTurnLabel = YourTurnBanner(page);
        FlyingTexts(page, controller);
        return page;
    }

    private static UILabel StrokeCounter(Component hud)
    {
        var panel = UiBuild.Panel(hud, "StrokeCounter", UiStyle.Paper);
        panel.GetComponent<UIRect>()!.Place(new(0f, 1f), new(Margin, -Margin), new(290f, 150f));
        panel.RaycastTarget = false;
        UiBuild.Face(panel).GetComponent<UIImage>()!.RaycastTarget = false;
        var ball = UiBuild.Icon(UiBuild.Face(panel), "BallIcon", UiIcons.Ball, 112f);
        ball.GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(22f, 0f), new(112f, 112f));
        var count = UiBuild.Label(UiBuild.Face(panel), "StrokeCount", "0", 104f, UiStyle.Bark, bold: true);
        count.GetComponent<UIRect>()!.Place(new(1f, 0.5f), new(-22f, 0f), new(130f, 130f));
        // Moves the pivot from the right edge to the middle without shifting the label, so that
        // scaling works about its centre. The right edge was at -22 and half the width of 130 is
        // 65, hence the new position of -87. Change the width and this number must change too.
        count.GetComponent<UIRect>()!.Pivot = new(0.5f, 0.5f);
        count.GetComponent<UIRect>()!.AnchoredPosition = new(-87f, 0f);
        return count;
    }

    /// <summary>The hole of the run and its par, in a forest-green pill under the stroke counter, hidden until a director fills it.</summary>
    private static UILabel HoleInfo(Component hud)
    {
        var pill = UiBuild.Panel(hud, "HoleInfo", UiStyle.Forest, Sprite.RoundedRectangle(45f));
        // The stroke counter ends 40 + 150 = 190 units below the top and this pill starts at 215,
        // leaving a gap of 25.
        pill.GetComponent<UIRect>()!.Place(new(0f, 1f), new(Margin, -Margin - 175f), new(460f, 90f));
        pill.RaycastTarget = false;
        UiBuild.Face(pill).GetComponent<UIImage>()!.RaycastTarget = false;
        var label = UiBuild.Label(UiBuild.Face(pill), "HoleInfoText", "", 46f, UiStyle.White, bold: true);
        label.GetComponent<UIRect>()!.Stretch(12f);
        label.WordWrap = false;
        // Longer text shrinks from 46 down to 28 to stay on one line inside the pill, as wrapping
        // is off.
        label.AutoSize = true;
        label.FontSizeMin = 28f;
        label.FontSizeMax = 46f;
        pill.SceneObject.SetActive(false);
        return label;
    }

    /// <summary>The power gauge: a paper panel with "Power n%" over a bar that fills with the arrow's colours.</summary>
    private static void PowerGauge(Component hud, InGamePageController controller)
    {
        var panel = UiBuild.Panel(hud, "PowerGauge", UiStyle.Paper);
        panel.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, Margin + 20f), new(760f, 170f));
        // Panel and face each have their own raycast flag, so both are cleared to keep the gauge
        // from catching the touches used to aim.
        panel.RaycastTarget = false;
        var face = UiBuild.Face(panel);
        face.GetComponent<UIImage>()!.RaycastTarget = false;
        var text = UiBuild.Label(face, "PowerText", "", 52f, UiStyle.Bark, bold: true);
        text.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -12f), new(720f, 70f));
        var track = UiBuild.Image(face, "PowerTrack", UiStyle.PaperShade, Sprite.RoundedRectangle(28f));
        track.RaycastTarget = false;
        track.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 22f), new(700f, 56f));
        var fill = UiBuild.Image(track, "PowerFill", UiStyle.Leaf, Sprite.RoundedRectangle(22f));
        fill.RaycastTarget = false;
        // The inset of 6 leaves a bar 56 - 12 = 44 high, and its corner radius of 22 is half of
        // that, so its ends stay round and parallel to the track's. Keep inset, height and radii
        // in step.
        fill.GetComponent<UIRect>()!.Stretch(6f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        controller._powerGauge = panel.SceneObject;
        controller.powerGaugeFill = fill;
        controller.powerGaugeText = text;
        // Taken from the aiming arrow's own template, so the gauge and the arrow share one set of
        // colours.
        controller.powerGaugeColors = Shot.ArrowTemplate.PowerGradient;
        panel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The component sits on the holder and only the child display is deactivated, so hiding the
    /// number does not switch off the component that has to show it again.
    /// </summary>
    private static CourseNumberText CourseNumber(Component hud)
    {
        var holder = UiBuild.Rect(hud, "CourseNumber").Place(new(0.5f, 1f), new(0f, -Margin), new(392f, 170f));
        var text = holder.SceneObject.AddComponent<CourseNumberText>();
        var display = UiBuild.Rect(holder, "CourseNumberDisplay").Stretch();
        text.canvas = display.SceneObject;
        text.canvasGroup = display.SceneObject.AddComponent<GroupFader>();
        // Set on the group, this covers the pill, flag and digits together, so they need no
        // raycast flags of their own.
        text.canvasGroup.BlocksTouches = false;
        text.numberSprites = UiIcons.Digits.ToArray();

        var pill = UiBuild.Panel(display, "Pill", UiStyle.Forest, Sprite.RoundedRectangle(85f));
        pill.GetComponent<UIRect>()!.Stretch();
        var face = UiBuild.Face(pill);
        UiBuild.Icon(face, "Flag", UiIcons.Flag, 112f).GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(26f, 0f), new(112f, 112f));
        // There are two digit slots, 108 units apart, so the pill has room for numbers of at most
        // two digits.
        text.numImage1 = Digit(face, "Digit1", 142f);
        text.numImage2 = Digit(face, "Digit2", 250f);
        display.SceneObject.SetActive(false);
        return text;
    }

    private static UIImage Digit(Component face, string name, float x)
    {
        // The first digit sprite only serves to start the slot and give it a size. Sprites put in
        // later appear in this same rectangle, so the digits should share one size.
        var digit = UiIcons.Digits[0];
        var image = UiBuild.Icon(face, name, digit, 0f);
        image.GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(x, 0f), new(digit.Width, digit.Height));
        return image;
    }

    /// <summary>
    /// Starts at zero scale, active but unseen, and is centred 420 units above the middle of the
    /// page. The localizer supplies the words, so the label is created empty.
    /// </summary>
    private static SceneObject YourTurnBanner(Component page)
    {
        var banner = UiBuild.Panel(page, "YourTurnBanner", UiStyle.Sun, Sprite.RoundedRectangle(110f));
        banner.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(0f, 420f), new(860f, 220f));
        banner.RaycastTarget = false;
        var face = UiBuild.Face(banner);
        face.GetComponent<UIImage>()!.RaycastTarget = false;
        var label = UiBuild.Label(face, "Text", "", UiStyle.FontTitle, UiStyle.Bark, bold: true);
        label.GetComponent<UIRect>()!.Stretch(24f);
        label.SceneObject.AddComponent<TextLocalizerUI>().key = "your_turn";
        banner.Transform.LocalScale = Vector3.Zero;
        return banner.SceneObject;
    }

    private static void FlyingTexts(Component page, InGamePageController controller)
    {
        // A window wider than a portrait screen: in a landscape window the texts fly in from its edge, not from
        // mid-screen. It sits below the middle, clear of the ball and of the 3-D letters that rise over the hole.
        var window = UiBuild.Rect(page, "FlyingTexts").Place(new(0.5f, 0.5f), new(0f, -560f), new(1400f, 300f));
        // Clips the texts to the window, so they are seen only while they cross it.
        window.SceneObject.AddComponent<UIMask>();
        SceneObject Holed(string name, Color face, Color ink, TextLocalizerUI text) => FlyingTextLayout.Build(window, name, face, ink, text);
        // Order matters to anything that picks by index: entry i holds the key numbered i + 1, so
        // index 2 is "ball_in_hole_3". The first entry alone has the sun colours.
        controller._ballInHoleTexts = new[]
        {
            Holed("HoleText1", UiStyle.Sun, UiStyle.Bark, new TextLocalizerUI { key = "ball_in_hole_1" }),
            Holed("HoleText2", UiStyle.Leaf, UiStyle.White, new TextLocalizerUI { key = "ball_in_hole_2" }),
            Holed("HoleText3", UiStyle.Leaf, UiStyle.White, new TextLocalizerUI { key = "ball_in_hole_3" }),
            Holed("HoleText4", UiStyle.Leaf, UiStyle.White, new TextLocalizerUI { key = "ball_in_hole_4" }),
            Holed("HoleText5", UiStyle.Leaf, UiStyle.White, new TextLocalizerUI { key = "ball_in_hole_5" }),
            Holed("HoleText6", UiStyle.Leaf, UiStyle.White, new TextLocalizerUI { key = "ball_in_hole_6" }),
            Holed("HoleText7", UiStyle.Leaf, UiStyle.White, new TextLocalizerUI { key = "ball_in_hole_7" }),
        };
        // These two share the window and its mask but have fields of their own, which keeps them
        // out of any pick from the array above.
        controller._outOfBoundsText = Holed("OutOfBoundsText", UiStyle.Berry, UiStyle.White, new TextLocalizerUI { key = "out_of_bounds" });
        controller._outOfStrokesText = Holed("OutOfStrokesText", UiStyle.Bark, UiStyle.Sun, new TextLocalizerUI { key = "out_of_strokes" });
    }
}
