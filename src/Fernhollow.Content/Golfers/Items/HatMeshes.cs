/*
 * Models hats around the head's centre, with +Y up and +Z toward the face. Build returns early for
 * the empty shape; otherwise it adds solids to one builder, case by case, and turns them into a
 * mesh. Heights on the head scale mostly with the head's top and widths with its radius, so a flat
 * or tall head still fits. The builder's colour stays in force until it is changed, and Brim,
 * shared by the visor and the cap, changes it as well.
 */
using System.Numerics;
using Fernhollow.Content.Golfers.Models;
using Fernhollow.Content.Golfers.Shapes;

namespace Fernhollow.Content.Golfers.Items;

/// <summary>
/// Hat meshes, made to fit one golfer's head: the hat hangs from the head locator at the head's centre,
/// so every size comes from the head's radius and the height of its top.
/// </summary>
internal static class HatMeshes
{
    public static readonly string[] Shapes = ["none", "visor", "cap", "bobble", "party", "tophat", "viking", "crown"];

    /// <summary>The hat's mesh, or null for the "none" shape.</summary>
    public static Fernhollow.Engine.Mesh? Build(string key, ItemLook look, GolferFit fit)
    {
        // No builder is needed here; ItemObject.Create takes a null mesh and makes an object
        // without a renderer.
        if (look.Shape == "none") return null;
        var b = new ShapeMeshBuilder { Segments = 18 };
        float r = fit.HeadRadius, top = fit.HeadTop;
        switch (look.Shape)
        {
            case "visor":
                b.Color = look[0];
                b.Torus(new Vector3(0f, top * 0.45f, 0f), Vector3.UnitY, r * 0.93f, 0.014f);
                Brim(b, r, top * 0.42f, look[0], look[1]);
                break;
            case "cap":
                b.Color = look[0];
                b.Ellipsoid(new Vector3(0f, top * 0.3f, 0f), new Vector3(r * 1.04f, top * 0.78f, r * 1.04f), Quaternion.Identity);
                Brim(b, r, top * 0.35f, look[0], look[1]);
                b.Color = look[1];
                // The dome peaks at 0.3 + 0.78 = 1.08 of the head's top, so the button is centred
                // on the peak and half of it shows. Change the dome's centre or height and this
                // factor must follow. The colour is set again first because Brim leaves the main
                // one behind.
                b.Sphere(new Vector3(0f, top * 1.08f, 0f), r * 0.1f);
                break;
            case "bobble":
                b.Color = look[0];
                b.Ellipsoid(new Vector3(0f, top * 0.35f, 0f), new Vector3(r * 1.05f, top * 0.85f, r * 1.05f), Quaternion.Identity);
                b.Color = look[1];
                // The roll sits at the dome's widest height. It spans 0.88 to 1.16 radii and so
                // wraps the dome's edge at 1.05.
                b.Torus(new Vector3(0f, top * 0.35f, 0f), Vector3.UnitY, r * 1.02f, r * 0.14f);
                b.Sphere(new Vector3(0f, top * 1.25f, 0f), r * 0.28f);
                break;
            case "party":
            {
                float baseY = top * 0.7f, height = r * 1.7f, radius = r * 0.55f;
                b.Color = look[0];
                b.Cone(new Vector3(0f, baseY, 0f), new Vector3(0f, baseY + height, 0f), radius);
                b.Color = look[1];
                for (int i = 1; i <= 2; i++)
                {
                    float k = i / 3f;
                    // A cone narrows evenly, so at fraction k of its height its radius is radius *
                    // (1 - k); the extra 0.004 keeps the band outside the surface. With a head
                    // radius of 0.14 the cone's is 0.077, and the first band, at one third, gets
                    // 0.0513 + 0.004 = 0.0553.
                    b.Torus(new Vector3(0f, baseY + height * k, 0f), Vector3.UnitY, radius * (1f - k) + 0.004f, 0.007f);
                }
                b.Sphere(new Vector3(0f, baseY + height, 0f), r * 0.16f);
                break;
            }
            case "tophat":
                b.Color = look[0];
                b.Cylinder(new Vector3(0f, top * 0.78f, 0f), new Vector3(0f, top * 0.78f + 0.012f, 0f), r * 1.05f);
                b.Cylinder(new Vector3(0f, top * 0.78f, 0f), new Vector3(0f, top * 0.78f + r * 1.4f, 0f), r * 0.62f, r * 0.66f);
                b.Color = look[1];
                // The crown widens from 0.62 to 0.66 radii over a height of 1.4, reaching the
                // ribbon's 0.635 about 0.525 radii above its base. The ribbon must end below that
                // or the crown swallows its upper edge.
                b.Cylinder(new Vector3(0f, top * 0.8f, 0f), new Vector3(0f, top * 0.8f + r * 0.28f, 0f), r * 0.635f);
                break;
            case "viking":
                b.Color = look[0];
                b.Ellipsoid(new Vector3(0f, top * 0.3f, 0f), new Vector3(r * 1.07f, top * 0.8f, r * 1.07f), Quaternion.Identity);
                b.Torus(new Vector3(0f, top * 0.32f, 0f), Vector3.UnitY, r * 1.04f, r * 0.07f);
                b.Color = look[1];
                foreach (float s in new[] { -1f, 1f })
                {
                    var root = new Vector3(s * r * 0.9f, top * 0.6f, 0f);
                    var bend = root + new Vector3(s * r * 0.45f, r * 0.25f, 0f);
                    b.Cylinder(root, bend, r * 0.16f, r * 0.11f);
                    // The tip's base radius equals the end radius of the piece below, so the two
                    // halves of the horn meet without a step.
                    b.Cone(bend, bend + new Vector3(s * r * 0.1f, r * 0.55f, 0f), r * 0.11f);
                }
                break;
            case "crown":
            {
                float y = top * 0.72f, radius = r * 0.62f, band = r * 0.3f;
                b.Color = look[0];
                b.Cylinder(new Vector3(0f, y, 0f), new Vector3(0f, y + band, 0f), radius);
                for (int i = 0; i < 5; i++)
                {
                    float a = 2f * MathF.PI * i / 5f;
                    var rim = new Vector3(MathF.Sin(a) * radius * 0.86f, y + band, MathF.Cos(a) * radius * 0.86f);
                    b.Color = look[0];
                    b.Cone(rim, rim + new Vector3(0f, band * 0.9f, 0f), r * 0.13f);
                    b.Color = look[1];
                    // Each jewel is centred on the band's wall, half sunk, at the same angle as
                    // the spike above it. Both colours are set on each pass because spike and
                    // jewel alternate.
                    b.Sphere(new Vector3(MathF.Sin(a) * radius, y + band * 0.5f, MathF.Cos(a) * radius), r * 0.07f);
                }
                break;
            }
            default:
                throw new ArgumentException($"The hat {key} has the shape \"{look.Shape}\", which no hat is made in (known: {string.Join(", ", Shapes)}).");
        }
        return b.ToMesh(key);
    }

    /// <summary>A peak sticking out over the eyes, with a trim along its edge.</summary>
    private static void Brim(ShapeMeshBuilder b, float r, float y, Fernhollow.Engine.Color main, Fernhollow.Engine.Color trim)
    {
        // A positive turn about +X carries +Z toward −Y, so the peak's front edge dips by about 10
        // degrees.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.18f);
        b.Color = trim;
        // The trim is a larger, slightly lower copy of the peak. Before the tilt it reaches 1.48
        // radii forward against 1.41 for the main piece, which leaves a border of 0.07 radii in
        // front and 0.04 at the sides.
        b.Ellipsoid(new Vector3(0f, y - 0.002f, r * 0.9f), new Vector3(r * 0.78f, 0.009f, r * 0.58f), tilt);
        b.Color = main;
        b.Ellipsoid(new Vector3(0f, y + 0.002f, r * 0.86f), new Vector3(r * 0.74f, 0.009f, r * 0.55f), tilt);
    }
}
