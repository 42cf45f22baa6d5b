using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// A horizontal slider: a value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers when
/// <see cref="WholeNumbers"/>), set by pressing on the track (the value jumps there) and by dragging.
/// The value runs along <see cref="Track"/> (the slider's own rectangle unless set) from its left edge to its
/// right edge. <see cref="Fill"/> is stretched from the track's left edge to the value and <see cref="Handle"/>
/// is centred on it, both through their anchors, so any sprite keeps its shape. <see cref="OnValueChanged"/>
/// hears every change, whether from the pointer or from code. A slider that is not <see cref="Interactable"/>,
/// or is under a group fader that is not, ignores the pointer.
/// </summary>
public sealed class UISlider : Component, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    /// <summary>The rectangle the value runs along; the slider's own when not set.</summary>
    public UIRect? Track { get; set; }

    /// <summary>Shown from the track's left edge to the value (a child of the track, or of a rectangle as wide).</summary>
    public UIRect? Fill { get; set; }

    /// <summary>Centred on the value (a child of the track, or of a rectangle as wide).</summary>
    public UIRect? Handle { get; set; }

    public bool Interactable { get; set; } = true;

    public event Action<float>? OnValueChanged;

    public float MinValue
    {
        get => _min;
        set { _min = value; if (_max < _min) _max = _min; Value = _value; }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; if (_min > _max) _min = _max; Value = _value; }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Value = _value; }
    }

    /// <summary>The value, kept within the range and rounded to a whole number when asked to.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, _min, _max);
            if (_wholeNumbers)
            {
                // The nearest whole number inside the range (the range's end when it holds none).
                v = MathF.Round(v, MidpointRounding.AwayFromZero);
                if (v < _min) v = MathF.Ceiling(_min);
                else if (v > _max) v = MathF.Floor(_max);
                v = Math.Clamp(v, _min, _max);
            }
            bool changed = v != _value;
            _value = v;
            UpdateVisuals();
            if (changed) OnValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a share of the range: 0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    /// <summary>True when the slider itself and every group fader above it allow interaction.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && GroupFader.AllowsInteraction(SceneObject);

    protected override void OnCreated() => UpdateVisuals();

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => MoveTo(e);

    void IDragHandler.OnBeginDrag(PointerEvent e) => MoveTo(e);

    void IDragHandler.OnDrag(PointerEvent e) => MoveTo(e);

    void IDragHandler.OnEndDrag(PointerEvent e) { }

    private void MoveTo(PointerEvent e)
    {
        if (!IsInteractable || (Track ?? GetComponent<UIRect>()) is not { } track) return;
        if (!Matrix3x2.Invert(track.LocalToScreen, out var toLocal)) return;
        float width = track.Size.X;
        if (width <= 0f) return;
        NormalizedValue = Vector2.Transform(e.Position, toLocal).X / width;
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (Fill != null)
        {
            Fill.AnchorMin = Fill.AnchorMin with { X = 0f };
            Fill.AnchorMax = Fill.AnchorMax with { X = n };
        }
        if (Handle != null)
        {
            Handle.AnchorMin = Handle.AnchorMin with { X = n };
            Handle.AnchorMax = Handle.AnchorMax with { X = n };
        }
    }
}
