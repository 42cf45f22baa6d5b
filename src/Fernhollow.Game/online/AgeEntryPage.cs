using System.Globalization;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// The age entry panel: its label shows the slider's age, "65+" from <see cref="OLDEST_AGE"/> up. Its OK
/// button does nothing: the age is not used by the sign-in.
/// </summary>
public sealed class AgeEntryPage : Component
{
    public const float OLDEST_AGE = 65f;
    public const string OldestAgeText = "65+";

    public UILabel? _ageLabel;
    public UISlider? _slider;
    public LoginPageController? _loginPageController;

    protected override void OnFrame()
    {
        if (_ageLabel == null || _slider == null) return;
        float age = _slider.Value;
        _ageLabel.Text = age >= OLDEST_AGE ? OldestAgeText : age.ToString(CultureInfo.InvariantCulture);
    }
}
