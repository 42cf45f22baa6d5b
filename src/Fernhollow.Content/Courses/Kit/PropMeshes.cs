/*
 * Builds small scenery models out of tinted spheres, cylinders, boxes and cones. Each model method
 * fills its own MeshComposer with placed primitives and returns the result as one named mesh.
 * Methods that take a Random draw from it in a fixed order, so adding, removing or moving a draw
 * changes the shapes that follow from the same seed. Cone makes its triangles directly and also
 * supplies Pine, while Tube adds to a composer the caller owns and returns nothing.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The kit's decorative models, each one mesh of coloured primitives standing on its origin.</summary>
internal static class PropMeshes
{
    public static Mesh Bush(Random r, float size)
    {
        var m = new MeshComposer();
        // Next(3) gives 0 to 2, so a bush has three to five lumps.
        int lumps = 3 + r.Next(3);
        for (int i = 0; i < lumps; i++)
        {
            float a = (float)r.NextDouble() * MathF.Tau, d = (float)r.NextDouble() * 0.25f * size;
            float s = size * (0.3f + (float)r.NextDouble() * 0.2f);
            var colour = Color.Lerp(Palette.Leaf, Palette.LeafLight, (float)r.NextDouble());
            // The centre sits at 0.8 s but the half height is 0.85 s, so each lump dips 0.05 s
            // below the ground and leaves no gap under it.
            m.Add(Primitives.Sphere(1f, 12), new Vector3(MathF.Cos(a) * d, s * 0.8f, MathF.Sin(a) * d), Quaternion.Identity, new Vector3(s, s * 0.85f, s), colour);
        }
        return m.ToMesh("bush");
    }

    public static Mesh Flowers(Random r, float size)
    {
        var m = new MeshComposer();
        Color[] petals = { Palette.Yellow, Palette.Pink, Palette.White, Palette.Purple, Palette.Red };
        for (int i = 0; i < 7; i++)
        {
            float a = (float)r.NextDouble() * MathF.Tau, d = (float)r.NextDouble() * 0.25f * size;
            float h = size * (0.15f + (float)r.NextDouble() * 0.12f);
            var at = new Vector3(MathF.Cos(a) * d, 0f, MathF.Sin(a) * d);
            // Cylinders are centred on their origin, so raising one by half its height puts its
            // foot on the ground and its top at h, where the flower head goes.
            m.Add(Primitives.Cylinder(0.008f * size, h, 5), at + new Vector3(0f, h * 0.5f, 0f), Quaternion.Identity, Vector3.One, Palette.Leaf);
            m.Add(Primitives.Sphere(0.035f * size, 8), at + new Vector3(0f, h, 0f), Quaternion.Identity, new Vector3(1f, 0.6f, 1f), petals[r.Next(petals.Length)]);
        }
        return m.ToMesh("flowers");
    }

    public static Mesh Rock(Random r, float size)
    {
        var m = new MeshComposer();
        var colour = Color.Lerp(Palette.Stone, Palette.StoneDark, (float)r.NextDouble());
        // Half height is 0.5 × 0.6 = 0.3 of size and the centre is at 0.18, so the rock is sunk by
        // 0.12 of size and rises to 0.48. Scale is applied before rotation, so the narrower z axis
        // turns with the random heading.
        m.Add(Primitives.Sphere(0.5f, 9), new Vector3(0f, 0.18f * size, 0f), Rotations.Euler(0f, (float)r.NextDouble() * 360f, 0f),
            new Vector3(size, size * 0.6f, size * 0.8f), colour);
        return m.ToMesh("rock");
    }

    public static Mesh Mushroom(float size)
    {
        var m = new MeshComposer();
        m.Add(Primitives.Cylinder(0.04f * size, 0.16f * size, 10), new Vector3(0f, 0.08f * size, 0f), Quaternion.Identity, Vector3.One, Palette.White);
        m.Add(Primitives.Sphere(0.12f * size, 14), new Vector3(0f, 0.16f * size, 0f), Quaternion.Identity, new Vector3(1f, 0.55f, 1f), Palette.Red);
        for (int i = 0; i < 5; i++)
        {
            // Steps of 1.3 radians put the spots at 0 to 5.2, leaving a slightly smaller last gap
            // of about 1.08. Their height of 0.215 lies close to the cap's surface at radius 0.07,
            // so each spot is about half buried.
            float a = i * 1.3f;
            m.Add(Primitives.Sphere(0.018f * size, 6), new Vector3(MathF.Cos(a) * 0.07f * size, 0.215f * size, MathF.Sin(a) * 0.07f * size), Quaternion.Identity, Vector3.One, Palette.White);
        }
        return m.ToMesh("mushroom");
    }

    public static Mesh Lantern(float size)
    {
        var m = new MeshComposer();
        m.Add(Primitives.Cylinder(0.025f * size, 0.9f * size, 8), new Vector3(0f, 0.45f * size, 0f), Quaternion.Identity, Vector3.One, Palette.WoodDark);
        // The box spans 0.88 to 1.02 of size, overlapping the post's top at 0.9 and meeting the
        // underside of the lid at 1.02.
        m.Add(Primitives.Cube(new Vector3(0.12f, 0.14f, 0.12f) * size), new Vector3(0f, 0.95f * size, 0f), Quaternion.Identity, Vector3.One, Palette.Yellow);
        m.Add(Primitives.Cube(new Vector3(0.16f, 0.03f, 0.16f) * size), new Vector3(0f, 1.035f * size, 0f), Quaternion.Identity, Vector3.One, Palette.WoodDark);
        return m.ToMesh("lantern");
    }

    public static Mesh Fence(float length)
    {
        var m = new MeshComposer();
        // Posts stand about 0.6 apart with one at each end: a length of 1 rounds 1.67 to 2 and
        // gets three posts, 0.5 apart. The minimum of two keeps the division by posts - 1 below
        // from dividing by zero.
        int posts = Math.Max(2, (int)MathF.Round(length / 0.6f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float x = -length / 2f + length * i / (posts - 1);
            m.Add(Primitives.Cube(new Vector3(0.06f, 0.5f, 0.06f)), new Vector3(x, 0.25f, 0f), Quaternion.Identity, Vector3.One, Palette.WoodLight);
        }
        foreach (float y in new[] { 0.18f, 0.38f })
            m.Add(Primitives.Cube(new Vector3(length, 0.05f, 0.03f)), new Vector3(0f, y, 0.035f), Quaternion.Identity, Vector3.One, Palette.Wood);
        return m.ToMesh("fence");
    }

    public static Mesh Stump(float size)
    {
        var m = new MeshComposer();
        m.Add(Primitives.Cylinder(0.12f * size, 0.16f * size, 12), new Vector3(0f, 0.08f * size, 0f), Quaternion.Identity, Vector3.One, Palette.Bark);
        m.Add(Primitives.Cylinder(0.105f * size, 0.005f, 12), new Vector3(0f, 0.162f * size, 0f), Quaternion.Identity, Vector3.One, Palette.WoodLight);
        return m.ToMesh("stump");
    }

    public static Mesh Tree(Random r, float size)
    {
        var m = new MeshComposer();
        m.Add(Primitives.Cylinder(0.1f * size, 1.1f * size, 10), new Vector3(0f, 0.55f * size, 0f), Quaternion.Identity, Vector3.One, Palette.Bark);
        for (int i = 0; i < 4; i++)
        {
            // The random turn is under 1 radian against a quarter turn of 1.57, so the lumps keep
            // their order and stay at least 0.57 radians apart.
            float a = i * MathF.Tau / 4f + (float)r.NextDouble();
            float s = size * (0.45f + (float)r.NextDouble() * 0.15f);
            var at = new Vector3(MathF.Cos(a) * 0.22f * size, (1.2f + (float)r.NextDouble() * 0.35f) * size, MathF.Sin(a) * 0.22f * size);
            m.Add(Primitives.Sphere(1f, 14), at, Quaternion.Identity, new Vector3(s), Color.Lerp(Palette.Leaf, Palette.LeafLight, (float)r.NextDouble()));
        }
        m.Add(Primitives.Sphere(1f, 14), new Vector3(0f, 1.7f * size, 0f), Quaternion.Identity, new Vector3(0.45f * size), Palette.LeafLight);
        return m.ToMesh("tree");
    }

    public static Mesh Pine(float size)
    {
        var m = new MeshComposer();
        m.Add(Primitives.Cylinder(0.08f * size, 0.5f * size, 8), new Vector3(0f, 0.25f * size, 0f), Quaternion.Identity, Vector3.One, Palette.Bark);
        // Bases rise by 0.4 of size while each cone is 0.7 tall, so neighbours overlap by 0.3.
        // Radii shrink from 0.55 to 0.41 to 0.275, and the lowest cone hides the trunk's top.
        for (int i = 0; i < 3; i++)
            m.Add(Cone(0.55f * size * (1f - i * 0.25f), 0.7f * size, 12), new Vector3(0f, (0.4f + i * 0.4f) * size, 0f), Quaternion.Identity, Vector3.One,
                Color.Lerp(Palette.Leaf, Palette.Fringe, i * 0.3f));
        return m.ToMesh("pine");
    }

    /// <summary>A cone standing on its base at the origin.</summary>
    public static Mesh Cone(float radius, float height, int segments)
    {
        // Needs at least three segments to enclose a volume, and a height other than zero because
        // the slope below divides by it. The faces are white so that the tint given to Add sets
        // the final colour.
        var m = new MeshComposer();
        var apex = new Vector3(0f, height, 0f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            // Points away from the middle of this side, tilted up by the cone's slope. Face uses
            // only its sign against the triangle's own normal, to choose the winding.
            var outward = Vector3.Normalize(p0 + p1) + new Vector3(0f, radius / height, 0f);
            m.Face(p0, p1, apex, Color.White, outward);
            m.Face(Vector3.Zero, p0, p1, Color.White, -Vector3.UnitY);
        }
        return m.ToMesh("cone");
    }

    /// <summary>A tube of <paramref name="radius"/> along the polyline <paramref name="points"/>.</summary>
    public static void Tube(MeshComposer m, IReadOnlyList<Vector3> points, float radius, Color colour)
    {
        // Fewer than two points add nothing.
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var d = b - a;
            float len = d.Length();
            // Repeated points have no direction, and dividing by their length would give an
            // invalid rotation.
            if (len < 1e-4f) continue;
            var rotation = Rotations.FromToRotation(Vector3.UnitY, d / len);
            // The extra 0.3 radius is shared by both ends, so each piece runs 0.15 radius past its
            // points and overlaps its neighbour at a bend.
            m.Add(Primitives.Cylinder(radius, len + radius * 0.3f, 14), (a + b) * 0.5f, rotation, Vector3.One, colour);
        }
    }
}
