/*
 * Assembles a straight wall from scaled unit cubes, centred on the origin along x. The length sets
 * how many merlons and arrow slits fit, while height and thickness stay fixed.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "battlement" prop: a length of castle curtain wall, <c>size</c> metres long and 0.8 m high, crenellated along the top.</summary>
internal static class BattlementProp
{
    /// <summary>
    /// Height stops at the wall walk; merlons add 0.18, giving 0.98 in all.
    /// </summary>
    public const float Height = 0.8f, Thickness = 0.35f, Merlon = 0.18f;

    public static Mesh Build(float length)
    {
        var m = new MeshComposer();
        m.Add(Primitives.Cube(1f), new Vector3(0f, Height / 2f, 0f), Quaternion.Identity, new Vector3(length, Height, Thickness), Palette.Stone);
        m.Add(Primitives.Cube(1f), new Vector3(0f, 0.06f, 0f), Quaternion.Identity, new Vector3(length + 0.04f, 0.12f, Thickness + 0.04f), Palette.StoneDark);
        // Rounds to a whole number of merlons, then stretches the pitch to fill the length
        // exactly: a length of 2 gives 5.56, so six at 0.333, each 0.183 wide.
        int merlons = Math.Max(2, (int)MathF.Round(length / (2f * Merlon)));
        float pitch = length / merlons;
        for (int i = 0; i < merlons; i++)
        {
            float x = -length / 2f + pitch * (i + 0.5f);
            m.Add(Primitives.Cube(1f), new Vector3(x, Height + Merlon / 2f, 0f), Quaternion.Identity, new Vector3(pitch * 0.55f, Merlon, Thickness), i % 2 == 0 ? Palette.Stone : Palette.StoneDark);
        }
        // Arrow slits on both faces.
        for (float x = -length / 2f + 0.5f; x < length / 2f - 0.25f; x += 1f)
            foreach (float z in new[] { -1f, 1f })
                m.Add(Primitives.Cube(1f), new Vector3(x, Height * 0.55f, z * (Thickness / 2f + 0.003f)), Quaternion.Identity, new Vector3(0.05f, 0.22f, 0.01f), Palette.Rubber);
        return m.ToMesh("battlement");
    }
}
