using Fernhollow.Engine;

/// <summary>
/// Player-facing texts by key in the current language, from the text resource
/// "Localization/localization" (see <see cref="LocalizationTable"/> for its form). The table is read on
/// the first look-up or <see cref="Init"/> and stays for the rest of the run; the running world resets
/// it, and the language, when it is disposed. A key the table lacks gives an empty text and logs
/// nothing; a missing or unreadable table logs one error and leaves every text empty.
/// </summary>
public static class Localization
{
    public const string ResourcePath = "Localization/localization";

    public enum Language
    {
        English = 0,
        French = 1,
    }

    private static readonly IReadOnlyDictionary<string, string> NoTexts = new Dictionary<string, string>();
    private static Language _language = Language.English;
    private static World? _resetRegisteredWith;

    /// <summary>The current language; English at start. Set it before the first look-up.</summary>
    public static Language language
    {
        get => _language;
        set
        {
            _language = value;
            RegisterReset();
        }
    }

    /// <summary>The "en" column by key.</summary>
    public static IReadOnlyDictionary<string, string> localisedEN { get; private set; } = NoTexts;

    /// <summary>The "fr" column by key.</summary>
    public static IReadOnlyDictionary<string, string> localisedFR { get; private set; } = NoTexts;

    /// <summary>The tables have been loaded (or their loading failed and was reported).</summary>
    public static bool isInit { get; private set; }

    /// <summary>Reads the table from the running world's resources.</summary>
    public static void Init()
    {
        var table = Read();
        if (table.Failure != null)
            Log.Error($"The localisation table \"{ResourcePath}\" cannot be used: {table.Failure}. Every localised text is empty.");
        else if (table.Problems.Count > 0)
            Log.Error($"The localisation table \"{ResourcePath}\" has rows that were left out: {string.Join("; ", table.Problems)}.");
        localisedEN = table.English;
        localisedFR = table.French;
        isInit = true;
        RegisterReset();
    }

    /// <summary>The text of <paramref name="key"/> in the current language, or "" when the table has none.</summary>
    public static string GetLocalizedValue(string key)
    {
        if (!isInit) Init();
        var texts = _language == Language.French ? localisedFR : localisedEN;
        return key != null && texts.TryGetValue(key, out var text) ? text : "";
    }

    private static LocalizationTable Read()
    {
        var resources = World.Current.Resources;
        if (!resources.Contains(ResourcePath)) return LocalizationTable.Failed("no such resource is registered");
        return resources.Load<TextResource>(ResourcePath) is { } resource
            ? LocalizationTable.Parse(resource.Text)
            : LocalizationTable.Failed("the resource is not a text");
    }

    // Statics outlive a world; the world that loaded them (or set the language) puts them back as at start.
    private static void RegisterReset()
    {
        var world = World.CurrentOrNull;
        if (world == null || world == _resetRegisteredWith) return;
        _resetRegisteredWith = world;
        world.OnTeardown(Reset);
    }

    private static void Reset()
    {
        _language = Language.English;
        localisedEN = NoTexts;
        localisedFR = NoTexts;
        isInit = false;
        _resetRegisteredWith = null;
    }
}
