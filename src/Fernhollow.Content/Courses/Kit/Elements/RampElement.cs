/*
 * Builds a wedge from six corner points in a local frame, split into two meshes: the striped
 * slope, and the two triangular sides with the upright back. Each mesh is both drawn and collided,
 * so what the ball hits matches what is seen. The split lets the two parts sit on different
 * layers, and they stay joined because both objects share one pose.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>
/// A wooden ramp standing on the surface, rising along the placement's heading: its slope is
/// "CourseGround"; its sides and its steep back are "Obstacle", so a ball meets them like a wall.
/// </summary>
internal sealed class RampElement : IKitElement
{
    private sealed record Settings(float Length, float Width, float Height);

    public string Type => "ramp";

    public object Read(JsonNode n) =>
        new Settings(n.Float("length", 0.8f, 0.1f, 10f), n.Float("width", 0.6f, 0.1f, 6f), n.Float("height", 0.15f, 0.01f, 3f));

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        var s = (Settings)spec.Settings;
        float hw = s.Width / 2f;
        // Local frame: the ramp starts at z = 0 and rises toward +z.
        var a0 = new Vector3(-hw, 0f, 0f);
        var a1 = new Vector3(hw, 0f, 0f);
        var b0 = new Vector3(-hw, s.Height, s.Length);
        var b1 = new Vector3(hw, s.Height, s.Length);
        var c0 = new Vector3(-hw, 0f, s.Length);
        var c1 = new Vector3(hw, 0f, s.Length);
        // Square to the slope direction (0, Height, Length), as their dot product is zero. The
        // default 0.8 by 0.15 ramp gives about (0, 0.98, -0.18): mostly up, leaning back toward
        // the low end.
        var slopeUp = Vector3.Normalize(new Vector3(0f, s.Length, -s.Height));

        var surface = new MeshComposer();
        // Planks are about 0.15 long: 0.8 / 0.15 truncates to 5 rows of 0.16. A 0.1 ramp truncates
        // to 0, so the minimum of 1 keeps the slope from vanishing.
        int rows = Math.Max(1, (int)(s.Length / 0.15f));
        for (int i = 0; i < rows; i++)
        {
            var p0 = Vector3.Lerp(a0, b0, i / (float)rows);
            var p1 = Vector3.Lerp(a1, b1, i / (float)rows);
            var q0 = Vector3.Lerp(a0, b0, (i + 1) / (float)rows);
            var q1 = Vector3.Lerp(a1, b1, (i + 1) / (float)rows);
            surface.Quad(p0, p1, q1, q0, i % 2 == 0 ? Palette.WoodLight : Palette.Wood, slopeUp);
        }
        var sides = new MeshComposer();
        sides.Face(a0, b0, c0, Palette.WoodDark, -Vector3.UnitX);
        sides.Face(a1, b1, c1, Palette.WoodDark, Vector3.UnitX);
        sides.Quad(c0, c1, b1, b0, Palette.WoodDark, Vector3.UnitZ);

        var o = ctx.Placed("Ramp", spec.Place, ctx.Elements, Layers.CourseGround);
        CourseBuildContext.Render(o, surface.ToMesh("ramp"), KitMaterials.Wood);
        CourseBuildContext.Solid(o, surface.ToCollisionMesh());
        var back = CourseBuildContext.Child("RampSides", o.Transform, Layers.Obstacle);
        // The side corners were worked out in the ramp's frame, so this child must take the same
        // pose to meet the slope's edges.
        back.Transform.SetPositionAndRotation(o.Transform.Position, o.Transform.Rotation);
        CourseBuildContext.Render(back, sides.ToMesh("ramp sides"), KitMaterials.Wood);
        CourseBuildContext.Solid(back, sides.ToCollisionMesh());
    }
}
