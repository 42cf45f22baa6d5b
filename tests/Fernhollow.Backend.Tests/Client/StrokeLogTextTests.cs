/*
 * Checks the text form of a stroke log in both directions. One test writes a log of awkward floats
 * and reads it back, comparing the result with the source. The others feed StrokeLogText.Read
 * malformed or oversized text and expect a FormatException whose message names the problem.
 */
using System.Numerics;
using Fernhollow.Backend.Sdk.Strokes;

namespace Fernhollow.Backend.Tests.Client;

/// <summary>The stroke log's text: floats come back to the bit, and what no game sends is refused with where it is wrong.</summary>
public sealed class StrokeLogTextTests
{
    [Fact]
    public void Floats_read_back_to_the_same_bits()
    {
        // These values expose lossy number formatting: the float just above 0.7 would collapse
        // into 0.7 if written with too few digits, and float.Epsilon is the smallest positive
        // float there is.
        var values = new[] { 0.1f, MathF.BitIncrement(0.7f), 1f / 3f, -1.5206f, 1e-30f, float.Epsilon, 12345.678f };
        var log = new StrokeLog();
        var hole = new HoleStrokes(3, new Vector3(values[0], values[1], values[2]));
        // Every value goes through each float field, with mixed signs. ResetStep is null only for
        // -1.5206f and 9 for the others, so both forms are written and read.
        foreach (var v in values)
            hole.Strokes.Add(new LoggedStroke
            {
                Step = 7, Direction = new Vector3(v, -v, v), Power = v, End = StrokeEnd.Hole, Position = new Vector3(v, v, -v), ResetStep = v > 0 ? 9 : null,
            });
        log.Holes.Add(hole);
        var back = StrokeLogText.Read(StrokeLogText.Write(log)).Holes.Single();
        // Comparing the bits as integers allows no tolerance, so a value off by one last place
        // fails.
        Assert.Equal(BitConverter.SingleToInt32Bits(hole.Start.Y), BitConverter.SingleToInt32Bits(back.Start.Y));
        for (int i = 0; i < values.Length; i++)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(values[i]), BitConverter.SingleToInt32Bits(back.Strokes[i].Power));
            Assert.Equal(hole.Strokes[i].Direction, back.Strokes[i].Direction);
            Assert.Equal(hole.Strokes[i].Position, back.Strokes[i].Position);
            Assert.Equal(hole.Strokes[i].ResetStep, back.Strokes[i].ResetStep);
            Assert.Equal(StrokeEnd.Hole, back.Strokes[i].End);
        }
    }

    /// <summary>
    /// Each row pairs a text with a fragment its message must contain. Holes and strokes are
    /// counted from 1 in messages. The stroke with step -1 also lacks its other fields, yet the
    /// step is what gets reported, so the order of checking matters to these rows. The last row has
    /// nine well-formed holes and fails on their number alone.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "not json", "not JSON" },
        { """{"holes":{}}""", "\"holes\" must be a list" },
        { """{"holes":[{"course":3,"start":[0,0],"strokes":[]}]}""", "hole 1: \"start\" must be a list of three numbers" },
        { """{"holes":[{"course":3,"start":[0,0,0],"strokes":[{"step":-1}]}]}""", "hole 1, stroke 1: \"step\" must be a whole number" },
        { """{"holes":[{"course":3,"start":[0,0,0],"strokes":[{"step":1,"direction":[0,0,1],"power":"x"}]}]}""", "hole 1, stroke 1: \"power\" must be a finite number" },
        { """{"holes":[{"course":3,"start":[0,0,0],"strokes":[{"step":1,"direction":[0,0,1],"power":1,"end":"lost","position":[0,0,0],"goldAcorns":0,"food":0}]}]}""", "\"end\" is \"lost\"" },
        { "{\"holes\":[" + string.Join(",", Enumerable.Repeat("""{"course":1,"start":[0,0,0],"strokes":[]}""", 9)) + "]}", "9 holes, more than 8" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_log_no_game_sends_is_refused_saying_where(string text, string says)
    {
        var refused = Assert.Throws<FormatException>(() => StrokeLogText.Read(text));
        Assert.Contains(says, refused.Message);
    }

    /// <summary>
    /// Spaces alone are not JSON either, so getting the length message shows that the length is
    /// checked before parsing.
    /// </summary>
    [Fact]
    public void A_text_too_long_is_refused_before_it_is_read() =>
        Assert.Contains("longer than", Assert.Throws<FormatException>(() => StrokeLogText.Read(new string(' ', StrokeLogText.MaxTextLength + 1))).Message);
}
