using System.Numerics;
using Fernhollow.Content.Taunts;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;

namespace Fernhollow.Content.Pages;

/// <summary>
/// The taunt panel of the in-game page: a paper strip along the bottom edge with one button per taunt picture,
/// each sending its taunt when let go (held longer, the bubble grows). It waits below the screen until the
/// page's taunt button slides it up.
/// </summary>
public static class TauntPanelLayout
{
    public const float Height = -TauntPanel.HIDDEN_Y;
    private const float ButtonSize = 120f;
    private const float Gap = 10f;

    public static TauntPanel Build(Component page)
    {
        var holder = UiBuild.Rect(page, "TauntPanelHolder").Stretch();
        var panel = holder.SceneObject.AddComponent<TauntPanel>();
        var strip = UiBuild.Image(holder, "TauntPanelStrip", UiStyle.Paper, UiStyle.Panel);
        var rect = strip.GetComponent<UIRect>()!;
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, Height);
        rect.AnchoredPosition = new Vector2(0f, TauntPanel.HIDDEN_Y);
        panel._tauntPanel = rect;

        var pictures = TauntPictures.Buttons;
        float rowWidth = pictures.Count * ButtonSize + (pictures.Count - 1) * Gap;
        var row = UiBuild.Rect(strip, "TauntButtons").Place(new(0.5f, 0.5f), new(0f, 10f), new(rowWidth, ButtonSize));
        for (int i = 0; i < pictures.Count; i++)
        {
            var button = UiBuild.Button(row, "TauntButton" + i, UiStyle.White, UiStyle.PaperShade, pictures[i], shape: Sprite.RoundedRectangle(28f));
            button.GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(i * (ButtonSize + Gap), 0f), new(ButtonSize, ButtonSize));
            button.GetComponent<UIRect>()!.Pivot = new Vector2(0f, 0.5f);
            var taunt = button.SceneObject.AddComponent<TauntButton>();
            taunt._tauntIndex = i;
            button.OnPress += taunt.OnButtonPress;
            button.OnRelease += taunt.OnButtonRelease;
        }
        return panel;
    }
}
