using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>
/// The cup: a round hole cut in the green (a ring from a square tile of the ground to the cup's edge), a
/// cylinder below it with a floor, both on "CourseGround", a flagstick, and the "HoleTrigger" volume whose
/// transform sits at the middle of the opening and whose top face is level with the ground, so a ball
/// touches it only once it is over the hole.
/// </summary>
internal static class CupPiece
{
    public const float Radius = 0.09f;
    public const float Depth = 0.13f;
    public const float TileHalf = 0.2f;
    /// <summary>Half the side of the trigger's square: well inside the opening, so a ball grazing the rim is not captured.</summary>
    public const float TriggerHalf = 0.065f;
    private const int Segments = 32;

    public static void AddRing(MeshComposer mesh, TrackPiece piece, float sc, float wc, float startDistance)
    {
        for (int j = 0; j < Segments; j++)
        {
            var (i0, o0) = RingPoints(j, sc, wc);
            var (i1, o1) = RingPoints(j + 1, sc, wc);
            var colour = GroundPiece.ColourAt(startDistance + sc, wc, piece.HalfWidth);
            var up = piece.Normal(sc, wc);
            mesh.Quad(piece.Surface(o0.X, o0.Y), piece.Surface(o1.X, o1.Y), piece.Surface(i1.X, i1.Y), piece.Surface(i0.X, i0.Y), colour, up);
        }
    }

    /// <summary>Point j of the cup's edge and the tile boundary point on the same ray from the centre, in (s, w).</summary>
    private static (Vector2 Inner, Vector2 Outer) RingPoints(int j, float sc, float wc)
    {
        float a = MathF.Tau * j / Segments;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float toSquare = TileHalf / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var c = new Vector2(sc, wc);
        return (c + d * Radius, c + d * toSquare);
    }

    public static void Build(CourseBuildContext ctx, TrackPiece piece, float sc, float wc)
    {
        var centre = piece.Surface(sc, wc);
        var cupObject = CourseBuildContext.Child("Cup", ctx.Geometry, Layers.CourseGround);
        var mesh = new MeshComposer();
        var bottom = centre - new Vector3(0f, Depth, 0f);
        for (int j = 0; j < Segments; j++)
        {
            var (e0, _) = RingPoints(j, sc, wc);
            var (e1, _) = RingPoints(j + 1, sc, wc);
            var top0 = piece.Surface(e0.X, e0.Y);
            var top1 = piece.Surface(e1.X, e1.Y);
            var low0 = new Vector3(top0.X, bottom.Y, top0.Z);
            var low1 = new Vector3(top1.X, bottom.Y, top1.Z);
            var inward = new Vector3(centre.X - (top0.X + top1.X) * 0.5f, 0f, centre.Z - (top0.Z + top1.Z) * 0.5f);
            // A white lip at the top, as on a real cup liner, then the dark inside.
            var lip0 = Vector3.Lerp(top0, low0, 0.15f);
            var lip1 = Vector3.Lerp(top1, low1, 0.15f);
            mesh.Quad(top0, top1, lip1, lip0, Palette.CupRim, inward);
            mesh.Quad(lip0, lip1, low1, low0, Palette.CupInside, inward);
            mesh.Face(bottom, low0, low1, Palette.CupInside, Vector3.UnitY);
        }
        CourseBuildContext.Render(cupObject, mesh.ToMesh("Cup"), KitMaterials.Plastic);
        CourseBuildContext.Solid(cupObject, mesh.ToCollisionMesh());

        var hole = CourseBuildContext.Child("HoleTrigger", ctx.Geometry, Layers.Default, "HoleTrigger");
        hole.Transform.SetPositionAndRotation(centre, Rotations.Euler(0f, piece.HeadingAt(sc), 0f));
        CourseBuildContext.Box(hole, new Vector3(2f * TriggerHalf, 0.062f, 2f * TriggerHalf), new Vector3(0f, -0.029f, 0f), trigger: true);

        Flag(ctx, bottom);
    }

    private static void Flag(CourseBuildContext ctx, Vector3 cupBottom)
    {
        var flag = CourseBuildContext.Child("Flag", ctx.Props);
        flag.Transform.Position = cupBottom;
        var mesh = new MeshComposer();
        mesh.Add(Primitives.Cylinder(0.012f, 1.3f, 10), new Vector3(0f, 0.65f, 0f), Quaternion.Identity, Vector3.One, Palette.White);
        for (int i = 0; i < 6; i++)
            mesh.Add(Primitives.Cylinder(0.0125f, 0.05f, 10), new Vector3(0f, 0.2f + i * 0.2f, 0f), Quaternion.Identity, Vector3.One, Palette.Red);
        // A pennant in two shades so it reads from both sides.
        var top = new Vector3(0f, 1.28f, 0f);
        var tip = new Vector3(0.42f, 1.16f, 0f);
        var low = new Vector3(0f, 1.02f, 0f);
        mesh.Face(top, tip, low, Palette.Yellow, -Vector3.UnitZ);
        mesh.Face(top, tip, low, Palette.Orange, Vector3.UnitZ);
        CourseBuildContext.Render(flag, mesh.ToMesh("Flag"), KitMaterials.Plastic);
    }
}
