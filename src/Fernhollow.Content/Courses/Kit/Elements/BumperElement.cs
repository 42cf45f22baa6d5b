using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// A pinball bumper: a "Bumper" trigger sphere whose forward axis points up, so the kick is horizontal;
/// its first child is the mushroom model that pops; a solid post stops a ball that gets past the kick.
/// </summary>
internal sealed class BumperElement : IKitElement
{
    private sealed record Settings(float Radius, float Velocity);

    public string Type => "bumper";

    public object Read(JsonNode n) => new Settings(n.Float("radius", 0.1f, 0.03f, 1f), n.Float("velocity", 6f, 0f, 20f));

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
        var m = new MeshComposer();
        m.Add(Primitives.Cylinder(s.Radius * 0.75f, 0.1f, 20), new Vector3(0f, 0.05f, 0f), Quaternion.Identity, Vector3.One, Palette.White);
        m.Add(Primitives.Cylinder(s.Radius, 0.035f, 24), new Vector3(0f, 0.1f, 0f), Quaternion.Identity, Vector3.One, Palette.Red);
        m.Add(Primitives.Sphere(s.Radius * 0.8f, 18), new Vector3(0f, 0.12f, 0f), Quaternion.Identity, new Vector3(1f, 0.4f, 1f), Palette.Yellow);
        CourseBuildContext.Render(model, m.ToMesh("bumper"), KitMaterials.Plastic);

        var post = CourseBuildContext.Child("Post", o.Transform, Layers.Obstacle);
        post.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        CourseBuildContext.Solid(post, Posts.Cylinder(s.Radius * 0.7f, 0.15f));
    }
}
