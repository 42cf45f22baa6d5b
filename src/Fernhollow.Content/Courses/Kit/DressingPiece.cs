using System.Numerics;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Scatters bushes, flowers, stones, mushrooms and trees over the meadow round the course, from the course's
/// seed, keeping clear of the track; each turns see-through while it stands between the camera and the ball.
/// </summary>
internal static class DressingPiece
{
    private static readonly (string Kind, float Weight)[] Mix =
        { ("bush", 3f), ("flowers", 4f), ("stone", 1.5f), ("mushroom", 1f), ("pine", 1.2f), ("tree", 1.3f) };

    public static void Build(CourseBuildContext ctx, int count)
    {
        var (min, max) = ctx.Track.Bounds();
        var centre = ctx.Track.CentreLine(0.5f);
        float clearance = ctx.Track.Pieces.Max(p => p.HalfWidth) + 0.6f;
        float total = Mix.Sum(m => m.Weight);
        int placed = 0;
        for (int attempt = 0; attempt < count * 8 && placed < count; attempt++)
        {
            var p = new Vector3(ctx.Range(min.X - 6f, max.X + 6f), ctx.SurroundHeight, ctx.Range(min.Z - 6f, max.Z + 6f));
            float nearest = centre.Min(c => Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(p.X, p.Z)));
            if (nearest < clearance) continue;
            float pick = ctx.Range(0f, total);
            string kind = Mix[^1].Kind;
            foreach (var (k, w) in Mix)
            {
                if (pick < w) { kind = k; break; }
                pick -= w;
            }
            // Big things only farther out, so they frame the hole rather than hide it.
            if (kind is "tree" or "pine" && nearest < clearance + 1.5f) kind = "bush";
            var o = CourseBuildContext.Child(kind, ctx.Props);
            o.Transform.SetPositionAndRotation(p, Fernhollow.Engine.Rotations.Euler(0f, ctx.Range(0f, 360f), 0f));
            float size = kind switch { "tree" => ctx.Range(0.9f, 1.4f), "pine" => ctx.Range(1f, 1.8f), "flowers" => ctx.Range(0.8f, 1.3f), _ => ctx.Range(0.6f, 1.2f) };
            if (kind == "tree") CourseBuildContext.Render(o, PropMeshes.Tree(ctx.Random, size), KitMaterials.Grass);
            else PropElement.Dress(ctx, o, kind, size);
            o.AddComponent<ScaleUpProp>();
            // Seen from a low camera across the meadow, even a piece this far out can hide the ball.
            SeeThrough.Add(o, 0f);
            placed++;
        }
    }
}
