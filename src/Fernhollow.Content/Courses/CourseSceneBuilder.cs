using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Turns a course file into its scene, a few pieces a frame: the course's data (<see cref="CourseInfo"/>,
/// tee, opponent and overview points), the green with its cup, the walls, the meadow, the elements,
/// the dressing, the pickup spots with their spawner, the walking path, aim markers and camera boxes.
/// </summary>
public static class CourseSceneBuilder
{
    public const float BallRadius = 0.0375f;
    public const int DressingCount = 46;

    /// <summary>Names of the pickup spot markers under "Markers/PickupSpots".</summary>
    public const string FoodSpotName = "FoodSpot", AcornSpotName = "AcornSpot";

    public static IEnumerator Build(CourseFile course)
    {
        var ctx = new CourseBuildContext(course);
        if (course.Kind != CourseKind.Diorama) Info(ctx);
        Overview(ctx);
        yield return 0.1f;

        foreach (var piece in ctx.Track.Pieces)
        {
            (float, float)? cup = course.Cup is { } c && c.Piece == piece.Index ? (c.Along, c.Across) : null;
            GroundPiece.Build(ctx, piece, cup);
            if (cup is { } at) CupPiece.Build(ctx, piece, at.Item1, at.Item2);
        }
        yield return 0.3f;

        WallPiece.Build(ctx, stone: course.TimeOfDay == TimeOfDay.night || course.Number % 2 == 1);
        SurroundPiece.Build(ctx);
        yield return 0.5f;

        for (int i = 0; i < course.Elements.Count; i++)
        {
            var e = course.Elements[i];
            KitElements.ByType[e.Type].Build(ctx, e);
            if (i % 6 == 5) yield return 0.5f + 0.3f * i / course.Elements.Count;
        }
        if (course.DressingSeed != null) DressingPiece.Build(ctx, DressingCount);
        yield return 0.85f;

        if (course.Kind != CourseKind.Diorama) PlayData(ctx);
    }

    private static void Info(CourseBuildContext ctx)
    {
        var course = ctx.Course;
        var infoObject = CourseBuildContext.Child("CourseInfo", ctx.Root);
        var info = infoObject.AddComponent<CourseInfo>();
        info._startingDirection = course.StartingDirection;
        info.courseName = course.Name;
        info.coursePar = course.Par;
        info.timeOfDay = course.TimeOfDay;

        var tee = ctx.Placed("TeePoint", course.Tee!, infoObject.Transform);
        tee.Transform.Position += new Vector3(0f, BallRadius, 0f);
        info.teePoint = tee.Transform;
        TeeMat(ctx, course.Tee!);

        // The watching golfer stands to the right of and behind the tee: the player addresses the ball from its left.
        var opponentPlace = course.Opponent ?? course.Tee! with { Across = course.Tee!.Across + 0.4f, Along = Math.Max(0f, course.Tee.Along - 0.1f), Yaw = course.Tee.Yaw - 20f };
        var opponent = CourseBuildContext.Child("OpponentStandPoint", infoObject.Transform);
        opponent.Transform.SetPositionAndRotation(ctx.Track.Position(opponentPlace), ctx.Track.Rotation(opponentPlace));
        info.opponentStandPoint = opponent.Transform;
    }

    private static void Overview(CourseBuildContext ctx)
    {
        var overview = CourseBuildContext.Child("OverviewPoint", ctx.Markers);
        var (at, lookAt) = OverviewOf(ctx);
        overview.Transform.Position = at;
        overview.Transform.LookAt(lookAt);
    }

    /// <summary>The authored overview point, or one behind and above the start looking at the middle of the track.</summary>
    internal static (Vector3 At, Vector3 LookAt) OverviewOf(CourseBuildContext ctx)
    {
        if (ctx.Course.Overview is { } o) return (o.At, o.LookAt);
        var (min, max) = ctx.Track.Bounds();
        var middle = (min + max) * 0.5f;
        float extent = MathF.Max(3f, Vector3.Distance(min, max));
        var back = -TrackPiece.Direction(ctx.Course.StartHeading);
        return (middle + back * (extent * 0.75f) + new Vector3(0f, extent * 0.6f, 0f), middle);
    }

    /// <summary>A darker square of turf round the tee spot, to show where the hole starts.</summary>
    private static void TeeMat(CourseBuildContext ctx, Placement tee)
    {
        var mat = ctx.Placed("TeeMat", tee, ctx.Props);
        mat.Transform.Position += new Vector3(0f, 0.003f, 0f);
        var m = new MeshComposer();
        m.Add(Primitives.Cube(new Vector3(0.36f, 0.004f, 0.36f)), Vector3.Zero, Quaternion.Identity, Vector3.One, Palette.Fringe);
        m.Add(Primitives.Cylinder(0.03f, 0.006f, 12), Vector3.Zero, Quaternion.Identity, Vector3.One, Palette.White);
        CourseBuildContext.Render(mat, m.ToMesh("tee mat"), KitMaterials.Grass);
    }

    private static void PlayData(CourseBuildContext ctx)
    {
        var course = ctx.Course;
        var spots = CourseBuildContext.Child("PickupSpots", ctx.Markers);
        var food = course.FoodSpots.Select(p => Spot(ctx, FoodSpotName, p, spots.Transform)).ToList();
        var acorns = course.AcornSpots.Select(p => Spot(ctx, AcornSpotName, p, spots.Transform)).ToList();
        // The tutorial's director lays its pickups out itself once the first hole is played, so its
        // course only marks the spots; every other course fills them as soon as it is loaded.
        if (course.Kind != CourseKind.Tutorial)
        {
            var spawner = CourseBuildContext.Child("PickUpSpawner", ctx.Root).AddComponent<PickUpSpawner>();
            spawner._pickupLocators.AddRange(food);
            spawner._GoldAcornLocators.AddRange(acorns);
        }

        var path = CourseBuildContext.Child("WalkingPath", ctx.Markers);
        var points = course.WalkPath.Count >= 2 ? course.WalkPath.Select(ctx.Track.Position).ToList() : ctx.Track.CentreLine(1f);
        path.AddComponent<PathPositionFinder>().walkPath = Spline(points);

        var markers = CourseBuildContext.Child("AIMarkers", ctx.Markers);
        for (int i = 0; i < course.AimMarkers.Count; i++)
        {
            var spec = course.AimMarkers[i];
            var marker = ctx.Placed($"AI_Marker {i}", spec.Place, markers.Transform);
            var target = ctx.Placed("Target", spec.Target, marker.Transform);
            var m = marker.AddComponent<FHW.AI_Marker>();
            m.radius = spec.Radius;
            m.power = spec.Power;
            m.hitTarget = target.Transform;
        }

        foreach (var cube in course.CameraCubes)
        {
            var o = ctx.Placed("CameraDirectionCube", cube.Place, ctx.Markers);
            CourseBuildContext.Box(o, cube.Size, new Vector3(0f, cube.Size.Y / 2f, 0f), trigger: true);
            o.AddComponent<CameraDirectionCube>().shouldBeHigh = cube.High;
        }
    }

    private static SceneObject Spot(CourseBuildContext ctx, string name, Placement p, Transform parent)
    {
        var o = ctx.Placed(name, p, parent);
        o.Transform.Position += new Vector3(0f, 0.1f, 0f);
        return o;
    }

    /// <summary>A smooth spline through the points (handles along the neighbours' chord, a third of the way).</summary>
    private static BezierSpline Spline(List<Vector3> points)
    {
        var spline = new BezierSpline();
        for (int i = 0; i < points.Count; i++)
        {
            var prev = points[Math.Max(0, i - 1)];
            var next = points[Math.Min(points.Count - 1, i + 1)];
            spline.Add(BezierAnchor.Smooth(points[i], (next - prev) / 6f));
        }
        return spline;
    }
}
