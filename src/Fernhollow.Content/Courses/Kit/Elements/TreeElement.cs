using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// A tree that fades: drawn whole until anything (the ball, the camera's x-ray capsule) enters the box
/// around its crown, then only as a stump. Its trunk is solid ("Obstacle"); it grows in with the course.
/// </summary>
internal sealed class TreeElement : IKitElement
{
    private sealed record Settings(float Size);

    public string Type => "tree";

    public object Read(JsonNode n) => new Settings(n.Float("size", 1f, 0.2f, 5f));

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        var s = (Settings)spec.Settings;
        var o = ctx.Placed("Tree", spec.Place, ctx.Elements);
        var tree = CourseBuildContext.Child("Crown", o.Transform);
        tree.Transform.SetPositionAndRotation(o.Transform.Position, o.Transform.Rotation);
        var treeRenderer = CourseBuildContext.Render(tree, PropMeshes.Tree(ctx.Random, s.Size), KitMaterials.Grass);
        var stump = CourseBuildContext.Child("Stump", o.Transform);
        stump.Transform.SetPositionAndRotation(o.Transform.Position, o.Transform.Rotation);
        var stumpRenderer = CourseBuildContext.Render(stump, PropMeshes.Stump(s.Size), KitMaterials.Wood);

        CourseBuildContext.Box(o, new Vector3(1.3f, 1.6f, 1.3f) * s.Size, new Vector3(0f, 1.2f * s.Size, 0f), trigger: true);
        var fade = o.AddComponent<TreeFade>();
        fade._treeMR = treeRenderer;
        fade._stumpMR = stumpRenderer;
        o.AddComponent<ScaleUpProp>();

        var trunk = CourseBuildContext.Child("Trunk", o.Transform, Layers.Obstacle);
        trunk.Transform.SetPositionAndRotation(o.Transform.Position, o.Transform.Rotation);
        CourseBuildContext.Solid(trunk, Posts.Cylinder(0.1f * s.Size, 0.6f * s.Size));
    }
}
