using System.Numerics;
using Fernhollow.Content.Golfers.Shapes;
using Fernhollow.Engine;

namespace Fernhollow.Content.Lootbox;

/// <summary>
/// The meshes of a lunchbox, made of boxes, rings and discs: the body (open at the top, with its trim and
/// front badge), the lid (hinged along its back edge: its mesh reaches forward from the hinge) and the
/// carrying handle (an arch standing on the lid). Sizes in metres; the body stands on y = 0 facing +Z.
/// </summary>
internal static class LunchboxModel
{
    public const float Width = 1.3f;
    public const float Height = 0.72f;
    public const float Depth = 0.8f;
    public const float LidHeight = 0.16f;
    public const float Wall = 0.06f;

    public static Mesh Body(LunchboxLook look)
    {
        var m = new ShapeMeshBuilder { Segments = 20 };
        m.Color = look.Body;
        float w = Width, h = Height, d = Depth;
        // Four walls and a floor, so the open box shows its inside.
        m.Box(new(0f, Wall * 0.5f, 0f), new(w, Wall, d), Quaternion.Identity);
        m.Box(new(0f, h * 0.5f, d * 0.5f - Wall * 0.5f), new(w, h, Wall), Quaternion.Identity);
        m.Box(new(0f, h * 0.5f, -d * 0.5f + Wall * 0.5f), new(w, h, Wall), Quaternion.Identity);
        m.Box(new(w * 0.5f - Wall * 0.5f, h * 0.5f, 0f), new(Wall, h, d), Quaternion.Identity);
        m.Box(new(-w * 0.5f + Wall * 0.5f, h * 0.5f, 0f), new(Wall, h, d), Quaternion.Identity);
        // Rounded corners: a post down each edge.
        foreach (var x in new[] { -w * 0.5f, w * 0.5f })
            foreach (var z in new[] { -d * 0.5f, d * 0.5f })
                m.Cylinder(new(x, 0f, z), new(x, h, z), Wall * 0.9f);
        m.Color = look.Trim;
        m.Box(new(0f, h - 0.03f, d * 0.5f + 0.005f), new(w + 0.04f, 0.06f, 0.03f), Quaternion.Identity);
        m.Box(new(0f, 0.03f, d * 0.5f + 0.005f), new(w + 0.04f, 0.06f, 0.03f), Quaternion.Identity);
        if (look.Stripes)
            foreach (float y in new[] { 0.24f, 0.44f })
                m.Box(new(0f, y, d * 0.5f + 0.01f), new(w * 0.98f, 0.05f, 0.02f), Quaternion.Identity);
        // The badge on the front: a disc with an acorn mark, and the latch above it.
        m.Color = look.Badge;
        m.Cylinder(new(0f, h * 0.45f, d * 0.5f), new(0f, h * 0.45f, d * 0.5f + 0.04f), 0.19f);
        m.Color = look.BadgeMark;
        m.Sphere(new(0f, h * 0.42f, d * 0.5f + 0.05f), 0.08f);
        m.Cylinder(new(0f, h * 0.47f, d * 0.5f + 0.05f), new(0f, h * 0.5f, d * 0.5f + 0.1f), 0.09f, 0.02f);
        m.Color = look.Trim;
        m.Box(new(0f, h - 0.05f, d * 0.5f + 0.04f), new(0.16f, 0.12f, 0.06f), Quaternion.Identity);
        // Inside: a darker floor and a sandwich waiting for the lid to lift.
        m.Color = Color.Lerp(look.Body, Color.Black, 0.45f);
        m.Box(new(0f, Wall + 0.005f, 0f), new(w - 2f * Wall, 0.01f, d - 2f * Wall), Quaternion.Identity);
        return m.ToMesh("Lunchbox " + look.Name + " body");
    }

    /// <summary>The lid, its hinge at the origin: it reaches forward (+Z) by the box's depth.</summary>
    public static Mesh Lid(LunchboxLook look)
    {
        var m = new ShapeMeshBuilder { Segments = 20 };
        float w = Width + 0.06f, d = Depth + 0.06f;
        m.Color = look.Lid;
        m.Box(new(0f, LidHeight * 0.5f, d * 0.5f), new(w, LidHeight, d), Quaternion.Identity);
        m.Color = look.Trim;
        m.Box(new(0f, LidHeight * 0.5f, d + 0.005f), new(w * 0.3f, LidHeight * 0.6f, 0.03f), Quaternion.Identity);
        m.Box(new(0f, LidHeight + 0.01f, d * 0.5f), new(w * 0.85f, 0.02f, d * 0.7f), Quaternion.Identity);
        return m.ToMesh("Lunchbox " + look.Name + " lid");
    }

    /// <summary>The handle: an arch over the origin, across the box, with its feet at y = 0.</summary>
    public static Mesh Handle(LunchboxLook look)
    {
        var m = new ShapeMeshBuilder { Segments = 12 };
        m.Color = look.Handle;
        const float span = 0.32f, rise = 0.2f, thickness = 0.045f;
        var points = Enumerable.Range(0, 9).Select(i =>
        {
            float a = MathF.PI * i / 8f;
            return new Vector3(-MathF.Cos(a) * span, MathF.Sin(a) * rise, 0f);
        }).ToArray();
        for (int i = 0; i + 1 < points.Length; i++) m.Capsule(points[i], points[i + 1], thickness);
        m.Color = look.Trim;
        foreach (var x in new[] { -span, span }) m.Box(new(x, 0.01f, 0f), new(0.1f, 0.04f, 0.12f), Quaternion.Identity);
        return m.ToMesh("Lunchbox " + look.Name + " handle");
    }
}
