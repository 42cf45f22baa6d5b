using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// The frame of the menu pages (settings, language, credits): the 3-D view dimmed behind a paper panel
/// with a forest-green title band, rows of settings down the panel and a round back button at its foot.
/// A row is a rounded cell with an icon, a localised label and its control on the right.
/// </summary>
public static class MenuPanelLayout
{
    public const float Width = 1010f;
    public const float TitleHeight = 150f;
    public const float RowWidth = 880f;
    public const float RowHeight = 150f;
    public const float RowGap = 30f;
    public const float ControlWidth = 240f;

    /// <summary>Builds the page with its panel of <paramref name="height"/>; the rows go on the returned face.</summary>
    public static (UIPage Page, UIRect Face) Build(Transform pagesRoot, string pageName, string titleKey, float height)
    {
        var page = PageShell.Create(pagesRoot, pageName);
        var backdrop = UiBuild.Image(page, "Backdrop", UiStyle.ForestDeep.WithAlpha(0.55f));
        backdrop.GetComponent<UIRect>()!.Stretch();

        var panel = UiBuild.Panel(page, pageName + "Panel", UiStyle.Paper);
        panel.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(0f, 60f), new(Width, height));
        var face = UiBuild.Face(panel);
        var title = TitleBand.Build(face, Width, TitleHeight);
        title.SceneObject.AddComponent(new TextLocalizerUI { key = titleKey, capitalise = true });
        return (page, face);
    }

    /// <summary>The top of row <paramref name="index"/> (0 first), measured down from the panel's top.</summary>
    public static float RowY(int index) => -(TitleHeight + 50f + index * (RowHeight + RowGap));

    /// <summary>A row's cell with its icon and label; its control goes on the right of the returned cell.</summary>
    public static UIImage Row(Component face, string name, int index, Sprite icon, Color iconColor, string labelKey)
    {
        var cell = UiBuild.Image(face, name, UiStyle.PaperShade, UiStyle.Cell);
        cell.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, RowY(index)), new(RowWidth, RowHeight));
        var badge = UiBuild.Image(cell, "Badge", iconColor, Sprite.Circle);
        badge.RaycastTarget = false;
        badge.GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(20f, 0f), new(116f, 116f));
        UiBuild.Icon(badge, "Icon", icon, 0f).GetComponent<UIRect>()!.Stretch(14f);
        var label = UiBuild.Label(cell, "Label", "", UiStyle.FontButton, UiStyle.Ink, bold: true, TextAlignment.Left);
        var rect = label.GetComponent<UIRect>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new(0f, 0.5f);
        rect.SizeDelta = new(-(160f + ControlWidth + 40f), 0f);
        rect.AnchoredPosition = new(160f, 0f);
        label.AutoSize = true;
        label.FontSizeMin = 36f;
        label.FontSizeMax = UiStyle.FontButton;
        label.WordWrap = false;
        label.SceneObject.AddComponent(new TextLocalizerUI { key = labelKey });
        return cell;
    }

    /// <summary>
    /// A switch on a row: two buttons in the same place, the green "on" state (a check; pressing it turns
    /// the setting off) and the red "off" state (a cross; pressing it turns the setting on).
    /// </summary>
    public static (SceneObject On, SceneObject Off) Switch(Component row, string name, Action turnOff, Action turnOn)
    {
        var on = Control(row, name + "OnButton", UiStyle.Leaf, UiStyle.LeafDark, UiIcons.Check, turnOff);
        var off = Control(row, name + "OffButton", UiStyle.Berry, UiStyle.BerryDark, UiIcons.Cross, turnOn);
        off.SceneObject.SetActive(false);
        return (on.SceneObject, off.SceneObject);
    }

    /// <summary>A button on the right of a row.</summary>
    public static UIButton Control(Component row, string name, Color color, Color baseColor, Sprite icon, Action onClick)
    {
        var button = UiBuild.Button(row, name, color, baseColor, null, onClick);
        button.GetComponent<UIRect>()!.Place(new(1f, 0.5f), new(-20f, 0f), new(ControlWidth, 120f));
        UiBuild.Icon(UiBuild.Face(button), "Icon", icon, 96f);
        return button;
    }

    /// <summary>
    /// A scrolling list of rows on the panel, <paramref name="top"/> below the panel's top and
    /// <paramref name="height"/> tall; its rows go on the returned content, one under the other.
    /// </summary>
    public static (UIImage Viewport, UIRect Content) ScrollList(Component face, string name, float top, float height, float gap)
    {
        var viewport = UiBuild.Image(face, name, UiStyle.PaperShade, UiStyle.Cell);
        viewport.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -top), new(RowWidth + 40f, height));
        var content = UiBuild.Rect(viewport, "Entries");
        content.AnchorMin = new(0f, 1f);
        content.AnchorMax = new(1f, 1f);
        content.Pivot = new(0.5f, 1f);
        content.SizeDelta = new(-40f, height);
        content.AnchoredPosition = new(0f, -20f);
        var list = content.SceneObject.AddComponent<UIListLayout>();
        list.Spacing = gap;
        list.ControlChildWidth = true;
        content.SceneObject.AddComponent<UISizeFitter>();
        viewport.SceneObject.AddComponent<UIMask>();
        viewport.SceneObject.AddComponent<UIScrollView>().Content = content;
        return (viewport, content);
    }

    /// <summary>The round back button hanging from the foot of the panel.</summary>
    public static UIButton BackButton(Component face, string name, Action onClick)
    {
        var back = UiBuild.RoundButton(face, name, UiStyle.Berry, UiStyle.BerryDark, MenuIcons.Back, onClick);
        back.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, -90f), new(180f, 180f));
        back.ShortcutKey = Key.Escape;
        return back;
    }

    /// <summary>The height of a panel holding <paramref name="rows"/> rows and room for the back button.</summary>
    public static float HeightFor(int rows, float extra = 0f) => TitleHeight + 50f + rows * (RowHeight + RowGap) + 110f + extra;
}
