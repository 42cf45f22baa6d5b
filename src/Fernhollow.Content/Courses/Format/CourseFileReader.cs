/*
 * Turns course JSON into a CourseFile in three passes: parse the text, read the properties, then
 * check the placements against the laid track. ReadCourse walks the root object and hands nested
 * objects to the small Read methods, which pull typed values from a JsonNode. A node remembers the
 * names it was asked for, so RejectUnknown must run on the same node after its last property is
 * read. The first fault stops the reading, and no partial course is returned.
 */
using System.Text.Json;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Reads a course file (JSON, format 1, described in docs/course-format.md). Any fault, from bad JSON to
/// an unknown property or a cup placed off the green, is a <see cref="CourseFormatException"/> naming the
/// file, the JSON path and what is wrong.
/// </summary>
public static class CourseFileReader
{
    private static readonly string[] PlacementKeys = { "on", "at", "yaw", "lift" };

    /// <summary>
    /// Only the bare file name goes into fault messages. Errors from reading the disk pass through
    /// as they are, not as a CourseFormatException.
    /// </summary>
    public static CourseFile ReadFile(string path) => Read(Path.GetFileName(path), File.ReadAllText(path));

    public static CourseFile Read(string fileName, string json)
    {
        JsonDocument doc;
        try
        {
            // Hand-written files may hold comments and trailing commas, which strict JSON refuses.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // LineNumber counts from 0 and may be null, so the first line is reported as 1.
            throw new CourseFormatException(fileName, "$", $"not valid JSON at line {(e.LineNumber ?? 0) + 1} ({FirstSentence(e.Message)})");
        }
        // The nodes read from the document's buffers, so reading and checking finish before it is
        // disposed.
        using (doc)
        {
            var root = new JsonNode(fileName, "$", doc.RootElement);
            var course = ReadCourse(root);
            // This has to follow ReadCourse: any root property not asked for by then counts as
            // unknown.
            root.RejectUnknown();
            CourseFileChecks.Check(course, root);
            return course;
        }
    }

    /// <summary>
    /// Reads the root's properties, most of them optional with a default. For "dressing", false
    /// gives no seed, a whole number is the seed, and leaving it out gives number + 1: course 3
    /// gets seed 4, a diorama gets 0.
    /// </summary>
    private static CourseFile ReadCourse(JsonNode root)
    {
        root.RequireObject();
        // Checked before the other properties, so a file in another format fails with this message
        // and not with some later mismatch.
        int format = root.Require("format").AsInt();
        if (format != CourseFile.CurrentFormat)
            throw root.Require("format").Fault($"format {format} is not supported (this game reads format {CourseFile.CurrentFormat})");
        var kind = root.Enum("kind", CourseKind.Course);
        // A diorama's number is never asked for, so a "number" in its file is refused as unknown.
        // Courses count from 0 to one below NUMBER_OF_COURSES, tutorials from 0 to 99.
        int number = kind == CourseKind.Diorama ? -1 : root.Require("number").AsInt(0, kind == CourseKind.Course ? Globals.NUMBER_OF_COURSES - 1 : 99);
        // A given scene name wins; otherwise courses and tutorials derive it from their number.
        string scene = root.Get("scene")?.AsString() ?? kind switch
        {
            CourseKind.Course => CourseSceneNames.Course(number),
            CourseKind.Tutorial => CourseSceneNames.Tutorial(number),
            _ => throw root.Fault("a diorama needs its \"scene\" name"),
        };
        // The course-wide width is the default for pieces that give none of their own.
        float width = root.Float("width", 1.2f, 0.4f, 6f);
        // Kept in a variable because each Get makes a new node with an empty record; RejectUnknown
        // below needs the one that "at" and "heading" were read from.
        var start = root.Get("start");
        var track = root.Require("track").Items().Select(n => ReadPiece(n, width)).ToList();
        if (track.Count == 0) throw root.Require("track").Fault("the track needs at least one piece");

        bool playable = kind != CourseKind.Diorama;
        var pickups = root.Get("pickups");
        var course = new CourseFile
        {
            FileName = root.File,
            SceneName = scene,
            Kind = kind,
            Number = number,
            Name = root.Require("name").AsString(),
            Par = playable ? root.Require("par").AsInt(1, 7) : root.Int("par", 0, 0, 7),
            TimeOfDay = root.Enum("timeOfDay", TimeOfDay.day),
            StartingDirection = root.Enum("startingDirection", CourseStartingDirection.Z_plus),
            Start = start?.Vector3("at", default) ?? default,
            StartHeading = start?.Float("heading", 0f) ?? 0f,
            Track = track,
            Tee = ReadOptionalPlacement(root.Get("tee")),
            Cup = ReadOptionalPlacement(root.Get("cup")),
            Opponent = ReadOptionalPlacement(root.Get("opponent")),
            Overview = ReadOverview(root.Get("overview")),
            Elements = root.Get("elements")?.Items().Select(ReadElement).ToList() ?? new List<ElementSpec>(),
            FoodSpots = pickups?.Get("food")?.Items().Select(ReadPlacement).ToList() ?? new List<Placement>(),
            AcornSpots = pickups?.Get("acorns")?.Items().Select(ReadPlacement).ToList() ?? new List<Placement>(),
            WalkPath = root.Get("walkPath")?.Items().Select(ReadPlacement).ToList() ?? new List<Placement>(),
            AimMarkers = root.Get("aiMarkers")?.Items().Select(ReadAimMarker).ToList() ?? new List<AimMarkerSpec>(),
            CameraCubes = root.Get("cameraCubes")?.Items().Select(ReadCameraCube).ToList() ?? new List<CameraCubeSpec>(),
            DressingSeed = root.Get("dressing") is { } d ? (d.Element.ValueKind == JsonValueKind.False ? null : d.AsInt()) : number + 1,
            Solution = root.Get("solution")?.Items().Select(ReadStroke).ToList() ?? new List<StrokeSpec>(),
        };
        start?.RejectUnknown();
        pickups?.RejectUnknown();
        // A diorama may leave out the tee and cup; the other kinds need both.
        if (playable)
        {
            if (course.Tee == null) throw root.Fault("the property \"tee\" is missing");
            if (course.Cup == null) throw root.Fault("the property \"cup\" is missing");
        }
        return course;
    }

    private static TrackPieceSpec ReadPiece(JsonNode n, float defaultWidth)
    {
        n.RequireObject();
        bool curve = n.Has("curve");
        // The two flags are equal when the piece has both properties or neither, and both cases
        // are refused.
        if (curve == n.Has("straight")) throw n.Fault("a piece is either {\"straight\": metres} or {\"curve\": degrees}");
        // A straight never asks for "radius" or "bank", so RejectUnknown refuses them there.
        var spec = curve
            ? new TrackPieceSpec(TrackPieceKind.Curve, 0f, n.Float("rise", 0f, -3f, 3f), n.Require("curve").AsFloat(-270f, 270f),
                n.Float("radius", 1.5f, 0.3f, 20f), n.Float("bank", 0f, -30f, 30f), n.Float("width", defaultWidth, 0.4f, 6f),
                n.Enum("walls", WallSides.Both), n.Bool("floor", true), n.Path)
            : new TrackPieceSpec(TrackPieceKind.Straight, n.Require("straight").AsFloat(0.1f, 60f), n.Float("rise", 0f, -3f, 3f), 0f, 0f, 0f,
                n.Float("width", defaultWidth, 0.4f, 6f), n.Enum("walls", WallSides.Both), n.Bool("floor", true), n.Path);
        // The allowed range of -270 to 270 includes 0, so that needs a test of its own.
        if (curve && spec.Angle == 0f) throw n.Require("curve").Fault("a curve turns by a non-zero angle");
        // The inner edge lies half the width inside the centre line and must stay more than 0.05 m
        // from the turning centre. A 1.2 m wide curve needs a radius above 0.65; a 3 m wide one
        // needs more than 1.55, so the default of 1.5 fails there.
        if (curve && spec.Radius <= spec.Width * 0.5f + 0.05f)
            throw n.Fault($"the radius {spec.Radius} is too tight for the width {spec.Width} (the inner edge would cross the centre)");
        n.RejectUnknown();
        return spec;
    }

    /// <summary>
    /// Leaves RejectUnknown to the caller, because elements, aim markers and camera cubes keep
    /// further properties in the same object.
    /// </summary>
    internal static Placement ReadPlacement(JsonNode n)
    {
        n.RequireObject();
        var on = n.Get("on");
        var at = n.Get("at");
        // True when both or neither are given; exactly one must be present.
        if ((on == null) == (at == null)) throw n.Fault("give either \"on\": [piece, along, across] or \"at\": [x, y, z]");
        float yaw = n.Float("yaw", 0f, -720f, 720f);
        float lift = n.Float("lift", 0f, -5f, 20f);
        // The track fields are filler here: a non-null At makes OnTrack false.
        if (at != null) return new Placement(0, 0f, 0f, at.AsVector3(), yaw, lift, n.Path);
        var items = on!.Items().ToList();
        if (items.Count is not (2 or 3)) throw on.Fault("\"on\" is [piece, along] or [piece, along, across]");
        // [2, 1.5] means piece 2, 1.5 m along, on the centre line. Whether piece 2 exists is known
        // only once the track is laid, so CourseFileChecks tests that.
        return new Placement(items[0].AsInt(0), items[1].AsFloat(), items.Count == 3 ? items[2].AsFloat() : 0f, null, yaw, lift, n.Path);
    }

    /// <summary>
    /// For objects that hold a placement and nothing else, so unknown properties can be refused at
    /// once.
    /// </summary>
    private static Placement? ReadOptionalPlacement(JsonNode? n)
    {
        if (n == null) return null;
        var p = ReadPlacement(n);
        n.RejectUnknown();
        return p;
    }

    /// <summary>
    /// The result is null only for a null node, which the parameter type rules out.
    /// </summary>
    private static Placement ReadPlacementOnly(JsonNode n) => ReadOptionalPlacement(n)!;

    private static OverviewSpec? ReadOverview(JsonNode? n)
    {
        if (n == null) return null;
        var spec = new OverviewSpec(n.Require("at").AsVector3(), n.Require("lookAt").AsVector3());
        n.RejectUnknown();
        return spec;
    }

    private static ElementSpec ReadElement(JsonNode n)
    {
        n.RequireObject();
        var typeNode = n.Require("type");
        string type = typeNode.AsString();
        if (!KitElements.ByType.TryGetValue(type, out var kit))
            throw typeNode.Fault($"\"{type}\" is not an element type (known: {string.Join(", ", KitElements.ByType.Keys.Order())})");
        var place = ReadPlacement(n);
        // The kit piece reads its settings from the element's own object, so this must run before
        // RejectUnknown or those settings would be refused.
        var settings = kit.Read(n);
        n.RejectUnknown();
        return new ElementSpec(type, place, settings, n.Path);
    }

    private static AimMarkerSpec ReadAimMarker(JsonNode n)
    {
        var place = ReadPlacement(n);
        // The target is a nested node with its own record of names, so it is checked separately
        // from the marker.
        var spec = new AimMarkerSpec(place, n.Float("radius", 1f, 0.05f, 50f), ReadPlacementOnly(n.Require("target")), n.Float("power", 0.5f, 0f, 1f));
        n.RejectUnknown();
        return spec;
    }

    private static CameraCubeSpec ReadCameraCube(JsonNode n)
    {
        var place = ReadPlacement(n);
        var spec = new CameraCubeSpec(place, n.Vector3("size", new System.Numerics.Vector3(1f)), n.Bool("high", false));
        n.RejectUnknown();
        return spec;
    }

    private static StrokeSpec ReadStroke(JsonNode n)
    {
        n.RequireObject();
        var stroke = new StrokeSpec(n.Require("angle").AsFloat(-360f, 360f), n.Require("power").AsFloat(0f, 1f));
        n.RejectUnknown();
        return stroke;
    }

    /// <summary>
    /// Cuts off the position details that the JSON parser appends after the first sentence, as the
    /// caller reports the line itself. With no ". " in the message, only the final full stop goes.
    /// </summary>
    private static string FirstSentence(string message)
    {
        int i = message.IndexOf(". ", StringComparison.Ordinal);
        return i < 0 ? message.TrimEnd('.') : message[..i];
    }
}
