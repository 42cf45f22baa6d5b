/*
 * Stacks cylinders, a cone and a box into one mesh, building up from y = 0 with all dimensions
 * scaled by size.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>A lighthouse: a tapering tower banded red and white, a gallery, a lit lantern room and a red cap (about 2.4 m at size 1).</summary>
internal static class LighthouseProp
{
    public static Mesh Build(float size)
    {
        var m = new MeshComposer();
        const int bands = 5;
        for (int i = 0; i < bands; i++)
        {
            // At size 1 the radius steps from 0.34 down to 0.20 over the five bands.
            float radius = (0.34f - i * 0.035f) * size, height = 0.34f * size;
            m.Add(Primitives.Cylinder(radius, height, 16), new Vector3(0f, (i + 0.5f) * height, 0f), Quaternion.Identity, Vector3.One,
                i % 2 == 0 ? Palette.White : Palette.Red);
        }
        // Repeats the band height of 0.34, so change both together or the parts above will float
        // or sink.
        float top = bands * 0.34f * size;
        m.Add(Primitives.Cylinder(0.24f * size, 0.05f * size, 16), new Vector3(0f, top + 0.025f * size, 0f), Quaternion.Identity, Vector3.One, Palette.Rubber);
        // Centred to span 1.75 to 2.01 at size 1, from the gallery's top to the cap's position.
        m.Add(Primitives.Cylinder(0.14f * size, 0.26f * size, 12), new Vector3(0f, top + 0.18f * size, 0f), Quaternion.Identity, Vector3.One, Palette.Yellow);
        m.Add(PropMeshes.Cone(0.19f * size, 0.22f * size, 12), new Vector3(0f, top + 0.31f * size, 0f), Quaternion.Identity, Vector3.One, Palette.Red);
        // The front reaches 0.345, just proud of the lowest band's 0.34 radius, so the door shows.
        m.Add(Primitives.Cube(new Vector3(0.14f, 0.22f, 0.02f) * size), new Vector3(0f, 0.11f * size, -0.335f * size), Quaternion.Identity, Vector3.One, Palette.WoodDark);
        return m.ToMesh("lighthouse");
    }
}
