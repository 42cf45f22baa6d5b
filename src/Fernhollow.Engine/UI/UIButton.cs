namespace Fernhollow.Engine.UI;

/// <summary>
/// A pressable element: <see cref="OnPress"/> on pointer down, <see cref="OnRelease"/> on pointer up,
/// <see cref="OnClick"/> when released over it without dragging. It tints its target graphic (the graphic on
/// its own object unless set) by state. A button that is not <see cref="Interactable"/>, or is under a group
/// fader that is not, shows the disabled tint and sends nothing.
/// </summary>
public class UIButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _pressed;
    private Key? _shortcutKey;

    public bool Interactable { get; set; } = true;
    public UIGraphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.95f, 0.95f, 0.95f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The clip the game plays when this button is pressed (read by its <see cref="UISystem.ButtonPressed"/> handler); null for its default.</summary>
    public string? PressSound { get; set; }

    /// <summary>False to keep this button silent in <see cref="UISystem.ButtonPressed"/>.</summary>
    public bool PlaysPressSound { get; set; } = true;

    /// <summary>A key that presses the button while a pointer could (Esc on a back button, say); none by default.</summary>
    public Key? ShortcutKey
    {
        get => _shortcutKey;
        set
        {
            _shortcutKey = value;
            if (IsActiveAndEnabled) Bind();
        }
    }

    public event Action? OnClick;
    public event Action? OnPress;
    public event Action? OnRelease;

    /// <summary>True when the button itself and every group fader above it allow interaction.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && GroupFader.AllowsInteraction(SceneObject);

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        _pressed = true;
        UISystem.Of(World).NotifyButtonPressed(this);
        OnPress?.Invoke();
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent e)
    {
        if (!_pressed) return;
        _pressed = false;
        OnRelease?.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e)
    {
        if (IsInteractable) OnClick?.Invoke();
    }

    /// <summary>Presses and clicks the button as its shortcut key does.</summary>
    internal void PressFromShortcut()
    {
        UISystem.Of(World).NotifyButtonPressed(this);
        OnPress?.Invoke();
        OnRelease?.Invoke();
        OnClick?.Invoke();
    }

    protected override void OnEnabled() => Bind();

    private void Bind()
    {
        var shortcuts = UISystem.Of(World).Shortcuts;
        if (_shortcutKey == null) shortcuts.Remove(this);
        else shortcuts.Add(this);
    }

    protected override void OnDisabled()
    {
        UISystem.Of(World).Shortcuts.Remove(this);
        _pressed = false;
        if (Target is { } g) g.Tint = NormalColor;
    }

    protected override void OnLateFrame()
    {
        if (Target is not { } g) return;
        var ui = UISystem.Of(World);
        g.Tint = !IsInteractable ? DisabledColor
            : ui.IsPressed(this) ? PressedColor
            : ui.IsHovered(this) ? HighlightedColor
            : NormalColor;
    }

    private UIGraphic? Target => TargetGraphic ?? GetComponent<UIGraphic>();
}
