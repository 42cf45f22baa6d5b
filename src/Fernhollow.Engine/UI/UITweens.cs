using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>Fades, colour changes and slides of UI elements, as tweens that die with the element's object.</summary>
public static class UITweens
{
    /// <summary>Tweens a group fader's opacity.</summary>
    public static Tween Fade(this GroupFader fader, float to, float duration) =>
        Tweens.Custom(fader, "alpha", fader.SceneObject, duration, () =>
        {
            float from = fader.Alpha;
            return t => fader.Alpha = float.Lerp(from, to, t);
        });

    /// <summary>Tweens an image's or label's opacity.</summary>
    public static Tween Fade(this UIGraphic graphic, float to, float duration) =>
        Tweens.Custom(graphic, "alpha", graphic.SceneObject, duration, () =>
        {
            float from = graphic.Alpha;
            return t => graphic.Alpha = float.Lerp(from, to, t);
        });

    /// <summary>Tweens an image's or label's colour, opacity included.</summary>
    public static Tween TweenColor(this UIGraphic graphic, Color to, float duration) =>
        Tweens.Custom(graphic, "color", graphic.SceneObject, duration, () =>
        {
            var from = graphic.Color;
            return t => graphic.Color = Color.LerpUnclamped(from, to, t);
        });

    /// <summary>Tweens a rectangle's anchored position.</summary>
    public static Tween Slide(this UIRect rect, Vector2 to, float duration) =>
        Tweens.Custom(rect, "anchoredPosition", rect.SceneObject, duration, () =>
        {
            var from = rect.AnchoredPosition;
            return t => rect.AnchoredPosition = Vector2.Lerp(from, to, t);
        });

    /// <summary>Tweens a rectangle's vertical anchored position only.</summary>
    public static Tween SlideY(this UIRect rect, float to, float duration) =>
        Tweens.Custom(rect, "anchoredPosition.y", rect.SceneObject, duration, () =>
        {
            float from = rect.AnchoredPosition.Y;
            return t => rect.AnchoredPosition = rect.AnchoredPosition with { Y = float.Lerp(from, to, t) };
        });
}
