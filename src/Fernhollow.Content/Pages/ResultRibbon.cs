using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>The pieces at the top of a results screen: turning beam rays and the result's ribbon with its localised words.</summary>
internal static class ResultRibbon
{
    /// <summary>A square of beam rays <paramref name="size"/> units across, centred in <paramref name="area"/>; it takes no touches.</summary>
    public static UIImage Beams(UIRect area, string name, float size, Color color)
    {
        var beams = UiBuild.Image(area, name, color, TournamentArt.BeamRays);
        beams.RaycastTarget = false;
        beams.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(size, size));
        return beams;
    }

    /// <summary>The ribbon named <paramref name="name"/> with the text of <paramref name="key"/> in <paramref name="ink"/> on it (label <paramref name="wordsName"/>), hidden.</summary>
    public static UIImage Build(UIRect area, string name, string wordsName, string key, Color ink)
    {
        var ribbon = UiBuild.Image(area, name, Color.White, TournamentArt.WellDoneRibbon);
        ribbon.RaycastTarget = false;
        ribbon.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(800f, 200f));
        var words = UiBuild.Label(ribbon, wordsName, "", UiStyle.FontTitle, ink, bold: true);
        var rect = words.GetComponent<UIRect>()!;
        rect.Stretch();
        rect.SizeDelta = new(-260f, -80f);
        rect.AnchoredPosition = new(0f, 8f);
        words.AutoSize = true;
        words.FontSizeMin = 40f;
        words.FontSizeMax = UiStyle.FontTitle;
        words.WordWrap = false;
        words.SceneObject.AddComponent(new TextLocalizerUI { key = key, capitalise = true });
        ribbon.SceneObject.SetActive(false);
        return ribbon;
    }
}
