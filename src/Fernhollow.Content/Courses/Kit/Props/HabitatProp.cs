/*
 * Stacks primitives into one mesh without any randomness, so a given size yields the same shape;
 * the airlock marks −z as the front, and the windows are spaced to leave that side clear.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "habitat" prop: a moon-base habitat dome of radius 0.6 × "size" on a metal ring, with lit windows and an airlock.</summary>
internal static class HabitatProp
{
    private static readonly Color Shell = new(0.86f, 0.88f, 0.92f);

    public static Mesh Build(float size)
    {
        var m = new MeshComposer();
        float radius = 0.6f * size;
        m.Add(Primitives.Cylinder(radius * 1.05f, 0.12f * size, 24), new Vector3(0f, 0.06f * size, 0f), Quaternion.Identity, Vector3.One, Palette.StoneDark);
        m.Add(Primitives.Sphere(radius, 20), new Vector3(0f, 0.1f * size, 0f), Quaternion.Identity, new Vector3(1f, 0.8f, 1f), Shell);
        for (int i = 0; i < 6; i++)
        {
            // The 30° offset puts windows at 30°, 90° and so on to 330°, skipping 180° where the
            // airlock stands.
            var turn = Rotations.Euler(0f, i * 60f + 30f, 0f);
            // The tilt is applied before the turn, so the window leans with the dome whichever way
            // it faces.
            m.Add(Primitives.Cube(1f), Vector3.Transform(new Vector3(0f, 0.32f * size, radius * 0.93f), turn), turn * Rotations.Euler(-20f, 0f, 0f),
                new Vector3(0.16f, 0.08f, 0.03f) * size, Palette.Yellow);
        }
        m.Add(Primitives.Cube(1f), new Vector3(0f, 0.18f * size, -radius * 0.98f), Quaternion.Identity, new Vector3(0.28f, 0.34f, 0.3f) * size, Palette.Metal);
        m.Add(Primitives.Cube(1f), new Vector3(0f, 0.16f * size, -radius * 1.13f - 0.005f), Quaternion.Identity, new Vector3(0.16f, 0.24f, 0.01f) * size, Palette.Blue);
        // The mast's foot is at 0.55 × size, just inside the dome's skin at that x, so no gap
        // shows.
        m.Add(Primitives.Cylinder(0.015f * size, 0.3f * size, 6), new Vector3(radius * 0.3f, radius * 0.8f + 0.22f * size, 0f), Quaternion.Identity, Vector3.One, Palette.Metal);
        m.Add(Primitives.Sphere(0.035f * size, 8), new Vector3(radius * 0.3f, radius * 0.8f + 0.38f * size, 0f), Quaternion.Identity, Vector3.One, Palette.Red);
        return m.ToMesh("habitat");
    }
}
