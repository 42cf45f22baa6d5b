/*
 * Builds the replay page's scene objects in one pass and hands the ones that change to the
 * controller. Build makes the page and then the controller, which must exist before the buttons
 * because each takes one of its methods as its press action. Speed makes a labelled button and
 * registers it with the speed it stands for, and Slot turns a number from 0 to 4 into a place on
 * the bar.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "ReplayPage", shown while the opponent's hole is played back: a paper card at the top with "Replay", the
/// opponent's name and the stroke count, and a bar at the bottom with pause/resume (Space), the 1×, 2× and 4×
/// speeds (keys 1, 2 and 4) and skip (Esc), wired to a <see cref="ReplayPageController"/>. The middle of the screen stays free for the camera.
/// </summary>
public static class ReplayPageLayout
{
    private const float Margin = 40f;
    /// <summary>
    /// Side of each square control. Build's bar width and Slot's steps both follow from it and from
    /// a gap of 24 that is written out in both places, so change the two together.
    /// </summary>
    private const float ControlSize = 150f;

    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var page = PageShell.Create(pagesRoot, PageNames.ReplayPage);
        var controller = PageShell.ControllerObject(controllers, nameof(ReplayPageController)).AddComponent<ReplayPageController>();

        var card = UiBuild.Panel(page, "ReplayCard", UiStyle.Paper);
        card.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -Margin), new(760f, 290f));
        // Card and face are separate images, so touch is turned off on each.
        card.RaycastTarget = false;
        var face = UiBuild.Face(card);
        face.GetComponent<UIImage>()!.RaycastTarget = false;
        var caption = UiBuild.Label(face, "ReplayCaption", "", UiStyle.FontSmall, UiStyle.Forest, bold: true);
        caption.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -22f), new(700f, 56f));
        caption.SceneObject.AddComponent<TextLocalizerUI>().key = "replay_watching";
        var title = UiBuild.Label(face, "ReplayTitle", "", UiStyle.FontTitle, UiStyle.Bark, bold: true);
        // The offset of 78 is the caption's offset of 22 plus its height of 56, so the title
        // starts where the caption ends.
        title.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -78f), new(700f, 104f));
        title.AutoSize = true;
        title.FontSizeMin = 40f;
        title.FontSizeMax = UiStyle.FontTitle;
        controller._replayTitle = title;
        var counter = UiBuild.Label(face, "ReplayStrokeCounter", "", UiStyle.FontHeading, UiStyle.Ink);
        counter.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 22f), new(700f, 80f));
        controller._strokeCounter = counter;

        var bar = UiBuild.Rect(page, "ReplayControls").Place(new(0.5f, 0f), new(0f, Margin + 20f), new(5 * ControlSize + 4 * 24f, ControlSize));
        var pause = UiBuild.RoundButton(bar, "ReplayPauseButton", UiStyle.Sun, UiStyle.SunDark, UiIcons.Pause, controller.TogglePause);
        pause.ShortcutKey = Key.Space;
        Slot(pause, 0);
        // Looks the icon up by its child name, so this depends on the round button's face having a
        // child called "Icon".
        controller._pauseIcon = UiBuild.Face(pause).Transform.Find("Icon")!.SceneObject.GetComponent<UIImage>();
        controller._pauseSprite = UiIcons.Pause;
        controller._resumeSprite = UiIcons.Play;
        Speed(bar, controller, "ReplaySpeed1Button", "1×", 1f, () => controller.SetReplaySpeed(1f), 1, Key.Digit1);
        // The speed given here is only the value registered for the button; the press itself runs
        // FastForwardReplay.
        Speed(bar, controller, "ReplayFastForwardButton", "2×", ReplayPageController.FAST_FORWARD, controller.FastForwardReplay, 2, Key.Digit2);
        Speed(bar, controller, "ReplaySpeed4Button", "4×", ReplayPageController.FASTEST, () => controller.SetReplaySpeed(ReplayPageController.FASTEST), 3, Key.Digit4);
        var skip = UiBuild.RoundButton(bar, "ReplaySkipButton", UiStyle.Berry, UiStyle.BerryDark, UiIcons.Next, controller.SkipReplay);
        skip.ShortcutKey = Key.Escape;
        Slot(skip, 4);
        return page;
    }

    private static void Speed(Component bar, ReplayPageController controller, string name, string text, float speed, Action pick, int slot, Key key)
    {
        var button = UiBuild.Button(bar, name, UiStyle.Sky, UiStyle.SkyDark, null, pick, Sprite.Circle);
        button.ShortcutKey = key;
        Slot(button, slot);
        var label = UiBuild.Label(UiBuild.Face(button), "Label", text, UiStyle.FontButton, UiStyle.White, bold: true);
        label.GetComponent<UIRect>()!.Stretch(8f);
        controller._speedButtons.Add((speed, button));
    }

    /// <summary>
    /// With the pivot at the left middle, x is the button's left edge: slot 4 starts at 4 × 174 =
    /// 696 and ends at 846, exactly the bar's width.
    /// </summary>
    private static void Slot(Component button, int slot) =>
        button.GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(slot * (ControlSize + 24f), 0f), new(ControlSize, ControlSize))
            .Pivot = new Vector2(0f, 0.5f);
}
