/*
 * Turns an item's look and a golfer's measurements into one mesh in the local space of the joint
 * it is worn at. Build picks the shape's case, adds solids to a builder and returns the finished
 * mesh under the item's key. The builder's colour is running state: it paints the shapes added
 * after it is set, so the order of the statements decides what gets which colour. Ring sizes and
 * the fin's root come from the fit, while thicknesses and ornaments are fixed.
 */
using System.Numerics;
using Fernhollow.Content.Golfers.Models;
using Fernhollow.Content.Golfers.Shapes;

namespace Fernhollow.Content.Golfers.Items;

/// <summary>
/// Meshes of the costumes worn at a joint, made to fit one golfer: bands round the right wrist (the
/// joint's Y axis runs along the arm), a ring round the waist, a fin on the back of the ribcage.
/// Tees are cloth garments, made by <see cref="TeeGarment"/>.
/// </summary>
internal static class CostumeMeshes
{
    public static readonly string[] Shapes = ["none", "bracelet", "watch", "duckring", "sharkfin", "tee"];

    public static Fernhollow.Engine.Mesh Build(string key, ItemLook look, GolferFit fit)
    {
        var b = new ShapeMeshBuilder { Segments = 16 };
        switch (look.Shape)
        {
            case "bracelet":
            {
                float radius = fit.WristRadius * 1.05f;
                var center = new Vector3(0f, -0.015f, 0f);
                b.Color = look[0];
                b.Torus(center, Vector3.UnitY, radius, 0.014f);
                b.Color = look[1];
                for (int i = 0; i < 8; i++)
                {
                    float a = 2f * MathF.PI * i / 8f;
                    var outward = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                    // Eight spikes stand 45 degrees apart, the first toward +Z. Each base lies
                    // 0.008 out from the ring's centre line, inside the 0.014 tube, so no gap
                    // shows; the tip ends 0.016 beyond the tube.
                    b.Cone(center + outward * (radius + 0.008f), center + outward * (radius + 0.03f), 0.008f);
                }
                break;
            }
            case "watch":
            {
                float radius = fit.WristRadius * 1.02f;
                var center = new Vector3(0f, -0.015f, 0f);
                b.Color = look[0];
                b.Torus(center, Vector3.UnitY, radius, 0.01f);
                var face = center + new Vector3(radius, 0f, 0f);
                b.Cylinder(face, face + new Vector3(0.014f, 0f, 0f), 0.03f);
                b.Color = look[1];
                // The dial starts 0.001 inside the case and ends 0.003 above it, so the two
                // surfaces never share a plane. Being 0.006 narrower, it leaves a rim of the main
                // colour.
                b.Cylinder(face + new Vector3(0.013f, 0f, 0f), face + new Vector3(0.017f, 0f, 0f), 0.024f);
                break;
            }
            case "duckring":
            {
                float radius = fit.WaistRadius + 0.03f;
                b.Color = look[0];
                // The tube is thicker than the 0.03 clearance, so its inner side sinks 0.02 into
                // the waist and closes the gap. A waist of 0.18 gives a ring of 0.21 reaching in
                // to 0.16.
                b.Torus(Vector3.Zero, Vector3.UnitY, radius, 0.05f);
                var head = new Vector3(0f, 0.07f, radius + 0.02f);
                b.Sphere(head, 0.055f);
                b.Color = look[1];
                b.Ellipsoid(head + new Vector3(0f, -0.01f, 0.06f), new Vector3(0.03f, 0.012f, 0.03f), Quaternion.Identity);
                b.Color = Fernhollow.Engine.Color.Black;
                b.Sphere(head + new Vector3(-0.025f, 0.02f, 0.045f), 0.009f);
                b.Sphere(head + new Vector3(0.025f, 0.02f, 0.045f), 0.009f);
                break;
            }
            case "sharkfin":
            {
                // A cone flattened sideways and swept back, standing on the back.
                var rootPoint = new Vector3(0f, 0.0f, -fit.ChestDepth + 0.02f);
                // Row-vector order: scale, then lean, then move. The negative angle tips +Y toward
                // −Z, about 26 degrees backward; scaling after the turn would skew the fin. The
                // root lies 0.02 inside the back.
                var m = Matrix4x4.CreateScale(0.02f, 0.18f, 0.09f)
                    * Matrix4x4.CreateRotationX(-0.45f)
                    * Matrix4x4.CreateTranslation(rootPoint);
                b.Color = look[0];
                b.Lathe(Profiles.Cone(), m);
                break;
            }
            default:
                // "none" and "tee" have no case above and end here too, so callers must deal with
                // them before calling Build.
                throw new ArgumentException($"The costume {key} has the shape \"{look.Shape}\", which no costume worn at a joint is made in (known: {string.Join(", ", Shapes)}).");
        }
        return b.ToMesh(key);
    }
}
