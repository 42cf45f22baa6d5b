/*
 * Builds an eye from three overlapping solids around the origin, all sized as fractions of the
 * given radius. Each gets a palette column instead of a colour, so one mesh can serve differently
 * coloured eye materials.
 */
using System.Numerics;
using Fernhollow.Content.Golfers.Shapes;
using Fernhollow.Content.Golfers.Skins;
using Fernhollow.Engine;

namespace Fernhollow.Content.Golfers.Models;

/// <summary>A separate eye looking along +Z: white, iris and pupil, coloured by the eye material's palette.</summary>
internal static class EyeMesh
{
    public static Mesh Build(float radius)
    {
        var b = new ShapeMeshBuilder(Enum.GetValues<EyePart>().Length) { Segments = 16 };
        b.Column = (int)EyePart.White;
        b.Sphere(Vector3.Zero, radius);
        b.Column = (int)EyePart.Iris;
        // The front reaches 0.72 + 0.35 = 1.07 radii, just proud of the white, while the widest
        // edge lies inside it.
        b.Ellipsoid(new Vector3(0f, 0f, radius * 0.72f), new Vector3(radius * 0.55f, radius * 0.55f, radius * 0.35f), Quaternion.Identity);
        b.Column = (int)EyePart.Pupil;
        b.Ellipsoid(new Vector3(0f, 0f, radius * 0.88f), new Vector3(radius * 0.28f, radius * 0.28f, radius * 0.18f), Quaternion.Identity);
        return b.ToMesh("eye");
    }
}
