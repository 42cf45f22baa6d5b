using System.Numerics;
using Fernhollow.Content.Golfers.Shapes;
using Fernhollow.Engine;

namespace Fernhollow.Content.Golfers.Items;

/// <summary>
/// Club meshes. A club hangs from the club locator in the right hand: the grip at the origin, the
/// shaft down −Y to the head at <see cref="Length"/>, the head's face looking along −X (the target lies
/// to the golfer's left) and its toe toward +Z, away from the golfer.
/// </summary>
internal static class ClubMeshes
{
    public const float Length = 0.5f;

    public static readonly string[] Shapes = ["putter", "driver", "candycane", "bone"];

    public static Mesh Build(string key, ItemLook look)
    {
        var b = new ShapeMeshBuilder { Segments = 12 };
        var bottom = new Vector3(0f, -Length, 0f);
        switch (look.Shape)
        {
            case "putter":
                b.Color = look[1];
                b.Cylinder(bottom, Vector3.Zero, 0.008f);
                b.Color = look[0];
                b.Cylinder(new Vector3(0f, -0.13f, 0f), new Vector3(0f, 0.03f, 0f), 0.015f, 0.017f);
                b.Box(bottom + new Vector3(0f, -0.005f, 0.04f), new Vector3(0.035f, 0.035f, 0.12f), Quaternion.Identity);
                break;
            case "driver":
                b.Color = look[1];
                b.Cylinder(bottom, Vector3.Zero, 0.009f);
                b.Cylinder(new Vector3(0f, -0.13f, 0f), new Vector3(0f, 0.03f, 0f), 0.016f);
                b.Color = look[0];
                b.Ellipsoid(bottom + new Vector3(0.01f, 0f, 0.045f), new Vector3(0.035f, 0.03f, 0.065f), Quaternion.Identity);
                break;
            case "candycane":
            {
                // Stripes up the shaft, and the cane's hook as the head.
                const int stripes = 12;
                for (int i = 0; i < stripes; i++)
                {
                    b.Color = look[i % 2];
                    b.Cylinder(new Vector3(0f, -Length * i / stripes, 0f), new Vector3(0f, -Length * (i + 1) / stripes, 0f), 0.012f);
                }
                for (int i = 0; i < 7; i++)
                {
                    float a = MathF.PI * i / 6f;
                    b.Color = look[i % 2];
                    b.Sphere(bottom + new Vector3(0f, -0.035f * MathF.Sin(a), 0.035f - 0.035f * MathF.Cos(a)), 0.014f);
                }
                break;
            }
            case "bone":
                b.Color = look[0];
                b.Cylinder(bottom, Vector3.Zero, 0.016f);
                b.Sphere(new Vector3(-0.014f, 0.01f, 0f), 0.022f);
                b.Sphere(new Vector3(0.014f, 0.01f, 0f), 0.022f);
                b.Sphere(bottom + new Vector3(0f, -0.005f, 0.02f), 0.032f);
                b.Sphere(bottom + new Vector3(0f, -0.005f, 0.065f), 0.03f);
                b.Color = look[1];
                b.Torus(new Vector3(0f, -0.06f, 0f), Vector3.UnitY, 0.017f, 0.005f);
                break;
            default:
                throw new ArgumentException($"The club {key} has the shape \"{look.Shape}\", which no club is made in (known: {string.Join(", ", Shapes)}).");
        }
        return b.ToMesh(key);
    }
}
