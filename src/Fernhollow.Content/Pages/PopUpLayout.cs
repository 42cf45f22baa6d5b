using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// The modal pop-up: a black dimmer over the whole screen and a paper panel with a forest-green title band,
/// the body text and either a green check button or a red cross and a green check, wired to a
/// <see cref="ModalPopUpController"/>.
/// </summary>
public static class PopUpLayout
{
    public static ModalPopUpController Build(Transform canvas)
    {
        var root = UiBuild.Rect(canvas, "ModalPopUp").Stretch();
        var controller = root.SceneObject.AddComponent<ModalPopUpController>();

        var bg = UiBuild.Image(root, "PopUpBackground", Color.Black.WithAlpha(0f));
        bg.GetComponent<UIRect>()!.Stretch();
        controller.bg = bg;

        var panel = UiBuild.Panel(bg, "PopUpPanel", UiStyle.Paper);
        var panelRect = panel.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(920f, 980f));
        controller.popUpRT = panelRect;
        var face = UiBuild.Face(panel);

        var title = TitleBand.Build(face, 920f, 170f);
        controller.titleTMP = title;

        var body = UiBuild.Label(face, "Body", "", UiStyle.FontBody, UiStyle.Ink);
        var bodyRect = body.GetComponent<UIRect>()!;
        bodyRect.Stretch();
        bodyRect.SizeDelta = new(-100f, -170f - 250f);
        bodyRect.AnchoredPosition = new(0f, (250f - 170f) * 0.5f);
        body.AutoSize = true;
        body.FontSizeMin = 30f;
        body.FontSizeMax = UiStyle.FontBody;
        controller.bodyTMP = body;

        var ok = ButtonRow(face, "OkButtonPanel");
        Answer(ok, "OkButton", 0f, UiStyle.Leaf, UiStyle.LeafDark, UiIcons.Check, controller.MarkPopUpAsRead, Key.Escape);
        controller._okButtonPanel = ok.SceneObject;

        var yesNo = ButtonRow(face, "YesNoButtonPanel");
        Answer(yesNo, "NoButton", -200f, UiStyle.Berry, UiStyle.BerryDark, UiIcons.Cross, () => controller.MarkYesNoPopUpAsRead(false), Key.Escape);
        Answer(yesNo, "YesButton", 200f, UiStyle.Leaf, UiStyle.LeafDark, UiIcons.Check, () => controller.MarkYesNoPopUpAsRead(true), Key.Enter);
        controller._yesNoButtonPanel = yesNo.SceneObject;

        bg.SceneObject.SetActive(false);
        return controller;
    }

    /// <summary>A row across the bottom of a panel face for its answer buttons.</summary>
    internal static UIRect ButtonRow(Component face, string name)
    {
        var row = UiBuild.Rect(face, name);
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new(1f, 0f);
        row.Pivot = new(0.5f, 0f);
        row.AnchoredPosition = new(0f, 50f);
        row.SizeDelta = new(0f, 170f);
        return row;
    }

    /// <summary>A raised answer button with an icon, centred <paramref name="x"/> units from the middle of a <see cref="ButtonRow"/>.</summary>
    /// <paramref name="shortcut"/> presses it from the keyboard (Esc for the answer that closes, Enter for the one that agrees).
    internal static void Answer(Component row, string name, float x, Color color, Color baseColor, Sprite icon, Action? onClick, Key? shortcut = null)
    {
        var button = UiBuild.Button(row, name, color, baseColor, null, onClick);
        button.ShortcutKey = shortcut;
        button.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(x, 0f), new(340f, 160f));
        UiBuild.Icon(UiBuild.Face(button), "Icon", icon, 130f);
    }
}
