using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// A fan blowing along the placement's heading (or straight up with "up": true): a "Fan" trigger box
/// whose up axis is the blow direction, in front of a housing with spinning blades.
/// </summary>
internal sealed class FanElement : IKitElement
{
    private sealed record Settings(float Length, float Width, float Height, bool Up);

    /// <summary>How far an upward fan's column leans along its heading, degrees.</summary>
    public const float UpFanLean = 10f;

    public string Type => "fan";

    public object Read(JsonNode n) => new Settings(n.Float("length", 1.2f, 0.1f, 10f), n.Float("width", 0.6f, 0.1f, 6f),
        n.Float("height", 0.4f, 0.05f, 5f), n.Bool("up", false));

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        var s = (Settings)spec.Settings;
        var root = ctx.Placed("Fan", spec.Place, ctx.Elements);
        var at = root.Transform.Position;
        var heading = TrackPiece.Direction(ctx.Track.Heading(spec.Place));
        var blow = s.Up ? Vector3.UnitY : heading;
        // An upward fan leans its column UpFanLean degrees along the heading: straight up, it would hold a
        // still ball hovering at the top of the column for ever (it pushes harder than gravity inside and
        // not at all above); leaning, it carries the ball on and out of the column.
        var column = s.Up ? Vector3.Normalize(Vector3.UnitY + heading * MathF.Tan(UpFanLean * MathF.PI / 180f)) : blow;

        var volume = CourseBuildContext.Child("FanVolume", root.Transform, Layers.Default, "Fan");
        volume.Transform.SetPositionAndRotation(at, s.Up
            ? Rotations.LookRotation(Vector3.Normalize(heading - Vector3.UnitY * Vector3.Dot(heading, column) / column.Y), column)
            : Rotations.LookRotation(Vector3.UnitY, blow));
        // Local y is the blow direction; for a sideways fan local z is world up.
        var size = s.Up ? new Vector3(s.Width, s.Length, s.Width) : new Vector3(s.Width, s.Length, s.Height);
        var centre = s.Up ? new Vector3(0f, s.Length / 2f, 0f) : new Vector3(0f, s.Length / 2f, s.Height / 2f);
        CourseBuildContext.Box(volume, size, centre, trigger: true);

        // The housing stands behind the volume (or under it), its blades turning about the blow axis.
        var housing = CourseBuildContext.Child("Housing", root.Transform, Layers.Obstacle);
        var hub = s.Up ? at + new Vector3(0f, -0.02f, 0f) : at - heading * 0.08f + new Vector3(0f, s.Height / 2f, 0f);
        housing.Transform.SetPositionAndRotation(hub, Rotations.FromToRotation(Vector3.UnitY, blow));
        var m = new MeshComposer();
        float r = MathF.Min(s.Width, s.Up ? s.Width : s.Height) * 0.5f;
        m.Add(Primitives.Cylinder(r, 0.08f, 24), Vector3.Zero, Quaternion.Identity, Vector3.One, Palette.Metal);
        m.Add(Primitives.Cylinder(r * 0.92f, 0.082f, 24), Vector3.Zero, Quaternion.Identity, Vector3.One, Palette.Rubber);
        if (!s.Up) m.Add(Primitives.Cube(new Vector3(0.1f, s.Height / 2f, 0.06f)), new Vector3(0f, -0.04f, 0f), Rotations.Euler(0f, 0f, 0f), Vector3.One, Palette.StoneDark);
        CourseBuildContext.Render(housing, m.ToMesh("fan housing"), KitMaterials.Metal);
        if (!s.Up) CourseBuildContext.Solid(housing, m.ToCollisionMesh());

        var blades = CourseBuildContext.Child("Blades", housing.Transform);
        blades.Transform.SetPositionAndRotation(hub + blow * 0.045f, housing.Transform.Rotation);
        var b = new MeshComposer();
        for (int i = 0; i < 4; i++)
            b.Add(Primitives.Cube(new Vector3(r * 0.85f, 0.01f, r * 0.3f)), Vector3.Transform(new Vector3(r * 0.45f, 0f, 0f), Rotations.Euler(0f, i * 90f, 0f)),
                Rotations.Euler(0f, i * 90f, 20f), Vector3.One, Palette.White);
        b.Add(Primitives.Sphere(r * 0.18f, 10), Vector3.Zero, Quaternion.Identity, Vector3.One, Palette.Red);
        CourseBuildContext.Render(blades, b.ToMesh("fan blades"), KitMaterials.Plastic);
        blades.AddComponent<WindmillSailsRotate>().sailsSpeed = 720f;
    }
}
