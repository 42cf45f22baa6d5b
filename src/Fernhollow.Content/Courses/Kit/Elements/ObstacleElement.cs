using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Solid obstacles on "Obstacle" (the ball bounces off them like a wall and cannot rest on them):
/// "block" (a box of stone, wood, hedge or red desert sandstone), "post" (a round post) and "rock" (a boulder).
/// </summary>
internal sealed class ObstacleElement : IKitElement
{
    private enum Look { Stone, Wood, Hedge, Sandstone }

    private static readonly Color Sandstone = new(0.80f, 0.48f, 0.30f);

    private sealed record Settings(Vector3 Size, Look Look, bool SeeThrough);

    public ObstacleElement(string type) => Type = type;

    public string Type { get; }

    public object Read(JsonNode n)
    {
        var fallback = Type switch { "post" => new Vector3(0.12f, 0.4f, 0.12f), "rock" => new Vector3(0.5f, 0.35f, 0.4f), _ => new Vector3(0.4f, 0.2f, 0.4f) };
        var size = n.Vector3("size", fallback);
        // The fallbacks are all positive, so a failure here means "size" was given, and the error
        // can point at that node.
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f) throw n.Require("size").Fault("every side of an obstacle is longer than 0");
        return new Settings(size, n.Enum("look", Type == "rock" ? Look.Stone : Look.Wood), n.Bool("seeThrough", false));
    }

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        var s = (Settings)spec.Settings;
        var o = ctx.Placed(Type, spec.Place, ctx.Elements, Layers.Obstacle);
        var colour = s.Look switch { Look.Stone => Palette.Stone, Look.Hedge => Palette.Leaf, Look.Sandstone => Sandstone, _ => Palette.Wood };
        string material = s.Look is Look.Stone or Look.Sandstone ? KitMaterials.Rock : s.Look == Look.Hedge ? KitMaterials.Grass : KitMaterials.Wood;
        var m = new MeshComposer();
        switch (Type)
        {
            case "post":
                m.Add(Primitives.Cylinder(0.5f, 1f, 16), new Vector3(0f, s.Size.Y / 2f, 0f), Quaternion.Identity, s.Size with { Y = s.Size.Y }, colour);
                m.Add(Primitives.Sphere(0.5f, 12), new Vector3(0f, s.Size.Y, 0f), Quaternion.Identity, new Vector3(s.Size.X, s.Size.X * 0.5f, s.Size.Z), Color.Lerp(colour, Color.White, 0.2f));
                break;
            case "rock":
                m.Add(Primitives.Sphere(0.5f, 10), new Vector3(0f, s.Size.Y * 0.35f, 0f), Quaternion.Identity, s.Size, colour);
                break;
            default:
                m.Add(Primitives.Cube(1f), new Vector3(0f, s.Size.Y / 2f, 0f), Quaternion.Identity, s.Size, colour);
                m.Add(Primitives.Cube(1f), new Vector3(0f, s.Size.Y + 0.01f, 0f), Quaternion.Identity, new Vector3(s.Size.X + 0.02f, 0.02f, s.Size.Z + 0.02f), Color.Lerp(colour, Color.White, 0.2f));
                break;
        }
        var mesh = m.ToMesh(Type);
        CourseBuildContext.Render(o, mesh, material);
        CourseBuildContext.Solid(o, m.ToCollisionMesh());
        // Every piece can stand between the camera and the ball; "seeThrough" also clears it round the arrow.
        SeeThrough.Add(o, s.SeeThrough ? SeeThrough.NearArrowRadius : 0f);
    }
}
