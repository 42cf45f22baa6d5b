using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>The forest-green band across the top of a panel, rounded at the panel's corners and square below, holding its title.</summary>
public static class TitleBand
{
    public static UILabel Build(Component face, float width, float height)
    {
        var square = UiBuild.Image(face, "TitleBandBase", UiStyle.Forest);
        square.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -height * 0.5f), new(width, height * 0.5f));
        var band = UiBuild.Image(face, "TitleBand", UiStyle.Forest, UiStyle.Panel);
        band.GetComponent<UIRect>()!.Place(new(0.5f, 1f), Vector2.Zero, new(width, height));
        var title = UiBuild.Label(band, "Title", "", UiStyle.FontTitle, UiStyle.Paper, bold: true);
        title.GetComponent<UIRect>()!.Stretch(20f);
        title.AutoSize = true;
        title.FontSizeMin = 44f;
        title.FontSizeMax = UiStyle.FontTitle;
        return title;
    }
}
