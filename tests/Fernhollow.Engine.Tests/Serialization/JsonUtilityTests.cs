/*
 * Pins down the exact JSON text that JsonUtility writes and how strictly it reads. The utility
 * works on public fields, so the tests use records made of such fields: small ones shaped like
 * replays and taunts, and one that gathers many field kinds. Most round trips compare texts,
 * because the records define no equality of their own: writing, reading and writing again must
 * give the same string. Reading forgives key order, white space, and unknown or missing keys, but
 * a value of the wrong type raises an error that names its path.
 */
using System.Numerics;

namespace Fernhollow.Engine.Tests.Serialization;

// The records below carry public fields named as the game names its JSON fields.
#pragma warning disable CA1051, IDE1006

public class JsonUtilityTests
{
    /// <summary>
    /// The text for ExampleHole: no white space, and keys in the order in which the fields are
    /// declared. The two must be changed together.
    /// </summary>
    private const string HoleText =
        "{\"_courseNumber\":7,\"_strokeReplays\":[{\"angle\":135000,\"power\":640,\"_strokeReplay\":[{\"time\":48213,\"x\":-1520,\"y\":37,\"z\":2210},{\"time\":48313,\"x\":-1298,\"y\":37,\"z\":2207}]}]}";

    /// <summary>
    /// The text for ExampleTaunts. Its second stroke has no bubbles and is still written, with an
    /// empty array.
    /// </summary>
    private const string TauntText =
        "{\"_strokes\":[{\"_tauntBubbles\":[{\"_tauntIndex\":2,\"_tauntPower\":0.5,\"_tauntTime\":61.25}]},{\"_tauntBubbles\":[]}]}";

    private static HoleRecord ExampleHole()
    {
        var stroke = new StrokeRecord { angle = 135000, power = 640 };
        stroke._strokeReplay.Add(new SampleRecord(48213, -1520, 37, 2210));
        stroke._strokeReplay.Add(new SampleRecord(48313, -1298, 37, 2207));
        var hole = new HoleRecord { _courseNumber = 7 };
        hole._strokeReplays.Add(stroke);
        return hole;
    }

    private static TauntsRecord ExampleTaunts()
    {
        var first = new TauntSegmentRecord();
        first._tauntBubbles.Add(new TauntBubbleRecord(2, 0.5f, 61.25f));
        var taunts = new TauntsRecord();
        taunts._strokes.Add(first);
        taunts._strokes.Add(new TauntSegmentRecord());
        return taunts;
    }

    [Fact]
    public void WritesTheReplayTextsByteForByte()
    {
        // String equality makes key order, number format and spacing part of the contract, not
        // just the values.
        Assert.Equal(HoleText, JsonUtility.ToJson(ExampleHole()));
        Assert.Equal(TauntText, JsonUtility.ToJson(ExampleTaunts()));
    }

    [Fact]
    public void ReadsTheReplayTextsBackIntoEqualRecords()
    {
        HoleRecord hole = JsonUtility.FromJson<HoleRecord>(HoleText);
        Assert.Equal(7, hole._courseNumber);
        SampleRecord second = Assert.Single(hole._strokeReplays)._strokeReplay[1];
        Assert.Equal((48313, -1298, 37, 2207), (second.time, second.x, second.y, second.z));
        // Writing the record again covers the fields not checked one by one above.
        Assert.Equal(HoleText, JsonUtility.ToJson(hole));

        TauntsRecord taunts = JsonUtility.FromJson<TauntsRecord>(TauntText);
        TauntBubbleRecord bubble = Assert.Single(taunts._strokes[0]._tauntBubbles);
        Assert.Equal((2, 0.5f, 61.25f), (bubble._tauntIndex, bubble._tauntPower, bubble._tauntTime));
        Assert.Empty(taunts._strokes[1]._tauntBubbles);
        Assert.Equal(TauntText, JsonUtility.ToJson(taunts));
    }

    [Fact]
    public void ReadingToleratesOrderWhiteSpaceAndUnknownKeys()
    {
        // The unknown "spin" holds an object, an array and a null, so skipping it means passing
        // over a whole nested value and carrying on at "angle".
        const string text = """
            { "_strokeReplays": [ { "_strokeReplay": [], "power": 1000, "spin": { "a": [1, 2, {"b": null}] }, "angle": 0 } ],
              "extra": "ignored", "_courseNumber": 12 }
            """;
        HoleRecord hole = JsonUtility.FromJson<HoleRecord>(text);
        Assert.Equal(12, hole._courseNumber);
        Assert.Equal(1000, hole._strokeReplays[0].power);
        // Missing fields keep what the constructor gave them.
        Assert.Empty(JsonUtility.FromJson<HoleRecord>("{}")._strokeReplays);
    }

    [Theory]
    [InlineData("{\"_courseNumber\":\"7\"}", "$._courseNumber: expected an integer (Int32), found a string")]
    [InlineData("{\"_courseNumber\":7.5}", "$._courseNumber: expected an integer (Int32), found the number 7.5")]
    [InlineData("{\"_courseNumber\":3000000000}", "found the number 3000000000")]
    [InlineData("{\"_courseNumber\":null}", "found null")]
    [InlineData("{\"_strokeReplays\":{}}", "$._strokeReplays: expected an array, found an object")]
    [InlineData("{\"_strokeReplays\":[{\"_strokeReplay\":[{\"time\":true}]}]}", "$._strokeReplays[0]._strokeReplay[0].time: expected an integer")]
    [InlineData("[]", "at $: expected an object (HoleRecord), found an array")]
    [InlineData("null", "the text is null")]
    [InlineData("", "malformed")]
    [InlineData("{\"_courseNumber\":7", "malformed")]
    [InlineData("{\"_courseNumber\":7} {}", "malformed")]
    [InlineData("{'_courseNumber':7}", "malformed")]
    public void ReadingIsStrictOnTypesWithClearMessages(string text, string expected)
    {
        // The messages give a path from the root "$", with ".name" for a field and "[0]" for a
        // list position. The number 3000000000 is a valid integer but exceeds the Int32 maximum of
        // 2147483647, so it is refused and not wrapped.
        var e = Assert.Throws<JsonFormatException>(() => JsonUtility.FromJson<HoleRecord>(text));
        Assert.Contains("HoleRecord", e.Message);
        Assert.Contains(expected, e.Message);
        // The Try form reports the same message through its out parameter instead of throwing, and
        // leaves the result null.
        Assert.False(JsonUtility.TryFromJson(text, out HoleRecord? none, out string? error));
        Assert.Null(none);
        Assert.Equal(e.Message, error);
    }

    [Theory]
    [InlineData("{\"_tauntIndex\":1,\"_tauntPower\":\"0.5\",\"_tauntTime\":2}", "$._tauntPower: expected a finite number (Single), found a string")]
    [InlineData("{\"_tauntIndex\":1,\"_tauntPower\":1e39,\"_tauntTime\":2}", "found the number 1e39")]
    public void FloatFieldsRejectStringsAndOverflow(string text, string expected) =>
        Assert.Contains(expected, Assert.Throws<JsonFormatException>(() => JsonUtility.FromJson<TauntBubbleRecord>(text)).Message);

    [Fact]
    public void RecordsWithoutParameterlessConstructorsAreReadAndIntegersFitFloatFields()
    {
        // The record's one constructor takes three arguments, yet reading needs neither all the
        // keys nor their order. The absent _tauntPower reads as 0, and the integer 3 fits the
        // float field.
        TauntBubbleRecord b = JsonUtility.FromJson<TauntBubbleRecord>("{\"_tauntTime\":3,\"_tauntIndex\":4}");
        Assert.Equal((4, 0f, 3f), (b._tauntIndex, b._tauntPower, b._tauntTime));
    }

    /// <summary>
    /// Legendary is third in the list but has the value 3, so the 3 in the expected JSON shows that
    /// the underlying value is written, not the name or position.
    /// </summary>
    public enum Rarity { Common, Rare, Legendary = 3 }

    public struct Point
    {
        public float x;
        public float y;
    }

    /// <summary>
    /// Inherited fields come first: name is written ahead of the fields of EverythingRecord.
    /// </summary>
    public class BaseRecord
    {
        public string? name;
    }

    /// <summary>
    /// The field order here sets the key order in the expected text of EveryFieldKindRoundTrips, so
    /// moving or adding a field means changing that text as well.
    /// </summary>
    public sealed class EverythingRecord : BaseRecord
    {
        public double ratio;
        public long big;
        public bool on;
        public Rarity rarity;
        public string? missing;
        public int[] numbers = [];
        public Point point;
        public Point[]? points;
        public Vector3 _teePosition;
        public Quaternion turn = Quaternion.Identity;
        public Color tint;
        public DateTime when;
        public Dictionary<string, string> tags = [];
        public int? maybe;
        public List<EverythingRecord>? children;
        /// <summary>
        /// Left out of the text in both directions, so a record read back has the initial 5 and not
        /// the 6 that was set before writing.
        /// </summary>
        [System.Text.Json.Serialization.JsonIgnore] public int scratch = 5;
    }

    [Fact]
    public void EveryFieldKindRoundTrips()
    {
        // Values are picked to strain the writer: quotes, a line break, angle brackets and a
        // non-ASCII letter in the name, and 1L << 40 = 1099511627776, which does not fit in an
        // Int32.
        var r = new EverythingRecord
        {
            name = "Zoé \"the <owl>\"\n",
            ratio = 0.1,
            big = 1L << 40,
            on = true,
            rarity = Rarity.Legendary,
            numbers = [1, -2, 3],
            point = new Point { x = 1.5f, y = -2f },
            points = [new Point { x = 3f }],
            _teePosition = new Vector3(1.25f, 0f, -3.5f),
            tint = new Color(1f, 0.5f, 0f, 0.25f),
            when = new DateTime(2024, 5, 1, 13, 45, 7, 123, DateTimeKind.Local),
            tags = { ["k"] = "v", ["empty"] = "" },
            maybe = 9,
            children = [new EverythingRecord { name = "child" }],
            scratch = 6,
        };
        string json = JsonUtility.ToJson(r);
        // The comparison stops before the end of the date because a local time is followed by its
        // UTC offset, which depends on the machine. Null fields are written as null, and whole
        // floats without a decimal point.
        Assert.StartsWith("{\"name\":\"Zoé \\\"the <owl>\\\"\\n\",\"ratio\":0.1,\"big\":1099511627776,\"on\":true,\"rarity\":3,\"missing\":null,\"numbers\":[1,-2,3],\"point\":{\"x\":1.5,\"y\":-2},\"points\":[{\"x\":3,\"y\":0}],\"_teePosition\":{\"x\":1.25,\"y\":0,\"z\":-3.5},\"turn\":{\"x\":0,\"y\":0,\"z\":0,\"w\":1},\"tint\":{\"r\":1,\"g\":0.5,\"b\":0,\"a\":0.25},\"when\":\"2024-05-01T13:45:07.1230000", json);
        Assert.Contains(",\"tags\":{\"k\":\"v\",\"empty\":\"\"},\"maybe\":9,\"children\":[{\"name\":\"child\",", json);
        Assert.DoesNotContain("scratch", json);
        // The name is the one value containing spaces, so with it removed any space left would be
        // formatting.
        Assert.DoesNotContain(" ", json.Replace("Zoé \\\"the <owl>", ""));

        EverythingRecord back = JsonUtility.FromJson<EverythingRecord>(json);
        Assert.Equal(json, JsonUtility.ToJson(back));
        // DateTime equality compares ticks and ignores the kind, so this checks the clock time
        // that came back.
        Assert.Equal(r.when, back.when);
        Assert.Equal(5, back.scratch);
        Assert.Null(back.children![0].children);
        Assert.Null(JsonUtility.FromJson<EverythingRecord>("{\"maybe\":null}").maybe);
    }

    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(3f, "3")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(123456.79f, "123456.79")]
    [InlineData(16777216f, "16777216")]
    public void FloatsUseTheShortestRoundTripForm(float value, string expected)
    {
        // The value sits between two zeros so that the whole text can be compared. The cases
        // include 16777216, which is 2 to the power 24, and 1e-7, which switches to exponent form.
        string json = JsonUtility.ToJson(new TauntBubbleRecord(0, value, 0f));
        Assert.Equal($"{{\"_tauntIndex\":0,\"_tauntPower\":{expected},\"_tauntTime\":0}}", json);
        // Exact equality, with no tolerance: the short text must still identify the same float.
        Assert.Equal(value, JsonUtility.FromJson<TauntBubbleRecord>(json)._tauntPower);
    }

    [Fact]
    public void WritingRefusesWhatJsonCannotCarry()
    {
        // JSON has no number for NaN, so writing fails and names the field.
        var e = Assert.Throws<JsonFormatException>(() => JsonUtility.ToJson(new TauntBubbleRecord(0, float.NaN, 0f)));
        Assert.Contains("$._tauntPower", e.Message);
        Assert.Contains("NaN", e.Message);
        // A type with properties alone would otherwise come out as an empty object and lose its
        // data unnoticed.
        Assert.Contains("properties but no public fields", Assert.Throws<JsonFormatException>(() => JsonUtility.ToJson(new PropertyRecord(1))).Message);
        Assert.Contains("$.thing", Assert.Throws<JsonFormatException>(() => JsonUtility.ToJson(new ObjectFieldRecord())).Message);
    }

    /// <summary>
    /// A positional record turns its parameter into a property, so it has no public field to write.
    /// </summary>
    public sealed record PropertyRecord(int Value);

    public sealed class ObjectFieldRecord
    {
        /// <summary>
        /// The declared type decides: object is refused even though the value held is a plain
        /// integer.
        /// </summary>
        public object thing = 1;
    }

    [Fact]
    public void TopLevelListsAndArrays()
    {
        var list = new List<SampleRecord> { new(1, 2, 3, 4) };
        Assert.Equal("[{\"time\":1,\"x\":2,\"y\":3,\"z\":4}]", JsonUtility.ToJson(list));
        Assert.Equal(4, JsonUtility.FromJson<SampleRecord[]>("[{\"time\":1,\"x\":2,\"y\":3,\"z\":4}]")[0].z);
        // A null element is kept in its place in a list of strings, not dropped.
        Assert.Equal(new[] { "a", null }, JsonUtility.FromJson<List<string?>>("[\"a\",null]"));
    }
}
