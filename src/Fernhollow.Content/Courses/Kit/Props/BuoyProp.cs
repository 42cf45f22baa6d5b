/*
 * Stacks a flattened float, a white band, a cone and a lamp, overlapping so no gaps show: the
 * cone's tip at 0.42 of size ends inside the lamp, which starts at 0.40. The float reaches 0.062
 * of size below the origin, so it sits partly sunk.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "buoy" prop: a red-and-white channel buoy about 0.5 × "size" tall, with a lamp on its cage.</summary>
internal static class BuoyProp
{
    public static Mesh Build(float size)
    {
        var m = new MeshComposer();
        m.Add(Primitives.Sphere(0.16f * size, 14), new Vector3(0f, 0.05f * size, 0f), Quaternion.Identity, new Vector3(1f, 0.7f, 1f), Palette.Red);
        m.Add(Primitives.Cylinder(0.165f * size, 0.04f * size, 14), new Vector3(0f, 0.06f * size, 0f), Quaternion.Identity, Vector3.One, Palette.White);
        m.Add(PropMeshes.Cone(0.09f * size, 0.3f * size, 8), new Vector3(0f, 0.12f * size, 0f), Quaternion.Identity, Vector3.One, Palette.Red);
        m.Add(Primitives.Sphere(0.04f * size, 8), new Vector3(0f, 0.44f * size, 0f), Quaternion.Identity, Vector3.One, Palette.Yellow);
        return m.ToMesh("buoy");
    }
}
