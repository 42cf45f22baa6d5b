using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// Fills the label on its own object with the text of <see cref="key"/> in the current language, in
/// capitals when <see cref="capitalise"/> is set, on its first frame. Capitals leave the label's tags
/// working: the label reads tag names and colour values in any case.
/// </summary>
public sealed class TextLocalizerUI : Component
{
    /// <summary>The label; taken from the same object when not set.</summary>
    public UILabel? textField;

    public string key = "";

    public bool capitalise;

    protected override void OnFirstFrame() => SetLocalizedValue();

    public void SetLocalizedValue()
    {
        textField ??= GetComponent<UILabel>();
        if (textField == null)
        {
            Log.Error($"{this} has no label to fill with \"{key}\".");
            return;
        }
        string text = Localization.GetLocalizedValue(key);
        textField.Text = capitalise ? text.ToUpperInvariant() : text;
    }
}
