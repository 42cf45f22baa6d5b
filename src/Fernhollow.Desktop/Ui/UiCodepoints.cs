namespace Fernhollow.Desktop.Ui;

/// <summary>The characters the UI fonts are loaded with: ASCII, the letters and signs of French text, and a few UI signs.</summary>
public static class UiCodepoints
{
    private const string Extra = "àâæçéèêëîïôœùûüÿÀÂÆÇÉÈÊËÎÏÔŒÙÛÜŸ«»€’‘“”–—…•°×·\u00A0\u202F";

    public static int[] All { get; } = Build();

    private static int[] Build()
    {
        var set = new SortedSet<int>(Enumerable.Range(32, 95));
        foreach (var r in Extra.EnumerateRunes()) set.Add(r.Value);
        return set.ToArray();
    }
}
