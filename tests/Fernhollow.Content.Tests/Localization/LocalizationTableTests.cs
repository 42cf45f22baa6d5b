/*
 * Parses the built-in localisation table once into a static field and checks its keys, its texts
 * and its punctuation. Several tests walk Rows, which joins each key with its English and French
 * text. The last test registers the table in a headless world and looks a key up through the
 * global Localization class, whose language it switches.
 */
using System.Text.RegularExpressions;
using Fernhollow.Engine;

namespace Fernhollow.Content.Tests.Localization;

/// <summary>Checks of the game's own table, as built into the content assembly.</summary>
public sealed partial class LocalizationTableTests
{
    private static readonly LocalizationTable Table = LocalizationTable.Parse(LocalizationContent.ReadTable());

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    private static IEnumerable<(string Key, string En, string Fr)> Rows =>
        Table.Keys.Select(k => (k, Table.English[k], Table.French[k]));

    [Fact]
    public void EveryRowIsReadAndEveryKeyIsDefinedOnce()
    {
        Assert.Null(Table.Failure);
        Assert.Empty(Table.Problems);
        // Counted apart from the parser: every non-blank line after the header is one row of its own.
        var lines = LocalizationContent.ReadTable().Split('\n').Skip(1).Count(l => l.Trim().Length > 0);
        Assert.Equal(lines, Table.Keys.Count);
        Assert.Equal(Table.Keys.Count, Table.Keys.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void EveryRowHasAnEnglishAndAFrenchText()
    {
        Assert.All(Rows, r =>
        {
            Assert.False(string.IsNullOrWhiteSpace(r.En), $"\"{r.Key}\" has no English text");
            Assert.False(string.IsNullOrWhiteSpace(r.Fr), $"\"{r.Key}\" has no French text");
        });
    }

    [Fact]
    public void BothLanguagesHaveTheSamePlaceholdersAndNoOtherBraces()
    {
        Assert.All(Rows, r =>
        {
            // Sorted, so a translation may reorder its placeholders: "{1} {0}" matches "{0} {1}".
            // Repeats still count, so "{0} {0}" does not match a single "{0}".
            var en = Placeholder().Matches(r.En).Select(m => m.Value).Order();
            var fr = Placeholder().Matches(r.Fr).Select(m => m.Value).Order();
            Assert.True(en.SequenceEqual(fr), $"\"{r.Key}\": English has {string.Join(" ", en)}, French {string.Join(" ", fr)}");
            // With the numbered placeholders taken out, any brace left over fails, as in "{name}"
            // or "{0:N0}", which the pattern does not match.
            foreach (var text in new[] { r.En, r.Fr })
                Assert.DoesNotMatch("[{}]", Placeholder().Replace(text, ""));
        });
    }

    [Fact]
    public void TheNotificationsThatNameSomeoneCarryTheirName()
    {
        foreach (var key in new[] { "your_turn_notification", "new_game_notification", "new_friend_notification" })
        {
            Assert.Contains("{0}", Table.English[key]);
            // Formatting the French text, rather than searching it for "{0}", also proves that it
            // is a valid format string needing no more than one argument.
            Assert.Contains("Sam", string.Format(Table.French[key], "Sam"));
        }
    }

    [Fact]
    public void FrenchPunctuationFollowsANoBreakSpace()
    {
        Assert.All(Rows, r =>
        {
            // The mark must directly follow U+00A0, so a mark at index 0 fails, and so does the
            // "!" of a doubled "?!", since the character before it is "?".
            for (int i = 0; i < r.Fr.Length; i++)
                if ("?!:;".Contains(r.Fr[i]))
                    Assert.True(i > 0 && r.Fr[i - 1] == '\u00A0', $"\"{r.Key}\": '{r.Fr[i]}' at {i} of \"{r.Fr}\" needs a no-break space before it");
            Assert.DoesNotContain('\u00A0', r.En);
        });
    }

    [Fact]
    public void TheRegisteredResourceServesBothLanguages()
    {
        using var host = new HeadlessHost();
        LocalizationContent.Register(host.World.Resources);

        Assert.Equal("Error", global::Localization.GetLocalizedValue("error"));
        // The language is static state, and the second lookup of the same key must follow it
        // without registering the table again.
        global::Localization.language = global::Localization.Language.French;
        Assert.Equal("Erreur", global::Localization.GetLocalizedValue("error"));
        Assert.Equal(Table.Keys, global::Localization.localisedFR.Keys);
        Assert.Empty(host.LogLines);
    }
}
