/*
 * Turns a hole and its taunts into JSON and back, checking everything on the way in. Both parsers
 * take the same path: `TryReadJson` bounds the length and deserialises, then a checker walks the
 * object and returns null when it is acceptable or a sentence naming the first fault. `TryParse`
 * reads the hole first, because the taunt check needs its stroke count. The class keeps no state,
 * and a caller receives an object only after its checks have passed.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// The text forms of a recorded hole ("ReplayData") and its taunts ("TauntReplay"): one compact JSON object
/// each, keys in field order, through the engine's JSON utility. Texts from another player are outside input:
/// <see cref="TryParse"/> takes only what the recorder could have made (well-formed JSON of the right types,
/// a known course, at most seven strokes each of at least two samples with times that never go back,
/// positions near the course, sizes under <see cref="ReplayLimits"/>, one taunt segment per stroke and one
/// before) and otherwise names the first fault it finds. Nothing here throws.
/// </summary>
public static class ReplayText
{
    /// <summary>
    /// Writing checks nothing: a hole beyond the limits still becomes text here and is refused only
    /// when parsed.
    /// </summary>
    public static string ToJson(HoleReplay replay) => JsonUtility.ToJson(replay);

    public static string ToJson(TauntReplay taunts) => JsonUtility.ToJson(taunts);

    /// <summary>Parses and checks a hole and its taunts; <paramref name="problem"/> says what is wrong when it returns false.</summary>
    public static bool TryParse(string? replayData, string? tauntReplay, [NotNullWhen(true)] out HoleReplay? replay,
        [NotNullWhen(true)] out TauntReplay? taunts, [NotNullWhen(false)] out string? problem)
    {
        // Set before the first return, since a refused hole leaves without reaching the taunt
        // parser.
        taunts = null;
        if (!TryParseHole(replayData, out replay, out problem)) return false;
        if (!TryParseTaunts(tauntReplay, replay._strokeReplays.Count, out taunts, out problem))
        {
            // The hole had already passed and been handed out; it is cleared so that false never
            // comes with half a result.
            replay = null;
            return false;
        }
        return true;
    }

    public static bool TryParseHole(string? text, [NotNullWhen(true)] out HoleReplay? replay, [NotNullWhen(false)] out string? problem)
    {
        replay = null;
        if (!TryReadJson(text, "ReplayData", out HoleReplay? parsed, out problem)) return false;
        // The object stays in a local until it is checked, so `replay` is still null on a refusal.
        problem = HoleProblem(parsed);
        if (problem != null) return false;
        replay = parsed;
        return true;
    }

    /// <summary>Parses the taunts of a hole of <paramref name="strokes"/> strokes.</summary>
    public static bool TryParseTaunts(string? text, int strokes, [NotNullWhen(true)] out TauntReplay? taunts, [NotNullWhen(false)] out string? problem)
    {
        taunts = null;
        if (!TryReadJson(text, "TauntReplay", out TauntReplay? parsed, out problem)) return false;
        problem = TauntProblem(parsed, strokes);
        if (problem != null) return false;
        taunts = parsed;
        return true;
    }

    private static bool TryReadJson<T>(string? text, string what, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? problem)
        where T : class
    {
        value = null;
        if (string.IsNullOrEmpty(text))
        {
            problem = $"the {what} text is empty";
            return false;
        }
        // Measured before parsing, so an oversized text costs no deserialising.
        if (text.Length > ReplayLimits.MAX_TEXT_LENGTH)
        {
            problem = $"the {what} text is {text.Length} characters long, more than the {ReplayLimits.MAX_TEXT_LENGTH} a turn may hold";
            return false;
        }
        // Success means only that the text was read as a `T`. Missing lists, null entries and
        // values out of range are left to `HoleProblem` and `TauntProblem`.
        if (!JsonUtility.TryFromJson(text, out value, out string? error))
        {
            problem = $"the {what} text is not a {typeof(T).Name}: {error}";
            return false;
        }
        problem = null;
        return true;
    }

    private static string? HoleProblem(HoleReplay hole)
    {
        if (hole._courseNumber < 0 || hole._courseNumber >= Globals.NUMBER_OF_COURSES)
            return $"course {hole._courseNumber} does not exist (courses are 0 to {Globals.NUMBER_OF_COURSES - 1})";
        var strokes = hole._strokeReplays;
        if (strokes == null || strokes.Count == 0) return "the hole has no strokes";
        if (strokes.Count > ReplayLimits.MAX_STROKES) return $"the hole has {strokes.Count} strokes, more than the limit of {ReplayLimits.MAX_STROKES}";
        int samples = 0;
        for (int s = 0; s < strokes.Count; s++)
        {
            // This must run before the count below: it refuses a null stroke or a null sample
            // list, either of which would throw there.
            string? fault = StrokeProblem(strokes[s]);
            if (fault != null) return $"stroke {s + 1}: {fault}";
            samples += strokes[s]._strokeReplay.Count;
        }
        // The bound covers the whole hole as well as each stroke: two strokes of 3001 samples pass
        // singly, but their total of 6002 is refused.
        return samples > ReplayLimits.MAX_SAMPLES_PER_HOLE ? $"the hole has {samples} samples, more than the {ReplayLimits.MAX_SAMPLES_PER_HOLE} a hole can hold" : null;
    }

    private static string? StrokeProblem(StrokeReplay? stroke)
    {
        if (stroke == null) return "it is null";
        // Widened to long because `Math.Abs` throws on `int.MinValue`, a value the text can hold.
        // The positions below are widened for the same reason.
        if (Math.Abs((long)stroke.angle) > ReplayLimits.MAX_ANGLE) return $"its direction code {stroke.angle} is outside ±{ReplayLimits.MAX_ANGLE}";
        if (stroke.power < 0 || stroke.power > ReplayLimits.MAX_POWER) return $"its power {stroke.power} is outside 0 to {ReplayLimits.MAX_POWER}";
        var samples = stroke._strokeReplay;
        // The recorder samples once on opening a stroke and once on closing it, hence two. The
        // span below also relies on the list not being empty.
        if (samples == null || samples.Count < 2) return $"it has {samples?.Count ?? 0} samples; a stroke has at least two";
        if (samples.Count > ReplayLimits.MAX_SAMPLES_PER_HOLE) return $"it has {samples.Count} samples, more than a hole can hold";
        for (int i = 0; i < samples.Count; i++)
        {
            var p = samples[i];
            if (p == null) return $"sample {i + 1} is null";
            if (p.time < 0) return $"sample {i + 1} has the negative time {p.time} ms";
            // Equal times pass, as two samples may be taken in the same millisecond. `ReplayPath`
            // searches forward through the samples and depends on this order.
            if (i > 0 && p.time < samples[i - 1].time) return $"sample {i + 1} goes back in time from {samples[i - 1].time} ms to {p.time} ms";
            if (Math.Abs((long)p.x) > ReplayLimits.MAX_HORIZONTAL_MM || Math.Abs((long)p.z) > ReplayLimits.MAX_HORIZONTAL_MM
                || Math.Abs((long)p.y) > ReplayLimits.MAX_VERTICAL_MM)
                return $"sample {i + 1} at ({Metres(p.x)}, {Metres(p.y)}, {Metres(p.z)}) m lies far off any course";
        }
        // The recorder's clock runs on between strokes, so the first time need not be zero and
        // only the difference counts: 812000 to 815500 is a stroke of 3500 ms.
        long span = (long)samples[^1].time - samples[0].time;
        return span > ReplayLimits.MAX_STROKE_MILLISECONDS ? $"it lasts {span} ms, longer than the {ReplayLimits.MAX_STROKE_MILLISECONDS} ms a stroke may take" : null;
    }

    private static string? TauntProblem(TauntReplay taunts, int strokes)
    {
        var segments = taunts._strokes;
        if (segments == null) return "the taunts have no segments";
        // The recorder opens one segment at the start and another per stroke, so three strokes
        // give four. Three segments are accepted too; two or five are refused.
        if (segments.Count < strokes || segments.Count > strokes + 1)
            return $"the taunts have {segments.Count} segments for {strokes} strokes (one for each stroke and one before)";
        for (int s = 0; s < segments.Count; s++)
        {
            // A null segment and a segment with a null list both end up as null here.
            var bubbles = segments[s]?._tauntBubbles;
            if (bubbles == null) return $"taunt segment {s} is null";
            if (bubbles.Count > TauntsThisStroke.MAX_TAUNTS) return $"taunt segment {s} holds {bubbles.Count} taunts, more than {TauntsThisStroke.MAX_TAUNTS}";
            for (int i = 0; i < bubbles.Count; i++)
            {
                var b = bubbles[i];
                if (b == null) return $"taunt {i + 1} of segment {s} is null";
                if (b._tauntIndex < 0 || b._tauntIndex > ReplayLimits.MAX_TAUNT_INDEX) return $"taunt {i + 1} of segment {s} names picture {b._tauntIndex}";
                // Written as a negated range so that NaN, which fails every comparison, is
                // refused.
                if (!(b._tauntPower >= 0f && b._tauntPower <= ReplayLimits.MAX_TAUNT_POWER)) return $"taunt {i + 1} of segment {s} has the size {b._tauntPower}";
                // The first test catches negatives and NaN, the second positive infinity.
                if (!(b._tauntTime >= 0f) || !float.IsFinite(b._tauntTime)) return $"taunt {i + 1} of segment {s} has the time {b._tauntTime}";
                // Order is required only within a segment; times are not compared across segments.
                if (i > 0 && b._tauntTime < bubbles[i - 1]._tauntTime) return $"taunt {i + 1} of segment {s} goes back in time";
            }
        }
        return null;
    }

    /// <summary>
    /// The invariant culture keeps the decimal mark a point, distinct from the commas between
    /// coordinates: 1250 gives 1.25 and 2000 gives 2.
    /// </summary>
    private static string Metres(int mm) => (mm / 1000.0).ToString("0.###", CultureInfo.InvariantCulture);
}
