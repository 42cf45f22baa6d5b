/*
 * Times raycasts through the physics world's hierarchy against a brute-force test of every
 * collider, and stops with an exception if the two disagree. Run loads a generated course into a
 * headless host, steps frames until the scene is there, then draws all rays up front so that no
 * random work falls inside a timed loop. It compares the two answers ray by ray on a sample, warms
 * both paths up, and times both over the full set. BuildCourse and the rays draw from one seeded
 * generator, so the order and number of draws decide the geometry as well as the rays.
 */
using System.Diagnostics;
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Bench;

/// <summary>
/// Random rays against a course-sized static set (about 4,000 ground triangles in eight mesh pieces and
/// 300 walls and obstacles), answered by the hierarchies and by testing every collider and triangle.
/// </summary>
internal static class RaycastBench
{
    private const int Rays = 100_000;
    /// <summary>
    /// Rays compared one by one before timing; it indexes the same arrays as the full run, so it
    /// must not exceed Rays.
    /// </summary>
    private const int Checked = 5_000;
    private const float MaxDistance = 20f;
    /// <summary>
    /// Half extents about the origin: the course covers 40 by 25, and both the boxes and the ray
    /// origins are drawn from that rectangle.
    /// </summary>
    private const float HalfWidth = 20f, HalfLength = 12.5f;

    public static int Run(string[] args)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameRate = 50 });
        var random = new Random(20_260_101);
        host.World.Scenes.Register("bench-course", _ => BuildCourse(random));
        host.World.Scenes.LoadAsync("bench-course");
        // Loading finishes over frames, so the host has to be stepped. At 50 frames a second the
        // limit is reached on frame 50, which turns a stuck load into an error instead of an
        // endless loop.
        for (int frame = 0; host.World.Scenes.GetLoaded("bench-course") == null; frame++)
        {
            if (frame == host.FrameRate) throw new TimeoutException("The bench course did not load within a second of game time.");
            host.Frame();
        }
        var physics = host.World.Physics;

        var origins = new Vector3[Rays];
        var directions = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3(Range(random, -HalfWidth, HalfWidth), Range(random, 0.1f, 3f), Range(random, -HalfLength, HalfLength));
            directions[i] = RandomDirection(random);
        }
        // The mask has to include the layers BuildCourse assigns; a layer left out would drop its
        // colliders from both answers, and the comparison would still pass.
        int mask = Layers.GetMask("CourseSides", "CourseGround", "OutOfBounds", "Obstacle", "Default");

        for (int i = 0; i < Checked; i++)
        {
            bool a = physics.Raycast(origins[i], directions[i], MaxDistance, mask, out var fast);
            bool b = physics.RaycastBruteForce(origins[i], directions[i], MaxDistance, mask, out var slow);
            // Two misses agree without looking at distances. Two hits may differ by up to 0.001,
            // which leaves room for rounding: 3.0000 against 3.0005 passes. Which collider was hit
            // is not compared.
            if (a != b || (a && MathF.Abs(fast.Distance - slow.Distance) > 1e-3f))
                throw new InvalidOperationException($"bench raycast: ray {i} disagrees: hierarchy {fast}, brute force {slow}");
        }

        // Warm-up passes with their results dropped. They come before the allocation counter is
        // read, so one-time allocations on first use stay out of the reported bytes.
        Measure(physics, origins, directions, mask, bruteForce: false, 20_000);
        Measure(physics, origins, directions, mask, bruteForce: true, 2_000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var (fastTime, hits) = Measure(physics, origins, directions, mask, bruteForce: false, Rays);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var (slowTime, slowHits) = Measure(physics, origins, directions, mask, bruteForce: true, Rays);
        // Covers all the rays, not just the sample, but only by total.
        if (hits != slowHits) throw new InvalidOperationException($"bench raycast: {hits} hits with the hierarchy, {slowHits} by brute force");

        // Milliseconds times 1e6 gives nanoseconds: 50 ms over 100,000 rays is 500 ns per ray.
        double nsPerRay = fastTime.TotalMilliseconds * 1e6 / Rays;
        double ratio = slowTime.TotalMilliseconds / fastTime.TotalMilliseconds;
        Console.WriteLine($"bench raycast: {nsPerRay:F0} ns per ray ({ratio:F1}x brute force), {allocated} bytes allocated");
        Console.Error.WriteLine($"  {physics.StaticColliderCount} static colliders, {hits} of {Rays} rays hit within {MaxDistance} m, " +
                                $"brute force {slowTime.TotalMilliseconds * 1e6 / Rays:F0} ns per ray");
        return 0;
    }

    /// <summary>
    /// Casts the first count rays, so a shorter warm-up uses a prefix of the same set; count must
    /// not exceed the array length. The choice of path sits inside the loop for both, so its cost
    /// weighs on both sides alike.
    /// </summary>
    private static (TimeSpan Time, int Hits) Measure(PhysicsWorld physics, Vector3[] origins, Vector3[] directions, int mask, bool bruteForce, int count)
    {
        int hits = 0;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            bool hit = bruteForce
                ? physics.RaycastBruteForce(origins[i], directions[i], MaxDistance, mask, out _)
                : physics.Raycast(origins[i], directions[i], MaxDistance, mask, out _);
            if (hit) hits++;
        }
        return (watch.Elapsed, hits);
    }

    private static void BuildCourse(Random random)
    {
        // Ground: 4 × 2 rolling patches of 10 × 25 quads each, 500 triangles a patch.
        const int patchesX = 4, patchesZ = 2, quadsX = 10, quadsZ = 25;
        float patchWidth = 2 * HalfWidth / patchesX, patchLength = 2 * HalfLength / patchesZ;
        for (int px = 0; px < patchesX; px++)
            for (int pz = 0; pz < patchesZ; pz++)
            {
                // The low corner of the patch. Patches are 10 by 12.5, so px = 1, pz = 1 starts at
                // (-10, 0, 0).
                var origin = new Vector3(-HalfWidth + px * patchWidth, 0, -HalfLength + pz * patchLength);
                var ground = new SceneObject($"ground{px}{pz}") { Layer = Layers.CourseGround };
                ground.Transform.Position = origin;
                ground.AddComponent<MeshCollider>().Mesh = HeightField(origin, patchWidth, patchLength, quadsX, quadsZ);
            }

        // Walls round the edge and obstacles across the course: 300 boxes.
        for (int i = 0; i < 300; i++)
        {
            // The first 80 boxes are long, thin walls and the other 220 are obstacles. Both kinds
            // land anywhere in the rectangle at any heading; only layer and size differ.
            bool wall = i < 80;
            var o = new SceneObject($"box{i}") { Layer = wall ? Layers.CourseSides : Layers.Obstacle };
            o.Transform.Position = new Vector3(Range(random, -HalfWidth, HalfWidth), Range(random, 0f, 0.5f), Range(random, -HalfLength, HalfLength));
            o.Transform.Rotation = Rotations.Euler(0, Range(random, 0, 360), 0);
            var box = o.AddComponent<BoxCollider>();
            box.Size = wall ? new Vector3(Range(random, 1f, 4f), 0.3f, 0.1f) : new Vector3(Range(random, 0.1f, 1.5f), Range(random, 0.1f, 1.5f), Range(random, 0.1f, 1.5f));
        }
    }

    /// <summary>
    /// Builds one patch with vertices relative to its corner, since the object's transform supplies
    /// the offset. Heights come from world coordinates instead, so neighbouring patches get the
    /// same height along a shared edge and leave no step.
    /// </summary>
    private static CollisionMesh HeightField(Vector3 origin, float width, float length, int quadsX, int quadsZ)
    {
        var positions = new Vector3[(quadsX + 1) * (quadsZ + 1)];
        for (int x = 0; x <= quadsX; x++)
            for (int z = 0; z <= quadsZ; z++)
            {
                float lx = x * width / quadsX, lz = z * length / quadsZ;
                float wx = origin.X + lx, wz = origin.Z + lz;
                positions[x * (quadsZ + 1) + z] = new Vector3(lx, 0.3f * MathF.Sin(wx * 0.4f) * MathF.Cos(wz * 0.3f), lz);
            }
        var indices = new List<int>();
        for (int x = 0; x < quadsX; x++)
            for (int z = 0; z < quadsZ; z++)
            {
                // Vertices run along Z first, so one step in X skips quadsZ + 1 entries. With
                // quadsZ = 25, the quad at x = 1, z = 2 has a = 28, b = 29, c = 54, d = 55.
                int a = x * (quadsZ + 1) + z, b = a + 1, c = a + quadsZ + 1, d = c + 1;
                // Fronts face up: cross(b - a, c - a) points along +Y.
                indices.AddRange(new[] { a, b, d, a, d, c });
            }
        return new CollisionMesh(positions, indices.ToArray());
    }

    private static float Range(Random random, float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);

    /// <summary>
    /// Draws points in a cube and keeps those inside the unit ball, as normalising the cube's
    /// corners too would favour the diagonals. Points within 0.01 of the centre are rejected to
    /// avoid dividing by almost nothing. The number of draws therefore varies from ray to ray.
    /// </summary>
    private static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3(Range(random, -1, 1), Range(random, -1, 1), Range(random, -1, 1));
            float l = v.LengthSquared();
            if (l > 1e-4f && l <= 1f) return v / MathF.Sqrt(l);
        }
    }
}
