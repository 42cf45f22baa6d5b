/*
 * Checks ReplayText, which turns hole and taunt records into JSON and reads them back with strict
 * checks. The two text constants and the two Example methods describe the same data, so writing
 * one must give the other. BadHoles spoils the constants by text replacement and names a piece of
 * the expected reason. The last tests feed cut, randomly damaged, deeply nested and null texts,
 * where a refusal must come back as a result and not as an exception.
 */
using FHW;

namespace Fernhollow.Game.Tests.Replay;

/// <summary>The two text forms key for key, read back into equal records, and every kind of bad text refused with its reason.</summary>
public sealed class ReplayTextTests
{
    /// <summary>
    /// Keep this in step with ExampleHole and with the Replace calls in BadHoles. A Replace that no
    /// longer finds its text changes nothing, and its case then fails because a valid text is
    /// accepted.
    /// </summary>
    public const string HoleText =
        "{\"_courseNumber\":7,\"_strokeReplays\":[{\"angle\":135000,\"power\":640,\"_strokeReplay\":[{\"time\":48213,\"x\":-1520,\"y\":37,\"z\":2210},{\"time\":48313,\"x\":-1298,\"y\":37,\"z\":2207}]}]}";

    /// <summary>
    /// Two segments go with the one stroke of HoleText, since there is one more segment than there
    /// are strokes.
    /// </summary>
    public const string TauntText =
        "{\"_strokes\":[{\"_tauntBubbles\":[{\"_tauntIndex\":2,\"_tauntPower\":0.5,\"_tauntTime\":61.25}]},{\"_tauntBubbles\":[]}]}";

    public static HoleReplay ExampleHole()
    {
        var hole = new HoleReplay(7);
        var stroke = new StrokeReplay { angle = 135000, power = 640 };
        stroke._strokeReplay.Add(new BallSample(48213, -1520, 37, 2210));
        stroke._strokeReplay.Add(new BallSample(48313, -1298, 37, 2207));
        hole._strokeReplays.Add(stroke);
        return hole;
    }

    public static TauntReplay ExampleTaunts()
    {
        var taunts = new TauntReplay();
        var first = new TauntsThisStroke();
        first._tauntBubbles.Add(new TauntBubble(2, 0.5f, 61.25f));
        taunts._strokes.Add(first);
        taunts._strokes.Add(new TauntsThisStroke());
        return taunts;
    }

    [Fact]
    public void RecordsWriteTheExampleTextsByteForByte()
    {
        // The comparison covers key order, the lack of spaces and the number format, so renaming
        // or reordering a serialized field breaks it.
        Assert.Equal(HoleText, ReplayText.ToJson(ExampleHole()));
        Assert.Equal(TauntText, ReplayText.ToJson(ExampleTaunts()));
    }

    [Fact]
    public void ExampleTextsParseBackToEqualRecords()
    {
        Assert.True(ReplayText.TryParse(HoleText, TauntText, out var hole, out var taunts, out string? problem), problem);
        // Equality is tested by writing the records again; a value lost or changed in parsing
        // would show up as different text.
        Assert.Equal(HoleText, ReplayText.ToJson(hole));
        Assert.Equal(TauntText, ReplayText.ToJson(taunts));
        var sample = hole._strokeReplays[0]._strokeReplay[1];
        Assert.Equal((48313, -1298, 37, 2207), (sample.time, sample.x, sample.y, sample.z));
        Assert.Equal((2, 0.5f, 61.25f), (taunts._strokes[0]._tauntBubbles[0]._tauntIndex, taunts._strokes[0]._tauntBubbles[0]._tauntPower, taunts._strokes[0]._tauntBubbles[0]._tauntTime));
    }

    [Fact]
    public void FractionalTauntValuesSurviveTheRoundTrip()
    {
        var taunts = ExampleTaunts();
        taunts._strokes[0]._tauntBubbles.Add(new TauntBubble(3, 0.8166667f, 123.45678f));
        // The 1 is the number of strokes, which the two segments of the example fit.
        Assert.True(ReplayText.TryParseTaunts(ReplayText.ToJson(taunts), 1, out var back, out string? problem), problem);
        // The floats are compared without a tolerance, so the writer must give enough digits to
        // bring back the same value.
        Assert.Equal(0.8166667f, back._strokes[0]._tauntBubbles[1]._tauntPower);
        Assert.Equal(123.45678f, back._strokes[0]._tauntBubbles[1]._tauntTime);
    }

    /// <summary>
    /// Columns are the hole text, the taunt text and a piece of the reason. The number 99999999999
    /// is too large for an int and counts as a wrong type. The row with "_strokeReplay":null moves
    /// the samples to a stray key, so a null list must be refused as too short and not crash. The
    /// padded row puts 307,200 spaces before valid JSON, so length alone refuses it.
    /// </summary>
    public static TheoryData<string, string, string> BadHoles => new()
    {
        { "", TauntText, "empty" },
        { "{\"_courseNumber\":7,\"_strokeReplays\":[", TauntText, "malformed" },
        { "[1,2,3]", TauntText, "not a HoleReplay" },
        { HoleText.Replace("\"power\":640", "\"power\":\"640\""), TauntText, "not a HoleReplay" },
        { HoleText.Replace("\"x\":-1520", "\"x\":-1520.5"), TauntText, "not a HoleReplay" },
        { HoleText.Replace("\"time\":48213", "\"time\":99999999999"), TauntText, "not a HoleReplay" },
        { HoleText.Replace("_courseNumber\":7", "_courseNumber\":99"), TauntText, "course 99 does not exist" },
        { HoleText.Replace("_courseNumber\":7", "_courseNumber\":-1"), TauntText, "course -1 does not exist" },
        { HoleText.Replace("\"x\":-1298", "\"x\":-912345678"), TauntText, "far off any course" },
        { HoleText.Replace("\"y\":37,\"z\":2207", "\"y\":-80000,\"z\":2207"), TauntText, "far off any course" },
        { HoleText.Replace("\"time\":48313", "\"time\":48000"), TauntText, "goes back in time" },
        { HoleText.Replace("\"time\":48213", "\"time\":-5"), TauntText, "negative time" },
        { HoleText.Replace("\"time\":48313", "\"time\":9048313"), TauntText, "longer than" },
        { HoleText.Replace(",{\"time\":48313,\"x\":-1298,\"y\":37,\"z\":2207}", ""), TauntText, "at least two" },
        { HoleText.Replace("\"_strokeReplay\":[", "\"_strokeReplay\":null,\"x\":["), TauntText, "at least two" },
        { HoleText.Replace("\"power\":640", "\"power\":1640"), TauntText, "power 1640" },
        { HoleText.Replace("\"angle\":135000", "\"angle\":720000"), TauntText, "direction code" },
        { "{\"_courseNumber\":7,\"_strokeReplays\":[]}", TauntText, "no strokes" },
        { "{\"_courseNumber\":7,\"_strokeReplays\":[null]}", TauntText, "null" },
        { Strokes(8), TauntText, "8 strokes" },
        { ManySamples(7000), TauntText, "more than" },
        { new string(' ', 300 * 1024) + HoleText, TauntText, "more than the 262144" },
        { HoleText, "", "TauntReplay text is empty" },
        { HoleText, "{\"_strokes\":[{\"_tauntBubbles\":[]},{\"_tauntBubbles\":[]},{\"_tauntBubbles\":[]}]}", "3 segments for 1 strokes" },
        { HoleText, "{\"_strokes\":[]}", "0 segments for 1 strokes" },
        { HoleText, TauntText.Replace("\"_tauntIndex\":2", "\"_tauntIndex\":-3"), "names picture -3" },
        { HoleText, TauntText.Replace("\"_tauntPower\":0.5", "\"_tauntPower\":50"), "size 50" },
        { HoleText, TauntText.Replace("\"_tauntTime\":61.25", "\"_tauntTime\":-61.25"), "time -61.25" },
        { HoleText, TauntText.Replace("\"_tauntTime\":61.25", "\"_tauntTime\":\"soon\""), "not a TauntReplay" },
        { HoleText, "{\"_strokes\":[{\"_tauntBubbles\":[" + string.Join(",", Enumerable.Repeat("{\"_tauntIndex\":1,\"_tauntPower\":0,\"_tauntTime\":1}", 6)) + "]}]}", "6 taunts" },
    };

    [Theory]
    [MemberData(nameof(BadHoles))]
    public void BadTextsAreRefusedWithTheirReason(string hole, string taunts, string reason)
    {
        Assert.False(ReplayText.TryParse(hole, taunts, out var replay, out var read, out string? problem));
        // Both results are null even where just the taunt text is bad, so a caller cannot pick up
        // half a replay.
        Assert.Null(replay);
        Assert.Null(read);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void NoCutOrSpoiledTextThrows()
    {
        // This goes through all proper beginnings of the text, from length 0 to one character
        // short; without the last brace none is complete.
        for (int n = 0; n < HoleText.Length; n++)
            Assert.False(ReplayText.TryParse(HoleText[..n], TauntText, out _, out _, out _), $"the first {n} characters were taken");
        // The fixed seed gives the same damage on repeated runs, so a failure can be reproduced.
        var random = new Random(16);
        const string junk = "{}[]\",:-0123456789.eE\"nul tf";
        for (int i = 0; i < 3000; i++)
        {
            var spoiled = HoleText.ToCharArray();
            for (int k = 0; k < 1 + i % 4; k++) spoiled[random.Next(spoiled.Length)] = junk[random.Next(junk.Length)];
            // The result is ignored because damaged text may still be valid, for instance when one
            // digit replaces another. What fails the test here is an exception.
            ReplayText.TryParse(new string(spoiled), TauntText, out _, out _, out _);
        }
        // The brackets are balanced but 5,000 deep, so nesting has to end in an ordinary refusal.
        string deep = new string('[', 5000) + new string(']', 5000);
        Assert.False(ReplayText.TryParse(deep, deep, out _, out _, out string? problem));
        Assert.Contains("not a HoleReplay", problem);
    }

    [Fact]
    public void MissingTextsAreRefused()
    {
        Assert.False(ReplayText.TryParse(null, null, out _, out _, out string? problem));
        // Both texts are null and the reason names the hole's, so that one is checked first. Null
        // is refused as empty.
        Assert.Contains("ReplayData text is empty", problem);
    }

    private static string Strokes(int count)
    {
        // The copies are one and the same stroke object added again, which is enough because the
        // hole is just written out as text.
        var hole = ExampleHole();
        while (hole._strokeReplays.Count < count) hole._strokeReplays.Add(hole._strokeReplays[0]);
        return ReplayText.ToJson(hole);
    }

    private static string ManySamples(int count)
    {
        var hole = ExampleHole();
        var samples = hole._strokeReplays[0]._strokeReplay;
        samples.Clear();
        // Times rise by 1 ms and stay in order, so the number of samples is what is wrong. An
        // entry takes at most 32 characters, so 7,000 of them make about 224,000, below the
        // 262,144 limit on length that would otherwise refuse the text first.
        for (int i = 0; i < count; i++) samples.Add(new BallSample(i, 0, 0, 0));
        return ReplayText.ToJson(hole);
    }
}
