using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// A pinball bumper: a "Bumper" trigger sphere whose forward axis points up, so the kick is horizontal;
/// its first child is the model that pops (a pinball mushroom, or with "look": "toadstool" a spotted
/// forest toadstool in a colour from the course's seed); a solid post stops a ball that gets past the kick.
/// </summary>
internal sealed class BumperElement : IKitElement
{
    private enum Look { Pinball, Toadstool }

    private sealed record Settings(float Radius, float Velocity, Look Look);

    private static readonly Color[] ToadstoolCaps = { Palette.Red, Palette.Purple, Palette.Orange, Palette.Pink };

    public string Type => "bumper";

    public object Read(JsonNode n) => new Settings(n.Float("radius", 0.1f, 0.03f, 1f), n.Float("velocity", 6f, 0f, 20f), n.Enum("look", Look.Pinball));

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        var s = (Settings)spec.Settings;
        var o = ctx.Placed("Bumper", spec.Place, ctx.Elements, Layers.Default, "Bumper");
        var at = o.Transform.Position;
        o.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var trigger = o.AddComponent<SphereCollider>();
        trigger.Radius = s.Radius + 0.04f;
        trigger.IsTrigger = true;
        o.AddComponent<Bumper>().bumperVelocity = s.Velocity;

        var model = CourseBuildContext.Child("Mesh", o.Transform);
        model.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        var m = s.Look == Look.Toadstool ? Toadstool(s.Radius, ToadstoolCaps[ctx.Random.Next(ToadstoolCaps.Length)]) : Pinball(s.Radius);
        CourseBuildContext.Render(model, m.ToMesh("bumper"), KitMaterials.Plastic);

        var post = CourseBuildContext.Child("Post", o.Transform, Layers.Obstacle);
        post.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        CourseBuildContext.Solid(post, Posts.Cylinder(s.Radius * 0.7f, 0.15f));
    }

    private static MeshComposer Pinball(float radius)
    {
        var m = new MeshComposer();
        m.Add(Primitives.Cylinder(radius * 0.75f, 0.1f, 20), new Vector3(0f, 0.05f, 0f), Quaternion.Identity, Vector3.One, Palette.White);
        m.Add(Primitives.Cylinder(radius, 0.035f, 24), new Vector3(0f, 0.1f, 0f), Quaternion.Identity, Vector3.One, Palette.Red);
        m.Add(Primitives.Sphere(radius * 0.8f, 18), new Vector3(0f, 0.12f, 0f), Quaternion.Identity, new Vector3(1f, 0.4f, 1f), Palette.Yellow);
        return m;
    }

    /// <summary>A stout white stem under a domed cap with white spots, the cap as wide as the kick's reach.</summary>
    private static MeshComposer Toadstool(float radius, Color cap)
    {
        var m = new MeshComposer();
        m.Add(Primitives.Cylinder(radius * 0.55f, 0.12f, 16), new Vector3(0f, 0.06f, 0f), Quaternion.Identity, Vector3.One, Palette.White);
        m.Add(Primitives.Cylinder(radius * 1.05f, 0.01f, 24), new Vector3(0f, 0.115f, 0f), Quaternion.Identity, Vector3.One, Palette.WoodLight);
        m.Add(Primitives.Sphere(radius * 1.15f, 18), new Vector3(0f, 0.12f, 0f), Quaternion.Identity, new Vector3(1f, 0.6f, 1f), cap);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f, d = radius * (i % 2 == 0 ? 0.55f : 0.8f);
            float y = 0.12f + radius * 0.69f * MathF.Sqrt(MathF.Max(0f, 1f - d * d / (1.32f * radius * radius)));
            m.Add(Primitives.Sphere(radius * 0.16f, 8), new Vector3(MathF.Cos(a) * d, y, MathF.Sin(a) * d), Quaternion.Identity, new Vector3(1f, 0.5f, 1f), Palette.White);
        }
        m.Add(Primitives.Sphere(radius * 0.18f, 8), new Vector3(0f, 0.12f + radius * 0.69f, 0f), Quaternion.Identity, new Vector3(1f, 0.5f, 1f), Palette.White);
        return m;
    }
}
