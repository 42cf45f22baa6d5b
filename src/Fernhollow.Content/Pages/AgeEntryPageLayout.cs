using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "AgeEntryPage": a paper panel asking the player's age, with the age in large figures over a slider of
/// whole years (<see cref="MinAge"/> to 65, shown as "65+") and an OK button, wired to an <see cref="AgeEntryPage"/>.
/// </summary>
public static class AgeEntryPageLayout
{
    public const float MinAge = 1f;
    public const float StartAge = 18f;
    public const float TrackHeight = 40f;
    public const float HandleSize = 110f;

    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var page = PageShell.Create(pagesRoot, PageNames.AgeEntryPage);
        var controller = PageShell.ControllerObject(controllers, nameof(AgeEntryPage)).AddComponent<AgeEntryPage>();
        controller._loginPageController = controllers.Find(nameof(LoginPageController))?.SceneObject.GetComponent<LoginPageController>();

        var panel = UiBuild.Panel(page, "AgePanel", UiStyle.Paper);
        panel.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(920f, 820f));
        var face = UiBuild.Face(panel);
        TitleBand.Build(face, 920f, 170f).SceneObject.AddComponent<TextLocalizerUI>().key = "age_title";

        controller._ageLabel = UiBuild.Label(face, "AgeLabel", "", UiStyle.FontHuge, UiStyle.Bark, bold: true);
        controller._ageLabel.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -210f), new(600f, 180f));
        controller._slider = Slider(face, "AgeSlider", new(0f, 300f), 740f);

        var ok = PopUpLayout.ButtonRow(face, "AgeButtons");
        PopUpLayout.Answer(ok, "AgeOkButton", 0f, UiStyle.Leaf, UiStyle.LeafDark, UiIcons.Check, null);
        return page;
    }

    /// <summary>
    /// A slider of whole years in the game's style: a shaded rounded track, a leaf-green fill and a round sun
    /// handle. The slider's own rectangle is taller than the track so a press near the bar still lands on it.
    /// </summary>
    private static UISlider Slider(Component parent, string name, Vector2 position, float width)
    {
        var hitArea = UiBuild.Image(parent, name, Color.White.WithAlpha(0f));
        hitArea.GetComponent<UIRect>()!.Place(new(0.5f, 0f), position, new(width, HandleSize + 20f));
        var track = UiBuild.Image(hitArea, "Track", UiStyle.PaperShade, Sprite.RoundedRectangle(TrackHeight * 0.5f));
        var trackRect = track.GetComponent<UIRect>()!;
        trackRect.AnchorMin = new(0f, 0.5f);
        trackRect.AnchorMax = new(1f, 0.5f);
        trackRect.SizeDelta = new(0f, TrackHeight);
        var fill = UiBuild.Image(track, "Fill", UiStyle.Leaf, Sprite.RoundedRectangle(TrackHeight * 0.5f)).GetComponent<UIRect>()!;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new(0f, 1f);
        fill.Pivot = Vector2.Zero;
        fill.SizeDelta = Vector2.Zero;
        var handle = UiBuild.Image(track, "Handle", UiStyle.SunDark, Sprite.Circle).GetComponent<UIRect>()!;
        handle.SizeDelta = new(HandleSize);
        var knob = UiBuild.Image(handle, "Knob", UiStyle.Sun, Sprite.Circle).GetComponent<UIRect>()!;
        knob.Stretch(10f);

        var slider = hitArea.SceneObject.AddComponent<UISlider>();
        slider.Track = trackRect;
        slider.Fill = fill;
        slider.Handle = handle;
        slider.WholeNumbers = true;
        slider.MaxValue = AgeEntryPage.OLDEST_AGE;
        slider.MinValue = MinAge;
        slider.Value = StartAge;
        return slider;
    }
}
