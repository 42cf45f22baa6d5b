using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> (a child of the viewport) inside <see cref="Viewport"/> (this object's rectangle
/// unless set), which clips it. Dragging moves the content with the pointer and lets it coast with
/// <see cref="Inertia"/>; the wheel scrolls by <see cref="ScrollSensitivity"/>. The content never leaves the
/// viewport: it stays within its edges, and content smaller than the viewport keeps its top-left corner at the
/// viewport's. Runs on unscaled time so it scrolls while the game is paused.
/// </summary>
public sealed class UIScrollView : Component, IDragHandler, IScrollHandler
{
    private UIRect? _viewport;
    private bool _dragging;

    public UIRect? Content { get; set; }

    public UIRect? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            EnsureMask();
        }
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the coasting speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference units scrolled per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>Coasting speed in reference units per second.</summary>
    public Vector2 Velocity { get; set; }

    public event Action<Vector2>? OnValueChanged;

    private UIRect? ViewRect => _viewport ?? GetComponent<UIRect>();

    /// <summary>0 at the left, 1 at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    protected override void OnCreated() => EnsureMask();

    private void EnsureMask()
    {
        if (!Component.IsAlive(this) || ViewRect is not { } v) return;
        if (v.GetComponent<UIMask>() == null) v.SceneObject.AddComponent<UIMask>();
    }

    void IDragHandler.OnBeginDrag(PointerEvent e)
    {
        _dragging = true;
        Velocity = Vector2.Zero;
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (Content == null || ViewRect is not { } view) return;
        var delta = Axes(ToViewUnits(view, e.Delta));
        MoveContent(delta);
        float dt = World.Clock.UnscaledDeltaTime;
        if (dt > 0f) Velocity = Vector2.Lerp(Velocity, delta / dt, 0.5f);
    }

    void IDragHandler.OnEndDrag(PointerEvent e) => _dragging = false;

    void IScrollHandler.OnScroll(PointerEvent e)
    {
        if (Content == null) return;
        // Turning the wheel away from the user shows what lies above (or to the left).
        var delta = Vertical ? new Vector2(0f, -e.ScrollDelta * ScrollSensitivity) : new Vector2(e.ScrollDelta * ScrollSensitivity, 0f);
        Velocity = Vector2.Zero;
        MoveContent(Axes(delta));
    }

    protected override void OnLateFrame()
    {
        if (Content == null) return;
        if (_dragging || !Inertia || Velocity == Vector2.Zero)
        {
            MoveContent(Vector2.Zero);
            return;
        }
        float dt = World.Clock.UnscaledDeltaTime;
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (Velocity.LengthSquared() < 1f) Velocity = Vector2.Zero;
        MoveContent(Velocity * dt);
    }

    private Vector2 Axes(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private static Vector2 ToViewUnits(UIRect view, Vector2 pixels)
    {
        var m = view.LocalToScreen;
        return Matrix3x2.Invert(m with { M31 = 0f, M32 = 0f }, out var inv) ? Vector2.Transform(pixels, inv) : Vector2.Zero;
    }

    /// <summary>Moves the content by <paramref name="delta"/> view units and keeps it inside the viewport.</summary>
    private void MoveContent(Vector2 delta)
    {
        if (Content == null || ViewRect is not { } view) return;
        var before = Content.AnchoredPosition;
        Content.AnchoredPosition += delta;
        var b = ContentBounds(view);
        var viewSize = view.Size;
        var fix = new Vector2(Correction(b.XMin, b.XMax, viewSize.X, alignEnd: false), Correction(b.YMin, b.YMax, viewSize.Y, alignEnd: true));
        Content.AnchoredPosition += fix;
        if (fix.X != 0f) Velocity = Velocity with { X = 0f };
        if (fix.Y != 0f) Velocity = Velocity with { Y = 0f };
        if (Content.AnchoredPosition != before) OnValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>The shift that brings [min, max] back over [0, size]; short content sticks to the start (the top for y).</summary>
    private static float Correction(float min, float max, float size, bool alignEnd)
    {
        if (max - min <= size) return alignEnd ? size - max : -min;
        if (min > 0f) return -min;
        if (max < size) return size - max;
        return 0f;
    }

    /// <summary>The content's rectangle in the viewport's local space.</summary>
    private Rect ContentBounds(UIRect view)
    {
        if (!Matrix3x2.Invert(view.LocalToScreen, out var inv)) return default;
        return Rect.Bounds(Content!.Size, Content.LocalToScreen * inv);
    }

    private float Normalized(int axis)
    {
        if (Content == null || ViewRect is not { } view) return 0f;
        var b = ContentBounds(view);
        float size = axis == 0 ? view.Size.X : view.Size.Y;
        float min = axis == 0 ? b.XMin : b.YMin, max = axis == 0 ? b.XMax : b.YMax;
        float hidden = max - min - size;
        if (hidden <= 0f) return axis == 0 ? 0f : 1f;
        return axis == 0 ? Math.Clamp(-min / hidden, 0f, 1f) : Math.Clamp(1f - (max - size) / hidden, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || ViewRect is not { } view) return;
        var b = ContentBounds(view);
        float size = axis == 0 ? view.Size.X : view.Size.Y;
        float min = axis == 0 ? b.XMin : b.YMin, max = axis == 0 ? b.XMax : b.YMax;
        float hidden = max - min - size;
        if (hidden <= 0f) return;
        value = Math.Clamp(value, 0f, 1f);
        float shift = axis == 0 ? -value * hidden - min : size + (1f - value) * hidden - max;
        MoveContent(axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift));
    }
}
