using System.Text;

namespace Fernhollow.Engine.UI;

/// <summary>
/// A one-line text field. A press on it gives it the focus (a press anywhere else takes it away); while
/// focused it takes the frame's typed characters, Backspace and Delete (repeating while held), Left, Right,
/// Home and End, and Enter (submit) or Escape (stop editing). It shows its text in <see cref="TextLabel"/>
/// (as plain text) and <see cref="Placeholder"/> while empty.
/// </summary>
public sealed class UITextInput : Component, IPointerDownHandler
{
    private const float RepeatDelay = 0.45f, RepeatInterval = 0.05f, BlinkPeriod = 1f;
    private string _text = "";
    private int _caret;
    private Key _repeatKey;
    private float _repeatAt;
    private float _focusTime;

    public UILabel? TextLabel { get; set; }
    public UILabel? Placeholder { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>Longest text in characters; 0 for no limit.</summary>
    public int MaxLength { get; set; }
    public UIContentType ContentType { get; set; } = UIContentType.Standard;

    public event Action<string>? OnValueChanged;
    public event Action<string>? OnSubmit;
    public event Action<string>? OnEndEdit;

    public bool IsFocused => Component.IsAlive(this) && UISystem.Of(World).FocusedInput == this;

    /// <summary>The text; setting it filters it by the content type and length limit and moves the caret to the end.</summary>
    public string Text
    {
        get => _text;
        set
        {
            var filtered = Filter(value ?? "", "", MaxLength > 0 ? MaxLength : int.MaxValue);
            _caret = filtered.Length;
            Change(filtered);
        }
    }

    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public void Focus()
    {
        if (!IsActiveAndEnabled) return;
        var ui = UISystem.Of(World);
        if (ui.FocusedInput == this) return;
        ui.SetFocus(this);
        _caret = _text.Length;
        _focusTime = World.Clock.UnscaledTime;
    }

    /// <summary>Takes the focus away, raising <see cref="OnEndEdit"/>.</summary>
    public void Unfocus()
    {
        if (IsFocused) UISystem.Of(World).SetFocus(null);
    }

    internal void OnFocusLost()
    {
        _repeatKey = Key.None;
        OnEndEdit?.Invoke(_text);
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (Interactable && GroupFader.AllowsInteraction(SceneObject)) Focus();
    }

    protected override void OnDisabled() => Unfocus();

    protected override void OnFrame()
    {
        if (!IsFocused) return;
        var input = World.Input;
        if (input.TypedText.Length > 0) Insert(input.TypedText);
        if (Pressed(input, Key.Backspace) && _caret > 0)
        {
            int from = StepBack(_text, _caret);
            Edit(from, _caret - from, "", from);
        }
        if (Pressed(input, Key.Delete) && _caret < _text.Length)
            Edit(_caret, StepForward(_text, _caret) - _caret, "", _caret);
        if (Pressed(input, Key.Left)) _caret = StepBack(_text, _caret);
        if (Pressed(input, Key.Right)) _caret = StepForward(_text, _caret);
        if (input.GetKeyDown(Key.Home)) _caret = 0;
        if (input.GetKeyDown(Key.End)) _caret = _text.Length;
        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit?.Invoke(_text);
            Unfocus();
        }
        else if (input.GetKeyDown(Key.Escape)) Unfocus();
    }

    protected override void OnLateFrame()
    {
        if (TextLabel != null)
        {
            TextLabel.RichText = false;
            if (ContentType != UIContentType.Password) TextLabel.Text = _text;
            else if (TextLabel.Text.Length != _text.Length) TextLabel.Text = new string('•', _text.Length);
            bool blinkOn = (World.Clock.UnscaledTime - _focusTime) % BlinkPeriod < BlinkPeriod * 0.5f;
            TextLabel.CaretIndex = IsFocused && blinkOn ? _caret : -1;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0 && !IsFocused;
    }

    private void Insert(string typed)
    {
        int room = MaxLength > 0 ? MaxLength - _text.Length : int.MaxValue;
        var add = Filter(typed, _text[.._caret], room);
        if (add.Length > 0) Edit(_caret, 0, add, _caret + add.Length);
    }

    private void Edit(int at, int remove, string insert, int caretAfter)
    {
        _caret = caretAfter;
        Change(_text.Remove(at, remove).Insert(at, insert));
    }

    private void Change(string text)
    {
        _caret = Math.Clamp(_caret, 0, text.Length);
        if (text == _text) return;
        _text = text;
        OnValueChanged?.Invoke(text);
    }

    /// <summary>Keys that repeat while held (after a delay) count as pressed again on each repeat.</summary>
    private bool Pressed(InputState input, Key key)
    {
        float now = World.Clock.UnscaledTime;
        if (input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }
        if (_repeatKey != key || !input.GetKey(key)) return false;
        if (now < _repeatAt) return false;
        _repeatAt = now + RepeatInterval;
        return true;
    }

    /// <summary>The characters of <paramref name="typed"/> the content type allows, up to <paramref name="room"/> characters.</summary>
    private string Filter(string typed, string before, int room)
    {
        var sb = new StringBuilder();
        foreach (var rune in typed.EnumerateRunes())
        {
            if (sb.Length + rune.Utf16SequenceLength > room) break;
            if (Allows(rune, before.Length + sb.Length)) sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    private bool Allows(Rune r, int index) => !Rune.IsControl(r) && ContentType switch
    {
        UIContentType.WholeNumber => Rune.IsDigit(r) || (r.Value == '-' && index == 0 && !_text.StartsWith('-')),
        UIContentType.Alphanumeric => Rune.IsLetterOrDigit(r),
        UIContentType.Username => Rune.IsLetterOrDigit(r) || r.Value == '_',
        UIContentType.Email => !Rune.IsWhiteSpace(r),
        _ => true,
    };

    private static int StepBack(string s, int i) => i >= 2 && char.IsLowSurrogate(s[i - 1]) && char.IsHighSurrogate(s[i - 2]) ? i - 2 : Math.Max(0, i - 1);

    private static int StepForward(string s, int i) => i + 2 <= s.Length && char.IsHighSurrogate(s[i]) ? i + 2 : Math.Min(s.Length, i + 1);
}
