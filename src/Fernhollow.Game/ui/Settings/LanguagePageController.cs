using Fernhollow.Engine;

/// <summary>
/// The language page: English or French. The choice is kept in the device store under
/// <see cref="LANGUAGE_KEY"/> (0 English, 1 French; English when absent or unknown) and applied when the
/// controller is created, before any label fills itself; a switch refills every localised label at once.
/// </summary>
public sealed class LanguagePageController : Component
{
    public const string LANGUAGE_KEY = "LANGUAGE";
    public const string SELECT_SOUND = "FX/ZapSplat/click";

    /// <summary>The marks beside the two choices, shown on the current language's.</summary>
    public SceneObject? englishSelected;
    public SceneObject? frenchSelected;

    protected override void OnCreated()
    {
        Localization.language = StoredLanguage(Platform.DeviceStore);
        ShowSelection();
    }

    public void SetEnglish() => SetLanguage(Localization.Language.English);

    public void SetFrench() => SetLanguage(Localization.Language.French);

    public void SetLanguage(Localization.Language language)
    {
        SoundController.instance?.PlayAudioClip(SELECT_SOUND, 0f);
        Platform.DeviceStore.SetInt(LANGUAGE_KEY, (int)language);
        if (Localization.language == language) return;
        Localization.language = language;
        foreach (var label in World.FindObjectsOfType<TextLocalizerUI>(includeInactive: true)) label.SetLocalizedValue();
        ShowSelection();
    }

    public static Localization.Language StoredLanguage(DeviceStore store) =>
        store.GetInt(LANGUAGE_KEY, 0) == (int)Localization.Language.French ? Localization.Language.French : Localization.Language.English;

    private void ShowSelection()
    {
        englishSelected?.SetActive(Localization.language == Localization.Language.English);
        frenchSelected?.SetActive(Localization.language == Localization.Language.French);
    }
}
