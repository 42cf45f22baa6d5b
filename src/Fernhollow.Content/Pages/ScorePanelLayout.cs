using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// The end-of-hole pages' common frame: the 3-D view dimmed behind a paper panel with the title "Score",
/// a place for the scoreboard and a green go-on button at the bottom.
/// </summary>
public static class ScorePanelLayout
{
    public const float BoardWidth = 940f;

    /// <summary>Builds the page; the board goes on the returned area, the end button (named <paramref name="endButtonName"/>) runs <paramref name="onEnd"/>.</summary>
    public static (UIPage Page, UIRect BoardArea) Build(Transform pagesRoot, string pageName, string endButtonName, Action onEnd)
    {
        var page = PageShell.Create(pagesRoot, pageName);
        var backdrop = UiBuild.Image(page, "Backdrop", UiStyle.ForestDeep.WithAlpha(0.6f));
        backdrop.GetComponent<UIRect>()!.Stretch();

        var panel = UiBuild.Panel(page, "ScorePanel", UiStyle.Paper);
        panel.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), new(0f, 80f), new(1010f, 720f));
        var face = UiBuild.Face(panel);

        var title = TitleBand.Build(face, 1010f, 150f);
        title.SceneObject.AddComponent(new TextLocalizerUI { key = "score", capitalise = true });

        var area = UiBuild.Rect(face, "BoardArea").Place(new(0.5f, 1f), new(0f, -200f), new(BoardWidth, 420f));

        var end = UiBuild.Button(face, endButtonName, UiStyle.Leaf, UiStyle.LeafDark, null, onEnd);
        end.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, -75f), new(380f, 160f));
        UiBuild.Icon(UiBuild.Face(end), "Icon", UiIcons.Next, 130f);
        return (page, area);
    }
}
