using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the 3-D view. Its rectangle covers the screen in reference units;
/// canvases draw in order of <see cref="SortOrder"/> (ties by the order they were enabled), later on top.
/// A canvas under another canvas is drawn as part of its parent's tree.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsActiveAndEnabled) UISystem.Of(World).MarkCanvasOrderDirty();
        }
    }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>For <see cref="CanvasScaleMode.ConstantPixelSize"/>: pixels per reference unit.</summary>
    public float ConstantScale { get; set; } = 1f;

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;

    /// <summary>Pixels per reference unit on a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ScaleFactor(Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f) return 1f;
        float sx = screenSize.X / ReferenceResolution.X, sy = screenSize.Y / ReferenceResolution.Y;
        return ScaleMode switch
        {
            CanvasScaleMode.Expand => MathF.Min(sx, sy),
            CanvasScaleMode.MatchWidthOrHeight =>
                MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
            _ => ConstantScale > 0f ? ConstantScale : 1f,
        };
    }

    /// <summary>The canvas's size in reference units on the current screen.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = UISystem.Of(World).ScreenSize;
            return screen / ScaleFactor(screen);
        }
    }

    protected override void OnEnabled() => UISystem.Of(World).Register(this);
    protected override void OnDisabled() => UISystem.Of(World).Unregister(this);
}
