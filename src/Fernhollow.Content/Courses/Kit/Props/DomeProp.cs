using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>An observatory: a white drum under a silver dome with its shutter slit open toward −z and a door below (about 1.6 m tall at size 1).</summary>
internal static class DomeProp
{
    public static Mesh Build(float size)
    {
        var m = new MeshComposer();
        float radius = 0.55f * size, drum = 0.8f * size;
        m.Add(Primitives.Cylinder(radius, drum, 28), new Vector3(0f, drum / 2f, 0f), Quaternion.Identity, Vector3.One, Palette.White);
        m.Add(Primitives.Cylinder(radius * 1.04f, 0.06f * size, 28), new Vector3(0f, drum, 0f), Quaternion.Identity, Vector3.One, Palette.StoneDark);
        m.Add(Primitives.Sphere(radius, 28), new Vector3(0f, drum, 0f), Quaternion.Identity, Vector3.One, Palette.Metal);
        // The shutter slit runs from the dome's rim over its crown.
        for (int i = 0; i < 5; i++)
        {
            float a = 10f + i * 18f;
            var at = new Vector3(0f, drum, 0f) + Vector3.Transform(new Vector3(0f, 0f, -radius * 1.005f), Rotations.Euler(a, 0f, 0f));
            m.Add(Primitives.Cube(new Vector3(0.16f * size, 0.02f, 0.2f * size)), at, Rotations.Euler(a - 90f, 0f, 0f), Vector3.One, Palette.Rubber);
        }
        m.Add(Primitives.Cube(new Vector3(0.24f, 0.42f, 0.04f) * size), new Vector3(0f, 0.21f * size, -radius), Quaternion.Identity, Vector3.One, Palette.WoodDark);
        m.Add(Primitives.Cube(new Vector3(0.14f, 0.14f, 0.04f) * size), new Vector3(0.3f * size, 0.55f * size, -radius * 0.86f), Rotations.Euler(0f, -33f, 0f), Vector3.One, Palette.Yellow);
        return m.ToMesh("dome");
    }
}
