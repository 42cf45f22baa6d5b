using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// A loop-the-loop standing on the lane at the placement (its lowest point, where the ball comes in). The
/// running surface is a band on "CourseGround" that winds once round the loop's axis and drifts "shift"
/// metres to the right on the way, so the ball comes out beside where it went in; low rails on
/// "CourseSides" guide it along the drift. The <see cref="LoopTheLoopBallRestricter"/> sits on the axis;
/// its "BallRestricter" volume covers the loop's upper half, where the ball must not fly off outward.
/// Clear cheeks on "CourseSides" close the loop at both ends of its axis, from the lane up over its top, with
/// low skirts running a little before and past it:
/// a ball too slow for the loop drops from the band with whatever sideways speed it came in with, and the
/// restricter only holds it off the outside, so without them it drifts out along the axis, over the lane's
/// walls and off the course.
/// Give the lane room for both: the way in at the placement, the way out "shift" to its right.
/// </summary>
internal sealed class LoopElement : IKitElement
{
    private sealed record Settings(float Radius, float Width, float Shift);

    private const float BallRadius = 0.0375f;
    private const float RailHeight = 0.05f;
    private const int Segments = 48;
    private const int CheekArcSegments = 24;

    /// <summary>
    /// How far a cheek stands off the band's edge, how far it reaches past the band's outside, and how thick
    /// it is: thicker than a ball radius, so the ball's side rays, cast a radius off its centre, start
    /// inside the slab rather than beyond it (a thinner cheek would let the sweep put the ball on its far side).
    /// </summary>
    public const float CheekGap = 0.01f;
    public const float CheekRim = 0.03f;
    public const float CheekThickness = 0.05f;
    public const float CheekFlare = 0.1f;

    /// <summary>
    /// The cheeks' skirts run this far before and past the loop, this high: a ball that drops from the top
    /// bounces high off the band and can fly back out of the loop with its sideways speed, over the lane's walls.
    /// </summary>
    public const float CheekSkirtReach = 0.25f;
    public const float CheekSkirtHeight = 0.2f;

    public string Type => "loop";

    public object Read(JsonNode n)
    {
        var s = new Settings(n.Float("radius", 0.35f, 0.15f, 3f), n.Float("width", 0.22f, 0.1f, 2f), n.Float("shift", 0.24f, 0.1f, 3f));
        if (s.Shift < s.Width * 0.5f + 2f * BallRadius) throw n.Fault($"a shift of {s.Shift} is too small for a band {s.Width} wide: the way out would run into the way in");
        return s;
    }

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        var s = (Settings)spec.Settings;
        var root = ctx.Placed("Loop", spec.Place, ctx.Elements);
        var entry = root.Transform.Position;
        float heading = ctx.Track.Heading(spec.Place);
        var d = TrackPiece.Direction(heading);
        var axis = TrackPiece.RightOf(heading);
        var centre = entry + Vector3.UnitY * s.Radius;

        Vector3 At(float theta, float across) =>
            centre + d * (s.Radius * MathF.Sin(theta)) - Vector3.UnitY * (s.Radius * MathF.Cos(theta)) + axis * (s.Shift * theta / MathF.Tau + across);

        var band = new MeshComposer();
        var bandLook = new MeshComposer();
        var rails = new MeshComposer();
        float hw = s.Width / 2f;
        for (int i = 0; i < Segments; i++)
        {
            float t0 = MathF.Tau * i / Segments, t1 = MathF.Tau * (i + 1) / Segments;
            var inward = -(At((t0 + t1) / 2f, 0f) - centre - axis * (s.Shift * (t0 + t1) / 2f / MathF.Tau));
            var colour = i % 2 == 0 ? Palette.Orange : Palette.Yellow;
            band.Quad(At(t0, -hw), At(t1, -hw), At(t1, hw), At(t0, hw), colour, inward);
            bandLook.Quad(At(t0, -hw), At(t1, -hw), At(t1, hw), At(t0, hw), colour, inward);
            var inwardUnit = Vector3.Normalize(inward);
            var outset = -inwardUnit * 0.015f;
            bandLook.Quad(At(t0, -hw) + outset, At(t1, -hw) + outset, At(t1, hw) + outset, At(t0, hw) + outset, Palette.Red, -inward);
            foreach (float side in new[] { -1f, 1f })
            {
                var b0 = At(t0, side * hw);
                var b1 = At(t1, side * hw);
                var up = inwardUnit * RailHeight;
                rails.Quad(b0, b1, b1 + up, b0 + up, Palette.White, -axis * side);
                rails.Quad(b0, b1, b1 + up, b0 + up, Palette.White, axis * side);
            }
        }
        // The meshes are laid out in world space, so their objects sit at the origin (not under the placed root).
        var bandObject = CourseBuildContext.Child("LoopBand", ctx.Elements, Layers.CourseGround);
        CourseBuildContext.Render(bandObject, bandLook.ToMesh("loop"), KitMaterials.Plastic);
        CourseBuildContext.Solid(bandObject, band.ToCollisionMesh());
        var railObject = CourseBuildContext.Child("LoopRails", ctx.Elements, Layers.CourseSides);
        CourseBuildContext.Render(railObject, rails.ToMesh("loop rails"), KitMaterials.Plastic);
        CourseBuildContext.Solid(railObject, rails.ToCollisionMesh());

        var cheeks = new MeshComposer();
        Cheek(cheeks, centre, d, axis, s.Radius, -hw - CheekGap, -1f);
        Cheek(cheeks, centre, d, axis, s.Radius, s.Shift + hw + CheekGap, 1f);
        var cheekObject = CourseBuildContext.Child("LoopCheeks", ctx.Elements, Layers.CourseSides);
        var clear = new Material(KitMaterials.Get(KitMaterials.Plastic)) { Name = "Loop cheek", Shader = ShaderKind.Transparent };
        clear.SetFloat(MaterialProperties.Alpha, 0.3f);
        CourseBuildContext.Render(cheekObject, cheeks.ToMesh("loop cheeks"), KitMaterials.Plastic).Material = clear;
        CourseBuildContext.Solid(cheekObject, cheeks.ToCollisionMesh());

        var restricter = CourseBuildContext.Child("LoopRestricter", root.Transform);
        restricter.Transform.Position = centre;
        var r = restricter.AddComponent<LoopTheLoopBallRestricter>();
        r.axis = axis;
        r.radius = s.Radius - BallRadius;
        var volume = CourseBuildContext.Child("RestricterVolume", restricter.Transform, Layers.Default, "BallRestricter");
        volume.Transform.SetPositionAndRotation(centre + Vector3.UnitY * (s.Radius / 2f) + axis * (s.Shift / 2f), root.Transform.Rotation);
        // Along the axis the volume spans the band and no more: a ball leaning on a cheek from outside
        // the loop must not be held up on the loop's circle.
        CourseBuildContext.Box(volume, new Vector3(s.Shift + s.Width, s.Radius + 0.1f, 2f * s.Radius + 0.1f), Vector3.Zero, trigger: true);
    }

    /// <summary>
    /// One cheek: a slab <see cref="CheekThickness"/> thick, its inner face <paramref name="across"/> metres
    /// along the axis from the way in, shaped as the hull of the loop's circle (<see cref="CheekRim"/> wider
    /// than the band) and a low skirt along the lane before and past it. The outer face is
    /// <see cref="CheekFlare"/> larger all round, so the cheek's edges slant back toward the loop: a ball that runs along the lane's wall into a cheek's edge is turned in, not caught
    /// by the square corner. The outer face is solid from inside the slab too: a ball that the sweep's
    /// corrections leave inside the slab is sent back into the loop rather than let out through it.
    /// <paramref name="outward"/> is −1 for the cheek on the way-in side, +1 for the way-out side.
    /// </summary>
    private static void Cheek(MeshComposer mesh, Vector3 centre, Vector3 d, Vector3 axis, float radius, float across, float outward)
    {
        float r = radius + CheekRim;
        float reach = r + CheekSkirtReach;
        float skirtTop = -radius + CheekSkirtHeight;
        // The convex hull of the circle and the skirt: from the skirt's top corner along the tangent to the circle, over the top.
        var corner = new Vector2(-reach, skirtTop);
        float top = MathF.Atan2(corner.Y, corner.X) - MathF.Acos(r / corner.Length());
        if (top <= -MathF.PI) top += MathF.Tau;
        var outline = new List<Vector2> { new(-reach, -radius), corner };
        for (int i = 0; i <= CheekArcSegments; i++)
        {
            float phi = top + (MathF.PI - 2f * top) * i / CheekArcSegments;
            outline.Add(new Vector2(r * MathF.Cos(phi), r * MathF.Sin(phi)));
        }
        outline.Add(new Vector2(reach, skirtTop));
        outline.Add(new Vector2(reach, -radius));
        float grow = (r + CheekFlare) / r;
        var flared = outline.Select(p => new Vector2(p.X * grow, MathF.Max(p.Y * grow, -radius))).ToList();

        Vector3 At(Vector2 p, float a) => centre + d * p.X + Vector3.UnitY * p.Y + axis * a;
        float inner = across, outer = across + outward * CheekThickness;
        var colour = new Color(0.80f, 0.92f, 1f);
        for (int i = 0; i < outline.Count; i++)
        {
            int j = (i + 1) % outline.Count;
            mesh.Face(At(Vector2.Zero, inner), At(outline[i], inner), At(outline[j], inner), colour, -axis * outward);
            mesh.Face(At(Vector2.Zero, outer), At(flared[i], outer), At(flared[j], outer), colour, axis * outward);
            mesh.Face(At(Vector2.Zero, outer), At(flared[i], outer), At(flared[j], outer), colour, -axis * outward);
            var edge = outline[j] - outline[i];
            var rimFacing = Vector3.UnitY * edge.X - d * edge.Y; // the outline runs clockwise in (d, up), so this faces out of it
            mesh.Quad(At(outline[i], inner), At(outline[j], inner), At(flared[j], outer), At(flared[i], outer), colour, rimFacing);
        }
    }
}
