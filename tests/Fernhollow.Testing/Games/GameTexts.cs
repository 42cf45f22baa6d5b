namespace Fernhollow.Testing;

/// <summary>The game's own localisation table, copied beside the tests, so pop-ups show the texts a player reads.</summary>
public static class GameTexts
{
    public static string Table { get; } = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "localization.csv"));

    private static readonly LocalizationTable Parsed = LocalizationTable.Parse(Table);

    public static string English(string key) => Parsed.English[key];
}
