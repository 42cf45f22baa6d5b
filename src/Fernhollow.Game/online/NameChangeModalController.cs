using System.Collections;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// The name dialog: it fits the typed name to 3 to 15 characters and sends it to the server; a refusal
/// shows the swear-word or the name-taken warning for <see cref="WARNING_TIME"/> seconds.
/// </summary>
public sealed class NameChangeModalController : Component
{
    public const int MIN_NAME_LENGTH = 3;
    public const int MAX_NAME_LENGTH = 15;
    public const float WARNING_TIME = 2f;

    public static NameChangeModalController? instance => SingleInstance.Of<NameChangeModalController>();

    public UITextInput? _nameEntry;
    public UILabel? _placeholderLabel;
    public SceneObject? _nameAlreadyTaken;
    public SceneObject? _nameContainsSwearword;
    public SceneObject? _nameChangeModal;

    private Routine? _hideWarnings;

    protected override void OnFirstFrame() => SingleInstance.Claim(this);

    /// <summary>The dialog's button.</summary>
    public void SubmitName() => ChilliPlayerProperties.instance?.ChangeName(FitName(_nameEntry?.Text ?? ""));

    /// <summary>A short name is padded with "a" up to 3 characters; a long one is cut to its first 15.</summary>
    public static string FitName(string typed)
    {
        while (typed.Length < MIN_NAME_LENGTH) typed += "a";
        return typed.Length > MAX_NAME_LENGTH ? typed[..MAX_NAME_LENGTH] : typed;
    }

    public void ShowNameAlreadyTakenWarning()
    {
        _nameAlreadyTaken?.SetActive(true);
        HideWarningsLater();
    }

    public void ShowSwearWordWarning()
    {
        _nameContainsSwearword?.SetActive(true);
        HideWarningsLater();
    }

    // A newer warning gets its full time: the timer starts again.
    private void HideWarningsLater()
    {
        StopRoutine(_hideWarnings);
        _hideWarnings = StartRoutine(HideWarnings());
    }

    private IEnumerator HideWarnings()
    {
        yield return Wait.Seconds(WARNING_TIME);
        _nameAlreadyTaken?.SetActive(false);
        _nameContainsSwearword?.SetActive(false);
        _hideWarnings = null;
    }

    public void HideModal() => _nameChangeModal?.SetActive(false);

    public void SetPlaceholderText(string oldUsername)
    {
        if (_placeholderLabel != null) _placeholderLabel.Text = oldUsername;
    }
}
