using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// The rectangle of a UI object, in reference units of its canvas (1080×1920 by default), y up.
/// Its anchors (0..1 of the parent rectangle) give an anchor box in the parent; the rectangle's size is
/// the anchor box's size plus <see cref="SizeDelta"/>, and its <see cref="Pivot"/> (0..1 of its own size)
/// sits at the anchor box's pivot-weighted point plus <see cref="AnchoredPosition"/>. The object's
/// <see cref="Transform"/> applies on top, about the pivot: its local position (x, y) adds to the anchored
/// position, its local scale and rotation scale and turn the rectangle and everything under it.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets both anchors to <paramref name="anchor"/> (a fixed-size rectangle).</summary>
    public UIRect Anchor(Vector2 anchor) { AnchorMin = anchor; AnchorMax = anchor; return this; }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public UIRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Places a fixed-size rectangle: anchors and pivot at <paramref name="anchor"/>, then the offset and size.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>The rectangle's size in reference units, given its parent's current size.</summary>
    public Vector2 Size => UIGeometry.TryResolve(Transform, UISystem.Of(World).ScreenSize, out _, out var size) ? size : SizeDelta;

    /// <summary>Sets the size along both axes keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (Size - SizeDelta);

    /// <summary>Maps the rectangle's local space (origin at its bottom-left corner, reference units) to screen pixels.</summary>
    public Matrix3x2 LocalToScreen =>
        UIGeometry.TryResolve(Transform, UISystem.Of(World).ScreenSize, out var m, out _) ? m : Matrix3x2.Identity;

    /// <summary>The bounding box on screen, in pixels with the origin at the bottom left.</summary>
    public Rect ScreenRect =>
        UIGeometry.TryResolve(Transform, UISystem.Of(World).ScreenSize, out var m, out var size) ? Rect.Bounds(size, m) : default;

    /// <summary>The screen point (pixels) of the rectangle's centre, following scale and rotation.</summary>
    public Vector2 ScreenCenter =>
        UIGeometry.TryResolve(Transform, UISystem.Of(World).ScreenSize, out var m, out var size) ? Vector2.Transform(size * 0.5f, m) : default;

    /// <summary>The bounding box in its canvas's reference units (origin at the canvas's bottom-left corner).</summary>
    public Rect CanvasRect
    {
        get
        {
            var ui = UISystem.Of(World);
            if (!UIGeometry.TryResolve(Transform, ui.ScreenSize, out var m, out var size)) return default;
            var canvas = GetComponentInParent<Canvas>();
            float s = canvas?.ScaleFactor(ui.ScreenSize) ?? 1f;
            return Rect.Bounds(size, m * Matrix3x2.CreateScale(1f / s));
        }
    }

    /// <summary>Runs the size fitters and layout groups of this object and everything under it now, rather than at the next frame.</summary>
    public void ForceRebuildLayout() => UISystem.Of(World).RebuildLayout(Transform);
}
