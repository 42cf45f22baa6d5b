/*
 * Checks how the static Localization class loads its CSV table and answers look-ups. A test
 * registers a table, or something unusable, under Localization.ResourcePath in the host's world;
 * the first GetLocalizedValue call then reads it into per-language dictionaries. Tables, language
 * and the isInit flag are static and are put back when the host is disposed, which keeps one
 * test's state out of the next. Bad input shows up as empty text plus an error in the host's log,
 * never as an exception.
 */
using Fernhollow.Engine;

namespace Fernhollow.Game.Tests.UI.Localization;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Not readonly, because two tests dispose the host midway and put a new one here, which
    /// Dispose then cleans up.
    /// </summary>
    private HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Must run before the first look-up, since the table is read once and then kept. The global::
    /// prefix is needed because this namespace also ends in Localization, and the plain name would
    /// bind to the namespace.
    /// </summary>
    private void UseTable(string csv) =>
        _host.World.Resources.Register(global::Localization.ResourcePath, new TextResource(global::Localization.ResourcePath, csv));

    private IEnumerable<LogLine> Errors => _host.LogLines.Where(l => l.Level == LogLevel.Error);

    [Fact]
    public void QuotedFieldsKeepTheirCommasAndLoseTheirQuotes()
    {
        // Four quotes delimit this raw string because the quoted row holds three in a row: a
        // doubled quote, which stands for one literal quote, followed by the quote that closes the
        // field.
        UseTable(""""
            key,en,fr
            greeting,"Hello, world","Bonjour, le monde"
            quoted,"Say ""hi""","Dis « salut »"
            plain,Hello,Bonjour
            """");

        Assert.Equal("Hello, world", global::Localization.GetLocalizedValue("greeting"));
        Assert.Equal("Say \"hi\"", global::Localization.GetLocalizedValue("quoted"));
        Assert.Equal("Hello", global::Localization.GetLocalizedValue("plain"));
        global::Localization.language = global::Localization.Language.French;
        Assert.Equal("Bonjour, le monde", global::Localization.GetLocalizedValue("greeting"));
        Assert.Equal("Dis « salut »", global::Localization.GetLocalizedValue("quoted"));
        Assert.Empty(_host.LogLines);
    }

    [Fact]
    public void MissingKeyGivesEmptyTextAndLogsNothing()
    {
        UseTable("key,en,fr\nerror,Error,Erreur\n");

        Assert.Equal("", global::Localization.GetLocalizedValue("no_such_key"));
        Assert.Equal("", global::Localization.GetLocalizedValue(""));
        Assert.Empty(_host.LogLines);
    }

    [Fact]
    public void ColumnsAreFoundByNameAndTheKeyIsTheFirstField()
    {
        // The header puts "en" last and adds a "de" column, so a reader that went by position
        // would return the wrong text. The table also has CRLF line ends and a blank line, which
        // must yield neither a key nor an error row.
        UseTable("id,fr,de,en\r\nyes,Oui,Ja,Yes\r\n\r\nno,Non,Nein,No\r\n");

        Assert.Equal("Yes", global::Localization.GetLocalizedValue("yes"));
        global::Localization.language = global::Localization.Language.French;
        Assert.Equal("Non", global::Localization.GetLocalizedValue("no"));
        Assert.Equal(new[] { "yes", "no" }, global::Localization.localisedEN.Keys);
    }

    [Fact]
    public void TheTableIsReadOnceOnTheFirstLookUp()
    {
        int reads = 0;
        _host.World.Resources.RegisterLazy(global::Localization.ResourcePath, () =>
        {
            reads++;
            return new TextResource(global::Localization.ResourcePath, "key,en,fr\nball,Ball,Balle\n");
        });
        // Registering the resource must not load it; the counter and this flag together show that
        // the look-up does.
        Assert.False(global::Localization.isInit);

        Assert.Equal("Ball", global::Localization.GetLocalizedValue("ball"));
        Assert.Equal("Ball", global::Localization.GetLocalizedValue("ball"));

        Assert.True(global::Localization.isInit);
        Assert.Equal(1, reads);
    }

    [Fact]
    public void DisposingTheWorldPutsTablesAndLanguageBackAsAtStart()
    {
        UseTable("key,en,fr\nball,Ball,Balle\n");
        global::Localization.language = global::Localization.Language.French;
        Assert.Equal("Balle", global::Localization.GetLocalizedValue("ball"));

        _host.Dispose();
        Assert.False(global::Localization.isInit);
        Assert.Equal(global::Localization.Language.English, global::Localization.language);
        Assert.Empty(global::Localization.localisedFR);

        _host = new HeadlessHost();
        // The English text differs from the first table's "Ball", so a stale dictionary would be
        // noticed here.
        UseTable("key,en,fr\nball,Golf ball,Balle de golf\n");
        Assert.Equal("Golf ball", global::Localization.GetLocalizedValue("ball"));
    }

    [Fact]
    public void ALanguageSetWithoutALookUpIsAlsoResetWithTheWorld()
    {
        // No look-up happens here, so the reset cannot depend on the table having been loaded:
        // setting the language must be enough to have it undone.
        global::Localization.language = global::Localization.Language.French;
        _host.Dispose();
        Assert.Equal(global::Localization.Language.English, global::Localization.language);
        _host = new HeadlessHost();
    }

    /// <summary>
    /// Pairs a fragment expected in the error message with the action that sets up the bad
    /// resource. An empty text counts as a table whose header lacks the two language columns, so it
    /// shares that reason.
    /// </summary>
    public static TheoryData<string, Action<ResourceRegistry>> UnusableTables => new()
    {
        { "no such resource", _ => { } },
        { "not a text", r => r.Register(global::Localization.ResourcePath, new object()) },
        { "no \"en\" and \"fr\"", r => r.Register(global::Localization.ResourcePath, new TextResource("t", "key,english,french\nball,Ball,Balle\n")) },
        { "no \"en\" and \"fr\"", r => r.Register(global::Localization.ResourcePath, new TextResource("t", "")) },
    };

    [Theory]
    [MemberData(nameof(UnusableTables))]
    public void AnUnusableTableLogsOneErrorAndEveryTextIsEmpty(string reason, Action<ResourceRegistry> register)
    {
        register(_host.World.Resources);

        // Two look-ups but one error: a failed load still sets isInit, so it is not tried again on
        // the next call.
        Assert.Equal("", global::Localization.GetLocalizedValue("ball"));
        Assert.Equal("", global::Localization.GetLocalizedValue("error"));
        _host.Frame();

        var error = Assert.Single(Errors);
        Assert.Contains(reason, error.Text);
        Assert.Contains(global::Localization.ResourcePath, error.Text);
        Assert.True(global::Localization.isInit);
    }

    [Fact]
    public void BrokenRowsAreLeftOutWithOneErrorNamingTheirLines()
    {
        UseTable("""
            key,en,fr
            first,First,Premier
            comma,Hello, world,Bonjour
            unclosed,"Hello,Bonjour
            first,Again,Encore
            ,No key,Pas de clé
            last,"Last, at last",Dernier
            """);

        Assert.Equal("First", global::Localization.GetLocalizedValue("first"));
        Assert.Equal("Last, at last", global::Localization.GetLocalizedValue("last"));
        Assert.Equal("", global::Localization.GetLocalizedValue("comma"));
        Assert.Equal("", global::Localization.GetLocalizedValue("unclosed"));
        Assert.Equal(new[] { "first", "last" }, global::Localization.localisedEN.Keys);

        var error = Assert.Single(Errors).Text;
        foreach (var line in new[] { "line 3", "line 4", "line 5", "line 6" }) Assert.Contains(line, error);
        Assert.DoesNotContain("line 2 ", error);
        Assert.DoesNotContain("line 7", error);
    }
}
