using System.Numerics;
using Fernhollow.Backend.Sdk.Catalogue;
using Fernhollow.Content.Golfers.Icons;
using Fernhollow.Content.Pages;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;

namespace Fernhollow.Content.Tutorial;

/// <summary>
/// The tutorial's interface, "Prefabs/TutorialUI": a canvas above the pages with the guide (the yeti of the
/// catalogue, talking in two frames) and its speech panel at the bottom over a dimmed screen, the top panel
/// for the texts about the controls, the carry-on button on the guide's panel (Enter presses it), and the
/// markers of <see cref="TutorialPointers"/>. Nothing but the button takes a touch, so a tap anywhere else
/// reaches the step machine and a drag reaches the camera or the arrow. Texts come from the localisation table.
/// </summary>
public static class TutorialInterfaceLayout
{
    public const string TemplatePath = "Prefabs/TutorialUI";
    // Over the pages and the daily reward panel, under the tips and the pop-ups.
    public const int SortOrder = 6;
    public const string CarryOnButtonName = "TutorialCarryOnButton";
    private const int GuidePixels = 256;
    private const float GuideSize = 400f;

    // Painted once, like the game's icons, and shared by every tutorial after the first.
    private static readonly Lazy<Sprite[]> GuideFrames = new(() => LootIconPainter.SpeakingFrames(
        LootCatalogue.Shipped.Find(GolferKeys.GolfYeti) ?? throw new InvalidOperationException("The catalogue has no yeti to guide the tutorial."), GuidePixels));

    public static SceneObject Build()
    {
        var canvas = new SceneObject("TutorialUI").AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var root = UiBuild.Rect(canvas, "Dialog").Stretch();
        var dialog = new TutorialUIDialogController();

        var dim = UiBuild.Image(root, "BottomPanelBG", new Color(0.05f, 0.08f, 0.06f, 1f));
        dim.GetComponent<UIRect>()!.Stretch();
        dim.RaycastTarget = false;
        dialog.bottomPanelBlackBG = dim;

        var pointers = Pointers(root);

        // High on the screen, so the far end of the course stays in view, and clear of the page's quit button.
        var top = SpeechPanel(root, "TopPanel", new(0.5f, 1f), new(-75f, -40f), new(810f, 250f));
        dialog.topPanelGroup = top.Fader;
        dialog.aimText = Text(top.Face, "AimText", "tutorial_aim");
        dialog.liftFingerText = Text(top.Face, "LiftFingerText", "tutorial_lift_finger");
        dialog.tryText = Text(top.Face, "TryText", "tutorial_try_low_shots");
        dialog.acornText = Text(top.Face, "AcornText", "tutorial_acorn");
        dialog.zoomText = Text(top.Face, "ZoomText", "tutorial_zoom");

        Guide(root, dialog);
        var bottom = SpeechPanel(root, "BottomPanel", new(0.5f, 0f), new(0f, 70f), new(1000f, 400f));
        dialog.bottomPanelGroup = bottom.Fader;
        // The text leaves the bottom right corner to the carry-on button.
        dialog.welcomeText = Text(bottom.Face, "WelcomeText", "tutorial_welcome", right: 150f);
        dialog.introText = Text(bottom.Face, "IntroText", "tutorial_intro", right: 150f);
        dialog.cameraText = Text(bottom.Face, "CameraText", "tutorial_camera", right: 150f);
        dialog.wellDoneText = Text(bottom.Face, "WellDoneText", "tutorial_well_done", right: 150f);

        var controller = new TutorialUIController { tutorialUIDialogController = dialog, pointers = pointers };
        var carryOn = UiBuild.RoundButton(bottom.Face, CarryOnButtonName, UiStyle.Leaf, UiStyle.LeafDark, UiIcons.Next, controller.CarryOn);
        carryOn.GetComponent<UIRect>()!.Place(new(1f, 0f), new(-30f, 30f), new(160f, 160f));
        carryOn.ShortcutKey = Key.Enter;
        dialog.carryOnButton = carryOn;

        canvas.SceneObject.AddComponent(dialog);
        canvas.SceneObject.AddComponent(pointers);
        canvas.SceneObject.AddComponent(controller);
        return canvas.SceneObject;
    }

    /// <summary>A paper speech panel that scales about its centre and takes no touches itself.</summary>
    private static (GroupFader Fader, UIRect Face) SpeechPanel(Component root, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = UiBuild.Panel(root, name, UiStyle.Paper);
        var rect = panel.GetComponent<UIRect>()!.Place(anchor, position, size);
        // Scaled about its centre while it pops, wherever it is anchored.
        rect.Pivot = new(0.5f, 0.5f);
        rect.AnchoredPosition = position + new Vector2(0f, size.Y * (0.5f - anchor.Y));
        panel.RaycastTarget = false;
        var face = UiBuild.Face(panel);
        face.GetComponent<UIImage>()!.RaycastTarget = false;
        return (UiBuild.Fader(panel.SceneObject), face);
    }

    private static SceneObject Text(Component face, string name, string key, float right = 0f)
    {
        var label = UiBuild.Label(face, name, "", UiStyle.FontBody, UiStyle.Ink, bold: true);
        label.RaycastTarget = false;
        label.AutoSize = true;
        label.FontSizeMin = 32f;
        label.FontSizeMax = 56f;
        var rect = label.GetComponent<UIRect>()!.Stretch(40f);
        rect.SizeDelta -= new Vector2(right, 0f);
        rect.AnchoredPosition = new(-right / 2f, 0f);
        label.SceneObject.AddComponent(new TextLocalizerUI { key = key });
        label.SceneObject.SetActive(false);
        return label.SceneObject;
    }

    /// <summary>The guide: the tutorial's yeti standing on the bottom panel's left end, its mouth moving while it speaks.</summary>
    private static void Guide(Component root, TutorialUIDialogController dialog)
    {
        var spot = UiBuild.Rect(root, "GuideSpot").Place(new(0.5f, 0f), new(-300f, 400f), new(GuideSize, GuideSize));
        var guide = UiBuild.Rect(spot, "Guide").Place(new(0.5f, 0.5f), Vector2.Zero, new(GuideSize, GuideSize));
        var frames = GuideFrames.Value;
        var image = UiBuild.Icon(guide, "GuideImage", frames[0], 0f);
        image.GetComponent<UIRect>()!.Stretch();
        var talk = image.SceneObject.AddComponent<ImageAnimation>();
        talk.sprites = frames;
        talk.framesPerSecond = 5f;
        dialog.hairballAnimTransform = guide;
        dialog.hairballAnim = talk;
        dialog.hairballImage = image;
    }

    private static TutorialPointers Pointers(Component root)
    {
        var layer = UiBuild.Rect(root, "Pointers").Stretch();
        var pointers = new TutorialPointers
        {
            zoomHint = Marker(layer, "ZoomHint", TutorialIcons.Zoom, 240f, UiStyle.Sky, Sprite.Circle),
            turnHint = Marker(layer, "TurnHint", TutorialIcons.Touch, 200f, UiStyle.White, null),
            touchMarker = Marker(layer, "TouchMarker", TutorialIcons.Touch, 170f, UiStyle.White, null),
            lookMarkers = Enumerable.Range(0, 4).Select(i => Marker(layer, $"LookMarker{i}", TutorialIcons.PointDown, 110f, UiStyle.Sun, null, pivot: new(0.5f, 0f))).ToArray(),
        };
        return pointers;
    }

    private static UIRect Marker(Component layer, string name, Sprite icon, float size, Color tint, Sprite? badge, Vector2? pivot = null)
    {
        var rect = UiBuild.Rect(layer, name).Place(new(0.5f, 0.5f), Vector2.Zero, new(size, size));
        rect.Pivot = pivot ?? new(0.5f, 0.5f);
        if (badge != null)
        {
            var back = UiBuild.Image(rect, "Badge", tint, badge);
            back.RaycastTarget = false;
            back.GetComponent<UIRect>()!.Stretch();
            UiBuild.Icon(back, "Icon", icon, 0f).GetComponent<UIRect>()!.Stretch(24f);
        }
        else
        {
            var image = rect.SceneObject.AddComponent<UIImage>();
            image.Sprite = icon;
            image.Color = tint;
            image.RaycastTarget = false;
        }
        rect.SceneObject.SetActive(false);
        return rect;
    }
}
