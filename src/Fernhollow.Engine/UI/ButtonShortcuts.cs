namespace Fernhollow.Engine.UI;

/// <summary>
/// Keys that press buttons: each frame, a key that went down presses the one enabled button bound to it
/// that a pointer could press right now (interactable, and the topmost element at its centre is the
/// button or part of it), as a click on it would: the press sound, then its click. A pop-up laid over a
/// page therefore takes the key before the page's button under it does.
/// </summary>
internal sealed class ButtonShortcuts
{
    private readonly UISystem _ui;
    private readonly List<UIButton> _bound = new();
    private readonly HashSet<Key> _used = new();

    public ButtonShortcuts(UISystem ui) => _ui = ui;

    public void Add(UIButton button)
    {
        if (!_bound.Contains(button)) _bound.Add(button);
    }

    public void Remove(UIButton button) => _bound.Remove(button);

    public void Route(InputState input)
    {
        // Keys typed into a text field are the field's (Esc there stops editing).
        if (_bound.Count == 0 || _ui.FocusedInput != null) return;
        _used.Clear();
        // Newest first: of two equally reachable buttons, the one shown last is the one on top.
        for (int i = _bound.Count - 1; i >= 0 && i < _bound.Count; i--)
        {
            var button = _bound[i];
            if (button.ShortcutKey is not { } key || _used.Contains(key) || !input.GetKeyDown(key)) continue;
            if (!button.IsInteractable || !Reachable(button)) continue;
            _used.Add(key);
            button.PressFromShortcut();
        }
    }

    private bool Reachable(UIButton button)
    {
        if (button.GetComponent<UIRect>() is not { } rect) return false;
        var hit = _ui.Raycast(rect.ScreenCenter);
        return hit != null && hit.Transform.IsChildOf(button.Transform);
    }
}
