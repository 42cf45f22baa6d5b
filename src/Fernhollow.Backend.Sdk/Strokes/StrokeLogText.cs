/*
 * Converts a StrokeLog to compact JSON and back. Write builds a JsonNode tree from the log; Read
 * parses the text and rebuilds the log through small helpers that check each field's type and
 * range and throw FormatException with the place of the fault. Field names and end names appear
 * separately in the two directions, so a change to one needs the same change in the other. The
 * size limits are enforced by Read alone.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fernhollow.Backend.Sdk.Strokes;

/// <summary>
/// The JSON text of a <see cref="StrokeLog"/>. Floats are written in their shortest form that reads back
/// to the same bits, so a log read on the server holds exactly the values the game used:
/// <c>{"holes":[{"course":3,"start":[x,y,z],"strokes":[{"step":120,"direction":[x,y,z],"power":0.5,
/// "reset":400,"end":"rest","position":[x,y,z],"goldAcorns":0,"food":1}]}]}</c> ("reset" only when the
/// button was pressed). The reader bounds what it accepts and says what is wrong.
/// </summary>
public static class StrokeLogText
{
    /// <summary>A tournament's five holes, or the stretches of a versus hole resumed after each of its seven strokes.</summary>
    public const int MaxHoles = 8;
    public const int MaxStrokesPerHole = 7;
    /// <summary>
    /// 32768 characters of text, not bytes.
    /// </summary>
    public const int MaxTextLength = 32 * 1024;

    /// <summary>The longest hole a log may describe: two hours of fixed steps of 0.02 s.</summary>
    public const long MaxStep = 2 * 60 * 60 * 50;

    /// <summary>
    /// Checks none of the limits above, so the caller has to keep the log within them for Read to
    /// accept the result.
    /// </summary>
    public static string Write(StrokeLog log)
    {
        var holes = new JsonArray();
        foreach (var hole in log.Holes)
        {
            var strokes = new JsonArray();
            foreach (var s in hole.Strokes)
            {
                var o = new JsonObject
                {
                    ["step"] = s.Step,
                    ["direction"] = Vector(s.Direction),
                    ["power"] = s.Power,
                };
                // Left out when the button was not pressed; Read takes a missing or null "reset"
                // as null.
                if (s.ResetStep is { } reset) o["reset"] = reset;
                o["end"] = EndName(s.End);
                o["position"] = Vector(s.Position);
                o["goldAcorns"] = s.GoldAcorns;
                o["food"] = s.Food;
                strokes.Add(o);
            }
            holes.Add(new JsonObject { ["course"] = hole.Course, ["start"] = Vector(hole.Start), ["strokes"] = strokes });
        }
        return new JsonObject { ["holes"] = holes }.ToJsonString();
    }

    /// <summary>Reads a log; a text that is not one, or that no game could send, throws <see cref="FormatException"/> naming the fault.</summary>
    public static StrokeLog Read(string text)
    {
        // Tested before parsing, so an oversized text costs no parsing work.
        if (text.Length > MaxTextLength) throw new FormatException($"The stroke log is longer than {MaxTextLength} characters");
        JsonNode? root;
        // A valid log nests six levels deep: root, holes, hole, strokes, stroke, vector. Deeper
        // nesting than the limit raises JsonException, just as broken syntax does, and so becomes
        // the same FormatException.
        try { root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 8 }); }
        catch (JsonException e) { throw new FormatException("The stroke log is not JSON: " + e.Message); }
        // The text "null" parses to a null node, which Object refuses. An empty list of holes is
        // accepted and gives an empty log.
        var holes = Array(Object(root, "the stroke log"), "holes");
        if (holes.Count > MaxHoles) throw new FormatException($"The stroke log has {holes.Count} holes, more than {MaxHoles}");

        var log = new StrokeLog();
        for (int h = 0; h < holes.Count; h++)
        {
            // Messages count holes and strokes from 1, while the loops count from 0.
            string where = $"hole {h + 1}";
            var o = Object(holes[h], where);
            var hole = new HoleStrokes(Int(o, "course", where, 0, 999), Vector(o, "start", where));
            var strokes = Array(o, "strokes");
            if (strokes.Count > MaxStrokesPerHole) throw new FormatException($"{where} has {strokes.Count} strokes, more than {MaxStrokesPerHole}");
            for (int i = 0; i < strokes.Count; i++)
            {
                string at = $"{where}, stroke {i + 1}";
                var s = Object(strokes[i], at);
                hole.Strokes.Add(new LoggedStroke
                {
                    Step = Long(s, "step", at),
                    Direction = Vector(s, "direction", at),
                    Power = Float(s, "power", at),
                    ResetStep = s["reset"] is null ? null : Long(s, "reset", at),
                    End = End(s, at),
                    Position = Vector(s, "position", at),
                    GoldAcorns = Int(s, "goldAcorns", at, 0, 100),
                    Food = Int(s, "food", at, 0, 100),
                });
            }
            log.Holes.Add(hole);
        }
        return log;
    }

    /// <summary>
    /// These names must match the ones End reads. A value without a case of its own is written as
    /// "rest".
    /// </summary>
    private static string EndName(StrokeEnd end) => end switch
    {
        StrokeEnd.Hole => "hole",
        StrokeEnd.Limit => "limit",
        StrokeEnd.Cut => "cut",
        _ => "rest",
    };

    /// <summary>
    /// Builds a new array on each call, which matters because a JsonNode can have only one parent.
    /// </summary>
    private static JsonArray Vector(Vector3 v) => new(v.X, v.Y, v.Z);

    private static JsonObject Object(JsonNode? node, string where) =>
        node as JsonObject ?? throw new FormatException($"{where} must be a JSON object");

    private static JsonArray Array(JsonObject o, string name) =>
        o[name] as JsonArray ?? throw new FormatException($"\"{name}\" must be a list");

    /// <summary>
    /// The kind is checked first because GetValue would throw InvalidOperationException on a number
    /// or a boolean, and callers are promised FormatException. Names are case-sensitive: "Rest" is
    /// refused.
    /// </summary>
    private static StrokeEnd End(JsonObject o, string where) => (o["end"] as JsonValue)?.GetValueKind() == JsonValueKind.String
        ? o["end"]!.GetValue<string>() switch
        {
            "rest" => StrokeEnd.Rest,
            "hole" => StrokeEnd.Hole,
            "limit" => StrokeEnd.Limit,
            "cut" => StrokeEnd.Cut,
            var other => throw new FormatException($"{where}: \"end\" is \"{other}\", not rest, hole, limit or cut"),
        }
        : throw new FormatException($"{where}: \"end\" must be a text");

    /// <summary>
    /// MaxStep works out at 360000, so 360000 passes while 360001, -1 and 1.5 fail. A missing field
    /// gets the same message.
    /// </summary>
    private static long Long(JsonObject o, string name, string where)
    {
        if (o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<long>(out var n) && n is >= 0 and <= MaxStep)
            return n;
        throw new FormatException($"{where}: \"{name}\" must be a whole number from 0 to {MaxStep}");
    }

    /// <summary>
    /// Both bounds are inclusive: a course of 0 or 999 passes and 1000 fails.
    /// </summary>
    private static int Int(JsonObject o, string name, string where, int min, int max)
    {
        if (o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var n) && n >= min && n <= max)
            return n;
        throw new FormatException($"{where}: \"{name}\" must be a whole number from {min} to {max}");
    }

    private static float Float(JsonObject o, string name, string where) => Finite(o[name], $"{where}: \"{name}\"");

    /// <summary>
    /// Keeps infinities out of the log: 1e60 is a valid JSON number but too large for a float, and
    /// the finite check stops it if it reads as infinity.
    /// </summary>
    private static float Finite(JsonNode? node, string what)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<float>(out var f) && float.IsFinite(f))
            return f;
        throw new FormatException($"{what} must be a finite number");
    }

    /// <summary>
    /// Elements are taken as X, Y, Z, the order in which Write puts them. A null element passes the
    /// count check but is refused by Finite.
    /// </summary>
    private static Vector3 Vector(JsonObject o, string name, string where)
    {
        if (o[name] is not JsonArray a || a.Count != 3) throw new FormatException($"{where}: \"{name}\" must be a list of three numbers");
        return new Vector3(Finite(a[0], $"{where}: \"{name}\""), Finite(a[1], $"{where}: \"{name}\""), Finite(a[2], $"{where}: \"{name}\""));
    }
}
