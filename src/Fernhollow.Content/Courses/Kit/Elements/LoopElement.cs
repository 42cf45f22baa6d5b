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
/// Give the lane room for both: the way in at the placement, the way out "shift" to its right.
/// </summary>
internal sealed class LoopElement : IKitElement
{
    private sealed record Settings(float Radius, float Width, float Shift);

    private const float BallRadius = 0.0375f;
    private const float RailHeight = 0.05f;
    private const int Segments = 48;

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

        var restricter = CourseBuildContext.Child("LoopRestricter", root.Transform);
        restricter.Transform.Position = centre;
        var r = restricter.AddComponent<LoopTheLoopBallRestricter>();
        r.axis = axis;
        r.radius = s.Radius - BallRadius;
        var volume = CourseBuildContext.Child("RestricterVolume", restricter.Transform, Layers.Default, "BallRestricter");
        volume.Transform.SetPositionAndRotation(centre + Vector3.UnitY * (s.Radius / 2f) + axis * (s.Shift / 2f), root.Transform.Rotation);
        CourseBuildContext.Box(volume, new Vector3(s.Shift + s.Width + 0.1f, s.Radius + 0.1f, 2f * s.Radius + 0.1f), Vector3.Zero, trigger: true);
    }
}
