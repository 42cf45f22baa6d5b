using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "dish" prop: a radio dish of radius 0.4 × "size" on a lattice mast, tilted up toward −z with its feed horn.</summary>
internal static class DishProp
{
    public static Mesh Build(float size)
    {
        var m = new MeshComposer();
        float mast = 0.7f * size, radius = 0.4f * size;
        m.Add(Primitives.Cube(1f), new Vector3(0f, 0.04f * size, 0f), Quaternion.Identity, new Vector3(0.3f, 0.08f, 0.3f) * size, Palette.StoneDark);
        m.Add(Primitives.Cylinder(0.04f * size, mast, 8), new Vector3(0f, mast * 0.5f, 0f), Quaternion.Identity, Vector3.One, Palette.Metal);
        var tilt = Rotations.Euler(-50f, 0f, 0f);
        var hub = new Vector3(0f, mast, 0f);
        // The bowl: a shallow cone opening along the tilted up axis, with a rim.
        m.Add(PropMeshes.Cone(radius, 0.16f * size, 24), hub + Vector3.Transform(new Vector3(0f, 0.18f * size, 0f), tilt), tilt * Rotations.Euler(180f, 0f, 0f), Vector3.One, Palette.White);
        m.Add(Primitives.Cylinder(radius * 1.02f, 0.02f * size, 24), hub + Vector3.Transform(new Vector3(0f, 0.18f * size, 0f), tilt), tilt, Vector3.One, Palette.Metal);
        m.Add(Primitives.Cylinder(0.012f * size, 0.32f * size, 6), hub + Vector3.Transform(new Vector3(0f, 0.3f * size, 0f), tilt), tilt, Vector3.One, Palette.Metal);
        m.Add(Primitives.Sphere(0.03f * size, 8), hub + Vector3.Transform(new Vector3(0f, 0.46f * size, 0f), tilt), Quaternion.Identity, Vector3.One, Palette.Red);
        return m.ToMesh("dish");
    }
}
