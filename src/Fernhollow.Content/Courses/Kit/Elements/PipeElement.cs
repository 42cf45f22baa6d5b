using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// A pipe from its mouth (the placement) to its exit ("to", whose heading is the direction the ball
/// leaves in), through optional "via" points and arching "arch" metres over the middle. The mouth holds
/// the "PipeEntrance" volume with the <see cref="PipeCollection"/>; each <see cref="SinglePipe"/> covers
/// two legs of the path, so the path has an odd number of points (a raised middle point is added when needed).
/// </summary>
internal sealed class PipeElement : IKitElement
{
    private sealed record Settings(Placement To, IReadOnlyList<Placement> Via, float Arch, float TimeBetweenPoints) : IPlacementsOf
    {
        public IEnumerable<Placement> Placements => Via.Append(To);
    }

    public const float MouthRadius = 0.1f;
    private const float BallRadius = 0.0375f;

    public string Type => "pipe";

    public object Read(JsonNode n)
    {
        var toNode = n.Require("to");
        var to = CourseFileReader.ReadPlacement(toNode);
        toNode.RejectUnknown();
        var via = n.Get("via")?.Items().Select(v => { var p = CourseFileReader.ReadPlacement(v); v.RejectUnknown(); return p; }).ToList() ?? new List<Placement>();
        return new Settings(to, via, n.Float("arch", 0.5f, 0f, 10f), n.Float("timeBetweenPoints", 0.1f, 0.02f, 2f));
    }

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        var s = (Settings)spec.Settings;
        var lift = new Vector3(0f, BallRadius, 0f);
        var points = new List<Vector3> { ctx.Track.Position(spec.Place) + lift };
        points.AddRange(s.Via.Select(v => ctx.Track.Position(v) + lift));
        var exit = ctx.Track.Position(s.To) + lift;
        if (points.Count % 2 == 1)
        {
            var last = points[^1];
            points.Add((last + exit) * 0.5f + new Vector3(0f, s.Arch, 0f));
        }
        points.Add(exit);

        var mouth = ctx.Placed("PipeEntrance", spec.Place, ctx.Elements, Layers.Default, "PipeEntrance");
        CourseBuildContext.Box(mouth, new Vector3(0.14f, 0.1f, 0.14f), new Vector3(0f, 0.05f, 0f), trigger: true);
        var collection = mouth.AddComponent<PipeCollection>();
        collection._timeBetweenPoints = s.TimeBetweenPoints;
        int pipes = (points.Count - 1) / 2;
        for (int i = 0; i < pipes; i++)
        {
            var pipe = CourseBuildContext.Child($"Pipe {i}", mouth.Transform);
            pipe.Transform.Position = points[2 * i + 1];
            var single = pipe.AddComponent<SinglePipe>();
            single._entryPoint = Point($"Entry {i}", pipe.Transform, points[2 * i], Quaternion.Identity);
            if (i == pipes - 1) single._exitPoint = Point("Exit", pipe.Transform, exit, ctx.Track.Rotation(s.To));
            collection._pipes.Add(single);
        }

        var m = new MeshComposer();
        var curve = Smooth(points, 10);
        // The tube rises out of the mouth and dives into the exit: start and end just above the ground.
        PropMeshes.Tube(m, curve, 0.055f, Palette.Blue);
        Mouth(m, points[0], TrackPiece.Direction(ctx.Track.Heading(spec.Place)));
        Mouth(m, exit, -TrackPiece.Direction(ctx.Track.Heading(s.To)));
        // Laid out in world space, so the model sits at the origin rather than under the mouth.
        var model = CourseBuildContext.Child("PipeModel", ctx.Elements);
        CourseBuildContext.Render(model, m.ToMesh("pipe"), KitMaterials.Plastic);
    }

    private static SceneObject Point(string name, Transform parent, Vector3 at, Quaternion rotation)
    {
        var o = CourseBuildContext.Child(name, parent);
        o.Transform.SetPositionAndRotation(at, rotation);
        return o;
    }

    /// <summary>A flared ring standing on the ground, open toward <paramref name="facing"/>.</summary>
    private static void Mouth(MeshComposer m, Vector3 centre, Vector3 facing)
    {
        var rotation = Rotations.FromToRotation(Vector3.UnitY, -facing);
        var at = centre + new Vector3(0f, MouthRadius - BallRadius, 0f);
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.Tau * i / 16f;
            var offset = Vector3.Transform(new Vector3(MathF.Cos(a) * MouthRadius, 0f, MathF.Sin(a) * MouthRadius), rotation);
            m.Add(Primitives.Sphere(0.03f, 8), at + offset, Quaternion.Identity, Vector3.One, Palette.Yellow);
        }
        m.Add(Primitives.Cylinder(MouthRadius * 0.9f, 0.005f, 16), at - facing * 0.03f, rotation, Vector3.One, Palette.Rubber);
    }

    /// <summary>A Catmull-Rom curve through the points, for the tube's look.</summary>
    private static List<Vector3> Smooth(List<Vector3> p, int perSpan)
    {
        var result = new List<Vector3>();
        for (int i = 0; i + 1 < p.Count; i++)
        {
            var p0 = p[Math.Max(0, i - 1)];
            var p1 = p[i];
            var p2 = p[i + 1];
            var p3 = p[Math.Min(p.Count - 1, i + 2)];
            for (int k = 0; k < perSpan; k++)
            {
                float t = k / (float)perSpan;
                result.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t * t + (3f * p1 - p0 - 3f * p2 + p3) * t * t * t));
            }
        }
        result.Add(p[^1]);
        return result;
    }
}
