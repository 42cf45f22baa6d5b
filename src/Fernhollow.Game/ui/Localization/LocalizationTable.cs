using CsvHelper;

/// <summary>
/// The localisation table parsed from its comma-separated text: the first line names the columns
/// (among them "en" and "fr"), every further line is one entry whose first field is its key. Fields are
/// split at commas outside double quotes (RFC 4180: surrounding quotes are removed, a doubled quote is
/// one quote). A table that cannot be read at all comes back empty with <see cref="Failure"/> set; rows
/// that are broken on their own (a stray or unclosed quote, a field count other than the header's, an
/// empty or repeated key) are left out and listed in <see cref="Problems"/>, so one bad row never hides
/// the rest. Blank lines are ignored.
/// </summary>
public sealed class LocalizationTable
{
    private static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();

    private LocalizationTable(IReadOnlyDictionary<string, string> english, IReadOnlyDictionary<string, string> french,
        IReadOnlyList<string> keys, IReadOnlyList<string> problems, string? failure)
    {
        English = english;
        French = french;
        Keys = keys;
        Problems = problems;
        Failure = failure;
    }

    /// <summary>The "en" column by key.</summary>
    public IReadOnlyDictionary<string, string> English { get; }

    /// <summary>The "fr" column by key.</summary>
    public IReadOnlyDictionary<string, string> French { get; }

    /// <summary>The keys of the rows that were read, in table order.</summary>
    public IReadOnlyList<string> Keys { get; }

    /// <summary>One description per row left out, naming its line.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>Why the table could not be read at all, or null.</summary>
    public string? Failure { get; }

    public static LocalizationTable Failed(string failure) =>
        new(Empty, Empty, Array.Empty<string>(), Array.Empty<string>(), failure);

    public static LocalizationTable Parse(string text)
    {
        var problems = new List<string>();
        var options = CsvReaderOptions.Default with
        {
            Separator = ',',
            DetectSeparatorHint = false,
            HasHeader = true,
            // No text needs a line break (labels use <br>), so a quote left open ends with its line
            // instead of swallowing the rows after it.
            AllowLineBreaksInQuotes = false,
            MalformedData = CsvMalformedDataHandling.Skip,
            FieldCountMismatch = CsvFieldCountHandling.Skip,
            TrackLineNumbers = true,
            OnMalformedRecord = r => problems.Add($"line {r.LineNumber} ({Describe(r.Reason)})"),
        };
        try
        {
            using var reader = CsvReader.FromText(text, options);
            var headers = reader.Headers;
            int en = ColumnIndex(headers, "en"), fr = ColumnIndex(headers, "fr");
            if (en < 0 || fr < 0) return Failed("its first line names no \"en\" and \"fr\" columns");

            var english = new Dictionary<string, string>(StringComparer.Ordinal);
            var french = new Dictionary<string, string>(StringComparer.Ordinal);
            var keys = new List<string>();
            while (reader.Read())
            {
                string key = reader.GetString(0);
                if (key.Length == 0) problems.Add($"line {reader.LineNumber} (no key)");
                else if (english.ContainsKey(key)) problems.Add($"line {reader.LineNumber} (key \"{key}\" is already defined)");
                else
                {
                    english[key] = reader.GetString(en);
                    french[key] = reader.GetString(fr);
                    keys.Add(key);
                }
            }
            return new LocalizationTable(english, french, keys, problems, null);
        }
        catch (CsvFormatException e)
        {
            return Failed(e.Message);
        }
    }

    private static int ColumnIndex(IReadOnlyList<string> headers, string name)
    {
        for (int i = 1; i < headers.Count; i++)
            if (string.Equals(headers[i].Trim(), name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    private static string Describe(CsvMalformedReason reason) => reason switch
    {
        CsvMalformedReason.FieldCountMismatch => "a field count other than the first line's; is a comma in a text outside quotes?",
        CsvMalformedReason.StrayQuote => "a quote inside an unquoted field",
        CsvMalformedReason.TextAfterClosingQuote => "text after a closing quote",
        CsvMalformedReason.UnterminatedQuote or CsvMalformedReason.LineBreakInQuotes => "a quote that is never closed",
        _ => reason.ToString(),
    };
}
