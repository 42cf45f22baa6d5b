/*
 * Tests a parsed course against its laid track and throws a CourseFormatException at the first
 * placement that does not fit. Check lays a Track from the course, then goes through the
 * placements group by group. Within tests the piece index and the distances along and across, and
 * the local OnSurface adds a floor test for things that must stand on the green. World placements
 * pass through both untested, so the cup needs its own rule against them.
 */
namespace Fernhollow.Content.Courses;

/// <summary>Checks that need the laid track: every placement on an existing piece and, for the tee, cup and pickups, on the playing surface.</summary>
internal static class CourseFileChecks
{
    /// <summary>How far beside the lane a prop may stand when placed relative to the track.</summary>
    private const float BesideLimit = 30f;

    public static void Check(CourseFile course, JsonNode root)
    {
        var track = new Track(course);
        void OnSurface(Placement? p, string what)
        {
            if (p == null || !p.OnTrack) return;
            // Within has to come first: it bounds the piece index, so the lookup below cannot run
            // past the list.
            Within(p, track, root, 0f, what);
            var piece = track.Pieces[p.Piece];
            if (!piece.Spec.Floor) throw Fault(root, p, $"the {what} stands over a gap (piece {p.Piece} has no floor)");
        }

        OnSurface(course.Tee, "tee");
        OnSurface(course.Cup, "cup");
        // From here on the cup is either null or on the track. A world placement carries piece 0,
        // which would be measured against the wrong piece.
        if (course.Cup is { OnTrack: false } worldCup) throw Fault(root, worldCup, "the cup is placed on the track with \"on\", not \"at\"");
        if (course.Cup is { } cup)
        {
            var piece = track.Pieces[cup.Piece];
            if (piece.IsCurve) throw Fault(root, cup, "the cup must sit on a straight piece");
            float tile = CupPiece.TileHalf;
            // The square tile cut round the hole must fit inside the piece. With a tile half of
            // 0.2, a piece 1 m long with half-width 0.6 takes a cup from 0.2 to 0.8 along and up
            // to 0.4 either side.
            if (cup.Along < tile || cup.Along > piece.Length - tile || MathF.Abs(cup.Across) > piece.HalfWidth - tile)
                throw Fault(root, cup, $"the cup needs {tile} m of green all round it on piece {cup.Piece} (length {piece.Length}, width {piece.Spec.Width})");
        }
        foreach (var p in course.FoodSpots.Concat(course.AcornSpots)) OnSurface(p, "pickup spot");
        OnSurface(course.Opponent, "opponent");
        foreach (var p in course.WalkPath) Within(p, track, root, BesideLimit, "walking path point");
        foreach (var m in course.AimMarkers)
        {
            Within(m.Place, track, root, BesideLimit, "aim marker");
            Within(m.Target, track, root, BesideLimit, "aim target");
        }
        foreach (var c in course.CameraCubes) Within(c.Place, track, root, BesideLimit, "camera cube");
        foreach (var e in course.Elements)
        {
            Within(e.Place, track, root, BesideLimit, e.Type);
            if (e.Settings is IPlacementsOf more)
                foreach (var p in more.Placements) Within(p, track, root, BesideLimit, e.Type);
        }
    }

    private static void Within(Placement p, Track track, JsonNode root, float beside, string what)
    {
        if (!p.OnTrack) return;
        // Only the upper end is tested, as the reader has already refused negative piece numbers.
        if (p.Piece >= track.Pieces.Count)
            throw Fault(root, p, $"the {what} is on piece {p.Piece}, but the track has {track.Pieces.Count} pieces (counted from 0)");
        var piece = track.Pieces[p.Piece];
        if (p.Along < 0f || p.Along > piece.Length)
            throw Fault(root, p, $"the {what} is {p.Along} m along piece {p.Piece}, which is {piece.Length:0.##} m long");
        if (MathF.Abs(p.Across) > piece.HalfWidth + beside)
            throw Fault(root, p, beside == 0f
                ? $"the {what} is {p.Across} m across piece {p.Piece}, off its {piece.Spec.Width} m wide surface"
                : $"the {what} is {p.Across} m across piece {p.Piece}, too far from the track");
    }

    private static CourseFormatException Fault(JsonNode root, Placement p, string fault) => new(root.File, p.Path, fault);
}
