using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// The first-time tips near the bottom of the screen: a paper card with a green icon and the tip's text.
/// They let touches through, since the player follows them while they show. Wired to a <see cref="TipsController"/>.
/// </summary>
public static class TipsLayout
{
    public static TipsController Build(Transform canvas)
    {
        var root = UiBuild.Rect(canvas, "Tips").Stretch();
        var controller = root.SceneObject.AddComponent<TipsController>();
        controller.aimTip = Tip(root, "AimTip", UiIcons.AimTip, new TextLocalizerUI { key = "tip_aim" });
        controller.cameraRotateTip = Tip(root, "CameraRotateTip", UiIcons.RotateTip, new TextLocalizerUI { key = "tip_camera_rotate" });
        return controller;
    }

    private static GroupFader Tip(Component root, string name, Sprite icon, TextLocalizerUI text)
    {
        var card = UiBuild.Panel(root, name, UiStyle.Paper);
        card.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, 300f), new(960f, 230f));
        var fader = UiBuild.Fader(card.SceneObject);
        fader.BlocksTouches = false;
        fader.Alpha = 0f;
        var face = UiBuild.Face(card);
        var badge = UiBuild.Image(face, "Badge", UiStyle.Leaf, Sprite.Circle);
        badge.GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(30f, 0f), new(170f, 170f));
        UiBuild.Icon(badge, "Icon", icon, 0f).GetComponent<UIRect>()!.Stretch(14f);
        var label = UiBuild.Label(face, "Text", "", UiStyle.FontBody, UiStyle.Ink, bold: true, TextAlignment.Left);
        var rect = label.GetComponent<UIRect>()!;
        rect.Stretch();
        rect.SizeDelta = new(-260f, -40f);
        rect.AnchoredPosition = new(105f, 0f);
        label.AutoSize = true;
        label.FontSizeMin = 30f;
        label.FontSizeMax = UiStyle.FontBody;
        label.SceneObject.AddComponent(text);
        card.SceneObject.SetActive(false);
        return fader;
    }
}
