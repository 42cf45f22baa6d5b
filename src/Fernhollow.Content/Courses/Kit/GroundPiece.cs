using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>
/// The playing surface of each track piece on "CourseGround": mown stripes every half metre and a darker
/// fringe along the walls, drawn and collided as one mesh per piece. The piece holding the cup gets a round
/// hole cut in it (see <see cref="CupPiece"/>).
/// </summary>
internal static class GroundPiece
{
    public const float StripeLength = 0.5f;
    public const float FringeWidth = 0.1f;

    public static void Build(CourseBuildContext ctx, TrackPiece piece, (float S, float W)? cup)
    {
        if (!piece.Spec.Floor) return;
        var mesh = new MeshComposer();
        float hw = piece.HalfWidth;
        var sBreaks = Breaks(0f, piece.Length, piece.IsCurve ? 0.25f : StripeLength);
        var wBreaks = Breaks(-hw, hw, 0.3f);
        wBreaks.Add(-hw + FringeWidth);
        wBreaks.Add(hw - FringeWidth);
        if (piece.ApronEdge is { } apron) wBreaks.Add(apron); // the bank's fold is a mesh edge, so the apron stays level
        if (cup is { } c)
        {
            Cut(sBreaks, c.S - CupPiece.TileHalf, c.S + CupPiece.TileHalf);
            Cut(wBreaks, c.W - CupPiece.TileHalf, c.W + CupPiece.TileHalf);
        }
        var ss = Sorted(sBreaks);
        var ws = Sorted(wBreaks);
        float startDistance = ctx.Track.Pieces.Take(piece.Index).Sum(p => p.Length);

        for (int i = 0; i + 1 < ss.Count; i++)
            for (int j = 0; j + 1 < ws.Count; j++)
            {
                float s0 = ss[i], s1 = ss[i + 1], w0 = ws[j], w1 = ws[j + 1];
                if (cup is { } k && Inside(s0, s1, k.S) && Inside(w0, w1, k.W)) continue;
                var colour = ColourAt(startDistance + (s0 + s1) * 0.5f, (w0 + w1) * 0.5f, hw);
                var up = piece.Normal((s0 + s1) * 0.5f, (w0 + w1) * 0.5f);
                mesh.Quad(piece.Surface(s0, w0), piece.Surface(s1, w0), piece.Surface(s1, w1), piece.Surface(s0, w1), colour, up);
            }
        if (cup is { } at) CupPiece.AddRing(mesh, piece, at.S, at.W, startDistance);

        var o = CourseBuildContext.Child($"Ground {piece.Index}", ctx.Geometry, Layers.CourseGround);
        CourseBuildContext.Render(o, mesh.ToMesh(o.Name), KitMaterials.Grass);
        CourseBuildContext.Solid(o, mesh.ToCollisionMesh());
    }

    /// <summary>Mown stripes by distance along the track, a darker fringe at the edges.</summary>
    public static Color ColourAt(float distance, float w, float halfWidth)
    {
        if (MathF.Abs(w) > halfWidth - FringeWidth) return Palette.Fringe;
        return ((int)MathF.Floor(distance / StripeLength) & 1) == 0 ? Palette.Green : Palette.GreenStripe;
    }

    private static bool Inside(float a, float b, float centre) =>
        a >= centre - CupPiece.TileHalf - 1e-4f && b <= centre + CupPiece.TileHalf + 1e-4f;

    private static List<float> Breaks(float from, float to, float step)
    {
        int n = Math.Max(1, (int)MathF.Ceiling((to - from) / step - 1e-3f));
        var list = new List<float>();
        for (int i = 0; i <= n; i++) list.Add(from + (to - from) * i / n);
        return list;
    }

    private static void Cut(List<float> breaks, float from, float to)
    {
        breaks.RemoveAll(b => b > from + 1e-4f && b < to - 1e-4f);
        breaks.Add(from);
        breaks.Add(to);
    }

    private static List<float> Sorted(List<float> breaks)
    {
        var sorted = breaks.Order().ToList();
        var distinct = new List<float>();
        foreach (float b in sorted)
            if (distinct.Count == 0 || b - distinct[^1] > 1e-4f) distinct.Add(b);
        return distinct;
    }
}
