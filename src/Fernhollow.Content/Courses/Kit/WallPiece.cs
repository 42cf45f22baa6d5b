using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>
/// The walls on "CourseSides": along the sides of each piece that asks for them and across both ends of the
/// track, in planks of wood or courses of stone. Their outer faces run down to the meadow, so the course
/// stands on a plinth; sides without a wall get a plain skirt down to the meadow instead.
/// </summary>
internal static class WallPiece
{
    public const float Height = 0.14f;
    public const float Thickness = 0.1f;

    public static void Build(CourseBuildContext ctx, bool stone)
    {
        var walls = new MeshComposer();
        var skirts = new MeshComposer();
        var pieces = ctx.Track.Pieces;
        foreach (var piece in pieces)
        {
            if (!piece.Spec.Floor) continue;
            var sides = piece.Spec.Walls;
            Side(ctx, piece, -1f, sides is WallSides.Both or WallSides.Left ? walls : skirts, sides is WallSides.Both or WallSides.Left, stone);
            Side(ctx, piece, 1f, sides is WallSides.Both or WallSides.Right ? walls : skirts, sides is WallSides.Both or WallSides.Right, stone);
            bool firstOrAfterGap = piece.Index == 0 || !pieces[piece.Index - 1].Spec.Floor;
            bool lastOrBeforeGap = piece.Index == pieces.Count - 1 || !pieces[piece.Index + 1].Spec.Floor;
            if (piece.Index == 0) Cap(ctx, piece, 0f, walls, true, stone);
            else if (firstOrAfterGap) Cap(ctx, piece, 0f, skirts, false, stone);
            if (piece.Index == pieces.Count - 1) Cap(ctx, piece, piece.Length, walls, true, stone);
            else if (lastOrBeforeGap) Cap(ctx, piece, piece.Length, skirts, false, stone);
            else Shoulders(ctx, piece, pieces[piece.Index + 1], walls, stone);
        }
        Emit(ctx, "Walls", walls, stone ? KitMaterials.Rock : KitMaterials.Wood);
        Emit(ctx, "Plinth", skirts, KitMaterials.Rock);
    }

    private static void Emit(CourseBuildContext ctx, string name, MeshComposer mesh, string material)
    {
        if (mesh.IsEmpty) return;
        var o = CourseBuildContext.Child(name, ctx.Geometry, Layers.CourseSides);
        CourseBuildContext.Render(o, mesh.ToMesh(name), material);
        CourseBuildContext.Solid(o, mesh.ToCollisionMesh());
    }

    /// <summary>One side (−1 left, +1 right) of a piece: a wall standing on the edge or a skirt hanging from it.</summary>
    private static void Side(CourseBuildContext ctx, TrackPiece piece, float side, MeshComposer mesh, bool wall, bool stone)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(piece.Length / (piece.IsCurve ? 0.2f : 0.5f)));
        float w = side * piece.HalfWidth;
        float baseY = ctx.SurroundHeight - 0.05f;
        for (int i = 0; i < n; i++)
        {
            float s0 = piece.Length * i / n, s1 = piece.Length * (i + 1) / n;
            var in0 = piece.Surface(s0, w);
            var in1 = piece.Surface(s1, w);
            var outward0 = piece.Surface(s0, w + side) - in0;
            var outward1 = piece.Surface(s1, w + side) - in1;
            var o0 = in0 + Flat(outward0) * (wall ? Thickness : 0f);
            var o1 = in1 + Flat(outward1) * (wall ? Thickness : 0f);
            var outward = Flat(outward0 + outward1);
            var colour = Plank(i, stone);
            if (wall)
            {
                var up = new Vector3(0f, Height, 0f);
                mesh.Quad(in0, in1, in1 + up, in0 + up, colour, -outward);
                mesh.Quad(in0 + up, in1 + up, o1 + up, o0 + up, Lighter(colour), Vector3.UnitY);
                mesh.Quad(o0 + up, o1 + up, Down(o1, baseY), Down(o0, baseY), Darker(colour), outward);
            }
            else mesh.Quad(o0, o1, Down(o1, baseY), Down(o0, baseY), Plank(i, true), outward);
        }
    }

    /// <summary>
    /// Where a piece meets a narrower or wider one, the wider one's end juts out beside the narrower:
    /// wall those shoulders off on both sides so the ball cannot roll off the step.
    /// </summary>
    private static void Shoulders(CourseBuildContext ctx, TrackPiece piece, TrackPiece next, MeshComposer walls, bool stone)
    {
        if (MathF.Abs(piece.HalfWidth - next.HalfWidth) < 0.01f) return;
        var (wide, s) = piece.HalfWidth > next.HalfWidth ? (piece, piece.Length) : (next, 0f);
        float narrow = MathF.Min(piece.HalfWidth, next.HalfWidth);
        float outer = wide.HalfWidth + Thickness;
        Cap(ctx, wide, s, walls, true, stone, -outer, -narrow);
        Cap(ctx, wide, s, walls, true, stone, narrow, outer);
    }

    /// <summary>A wall (or skirt) across the track at <paramref name="s"/> (from across <paramref name="from"/> to <paramref name="to"/>, the full width by default), facing back onto the piece.</summary>
    private static void Cap(CourseBuildContext ctx, TrackPiece piece, float s, MeshComposer mesh, bool wall, bool stone, float? from = null, float? to = null)
    {
        var forward = TrackPiece.Direction(piece.HeadingAt(s));
        var facing = s <= 0f ? forward : -forward; // the face toward the playing surface
        float hw = piece.HalfWidth + (wall ? Thickness : 0f);
        var l = piece.Surface(s, from ?? -hw);
        var r = piece.Surface(s, to ?? hw);
        var back = -facing * (wall ? Thickness : 0f);
        float baseY = ctx.SurroundHeight - 0.05f;
        var colour = Plank(0, stone);
        if (wall)
        {
            var up = new Vector3(0f, Height, 0f);
            mesh.Quad(l, r, r + up, l + up, colour, facing);
            mesh.Quad(l + up, r + up, r + up + back, l + up + back, Lighter(colour), Vector3.UnitY);
            mesh.Quad(l + up + back, r + up + back, Down(r + back, baseY), Down(l + back, baseY), Darker(colour), -facing);
        }
        else mesh.Quad(l, r, Down(r, baseY), Down(l, baseY), Plank(0, true), -facing);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() > 1e-12f ? Vector3.Normalize(f) : Vector3.UnitX;
    }

    private static Vector3 Down(Vector3 p, float y) => new(p.X, y, p.Z);

    private static Color Plank(int i, bool stone) => stone
        ? (i % 3 == 0 ? Palette.StoneDark : Palette.Stone)
        : (i % 2 == 0 ? Palette.Wood : Palette.WoodLight);

    private static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.15f);
    private static Color Darker(Color c) => Color.Lerp(c, Color.Black, 0.2f);
}
