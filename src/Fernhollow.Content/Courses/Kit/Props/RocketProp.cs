/*
 * Assembles hull, nose, nozzle, porthole and fins from fixed proportions of size, with no
 * randomness. Heights are measured from lift, the gap under the hull, and the porthole marks −z as
 * the front.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "rocket" prop: a white rocket about 1.6 × "size" tall standing on three red fins, with a porthole and a glowing exhaust.</summary>
internal static class RocketProp
{
    public static Mesh Build(float size)
    {
        var m = new MeshComposer();
        float radius = 0.16f * size, body = 0.9f * size, lift = 0.25f * size;
        m.Add(Primitives.Cylinder(radius, body, 18), new Vector3(0f, lift + body * 0.5f, 0f), Quaternion.Identity, Vector3.One, Palette.White);
        // Two percent wider than the hull, so the band shows instead of sharing its surface.
        m.Add(Primitives.Cylinder(radius * 1.02f, 0.06f * size, 18), new Vector3(0f, lift + body * 0.7f, 0f), Quaternion.Identity, Vector3.One, Palette.Red);
        m.Add(PropMeshes.Cone(radius, 0.45f * size, 18), new Vector3(0f, lift + body, 0f), Quaternion.Identity, Vector3.One, Palette.Red);
        m.Add(PropMeshes.Cone(radius * 0.8f, 0.18f * size, 14), new Vector3(0f, lift + 0.02f * size, 0f), Rotations.Euler(180f, 0f, 0f), Vector3.One, Palette.Metal);
        m.Add(PropMeshes.Cone(radius * 0.55f, 0.2f * size, 10), new Vector3(0f, lift - 0.16f * size, 0f), Rotations.Euler(180f, 0f, 0f), Vector3.One, Palette.Orange);
        // The turn points the disc's axis along z; its outer face stands about 0.005 × size beyond
        // the hull.
        m.Add(Primitives.Cylinder(radius * 0.45f, 0.02f * size, 14), new Vector3(0f, lift + body * 0.52f, -radius * 0.97f), Rotations.Euler(90f, 0f, 0f), Vector3.One, Palette.Blue);
        for (int i = 0; i < 3; i++)
        {
            var turn = Rotations.Euler(0f, i * 120f, 0f);
            // The fin spans 0.1 to 0.3 × size from the axis, so it bites into the 0.16 hull, and
            // its foot is 0.015 × size above the ground.
            m.Add(Primitives.Cube(1f), Vector3.Transform(new Vector3(radius * 1.25f, lift * 0.9f, 0f), turn), turn, new Vector3(0.2f * size, 0.42f * size, 0.03f * size), Palette.Red);
        }
        return m.ToMesh("rocket");
    }
}
