using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// The notification banner: a sky-blue bar with a bell at the top of the screen, out of sight until a text
/// comes; tapping it sends it away. Wired to a <see cref="NotificationPanelController"/>.
/// </summary>
public static class NotificationLayout
{
    public static NotificationPanelController Build(Transform canvas)
    {
        var root = UiBuild.Rect(canvas, "Notifications").Stretch();
        var controller = root.SceneObject.AddComponent<NotificationPanelController>();

        var banner = UiBuild.Rect(root, "NotificationBanner").Place(new(0.5f, 1f), Vector2.Zero, new(1000f, 210f));
        controller.notificationPanel = banner;

        var bar = UiBuild.Button(banner, "NotificationBar", UiStyle.Sky, UiStyle.SkyDark, null, controller.HideNotification,
            Sprite.RoundedRectangle(60f));
        bar.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -24f), new(1000f, 170f));
        var face = UiBuild.Face(bar);
        UiBuild.Icon(face, "Bell", UiIcons.Bell, 120f).GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(26f, 0f), new(120f, 120f));
        var text = UiBuild.Label(face, "Text", "", UiStyle.FontBody, UiStyle.White, bold: true, TextAlignment.Left);
        var textRect = text.GetComponent<UIRect>()!;
        textRect.Stretch();
        textRect.SizeDelta = new(-190f, -20f);
        textRect.AnchoredPosition = new(70f, 0f);
        text.AutoSize = true;
        text.FontSizeMin = 28f;
        text.FontSizeMax = UiStyle.FontBody;
        controller.notificationTextLabel = text;
        return controller;
    }
}
