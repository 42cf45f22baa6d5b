/*
 * Joins three legs and a tilted tube at one point, head, and measures the tube's pieces along one
 * direction from it, so moving head or changing the tilt carries the barrel, ring and eyepiece
 * together.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>A brass-and-white telescope on a wooden tripod, tilted up at the sky (about 1 m tall at size 1).</summary>
internal static class TelescopeProp
{
    public static Mesh Build(float size)
    {
        var m = new MeshComposer();
        var head = new Vector3(0f, 0.6f * size, 0f);
        for (int i = 0; i < 3; i++)
        {
            var foot = Vector3.Transform(new Vector3(0.22f * size, 0f, 0f), Rotations.Euler(0f, i * 120f, 0f));
            PropMeshes.Tube(m, new[] { foot, head }, 0.015f * size, Palette.WoodDark);
        }
        var tilt = Rotations.Euler(-35f, 0f, 0f);
        // Rises 35° towards +z, so positive distances lead to the sky end.
        var along = Vector3.Transform(Vector3.UnitZ, tilt);
        PropMeshes.Tube(m, new[] { head - along * 0.25f * size, head + along * 0.45f * size }, 0.06f * size, Palette.White);
        // Starts at 0.43, inside the barrel's end at 0.45, so no gap shows.
        PropMeshes.Tube(m, new[] { head + along * 0.43f * size, head + along * 0.5f * size }, 0.07f * size, Palette.Yellow);
        PropMeshes.Tube(m, new[] { head - along * 0.32f * size, head - along * 0.24f * size }, 0.025f * size, Palette.Rubber);
        m.Add(Primitives.Sphere(0.045f * size, 10), head, Quaternion.Identity, Vector3.One, Palette.Yellow);
        return m.ToMesh("telescope");
    }
}
