using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Collisions;

/// <summary>The hierarchy and the directly tested set answer exactly as testing every collider would.</summary>
public sealed class StaticSetTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });
    /// <summary>
    /// The fixed seed repeats the same scene and rays on every run. All helpers draw from this one
    /// sequence, so an added or removed draw changes everything after it.
    /// </summary>
    private readonly Random _random = new(7);

    public void Dispose() => _host.Dispose();

    private static readonly int[] LayerChoices = { Layers.Default, Layers.Obstacle, Layers.CourseGround, Layers.CourseSides, Layers.OutOfBounds };

    private float Range(float lo, float hi) => lo + (float)_random.NextDouble() * (hi - lo);
    /// <summary>
    /// Height gets a quarter of the extent, which keeps the scene flat: Point(20) stays within ±5
    /// in Y.
    /// </summary>
    private Vector3 Point(float extent) => new(Range(-extent, extent), Range(-extent / 4, extent / 4), Range(-extent, extent));
    private Quaternion Turn() => Rotations.Euler(Range(0, 360), Range(0, 360), Range(0, 360));

    /// <summary>
    /// The index, not chance, picks the kind: i % 4 chooses box, sphere, capsule or mesh, and
    /// meshes alternate between closed cubes and loose triangles. Every third is scaled unevenly
    /// and every seventeenth mirrored. The cast of item 48 to BoxCollider further down relies on 48
    /// % 4 being 0.
    /// </summary>
    private Collider RandomCollider(int i)
    {
        int layer = LayerChoices[_random.Next(LayerChoices.Length)];
        Collider c = (i % 4) switch
        {
            0 => Shapes.Box($"box{i}", Point(20), new Vector3(Range(0.1f, 3), Range(0.1f, 3), Range(0.1f, 3)), layer),
            1 => Shapes.Sphere($"sphere{i}", Point(20), Range(0.1f, 1.5f), layer),
            2 => Shapes.Capsule($"capsule{i}", Point(20), Range(0.1f, 0.8f), Range(0.5f, 4f), (CapsuleDirection)_random.Next(3), layer),
            _ => Shapes.Mesh($"mesh{i}", i % 8 == 3 ? Shapes.Cube(Range(0.5f, 3)) : Soup(60), Point(20), layer),
        };
        c.Transform.Rotation = Turn();
        if (i % 3 == 0) c.Transform.LocalScale = new Vector3(Range(0.5f, 2), Range(0.5f, 2), Range(0.5f, 2));
        if (i % 17 == 0) c.Transform.LocalScale *= new Vector3(-1, 1, 1);
        return c;
    }

    /// <summary>
    /// Loose triangles without shared vertices, scattered around the mesh's origin; the indices
    /// simply count up, three per triangle.
    /// </summary>
    private CollisionMesh Soup(int triangles)
    {
        var p = new Vector3[triangles * 3];
        for (int t = 0; t < triangles; t++)
        {
            Vector3 c = Point(3);
            for (int k = 0; k < 3; k++) p[3 * t + k] = c + Point(1);
        }
        return new CollisionMesh(p, Enumerable.Range(0, p.Length).ToArray());
    }

    private void AssertMatchesBruteForce(int rays)
    {
        var physics = _host.World.Physics;
        int hits = 0;
        for (int i = 0; i < rays; i++)
        {
            Vector3 origin = Point(25), direction = Point(1) + new Vector3(0, Range(-0.5f, 0.5f), 0);
            // Every fifth ray is limited to one layer, so that masking is compared as well.
            int mask = i % 5 == 0 ? 1 << LayerChoices[_random.Next(LayerChoices.Length)] : Layers.AllMask;
            float max = Range(5, 60);
            if (AssertAgrees(physics, origin, direction, max, mask, $"ray {i}")) hits++;
        }
        // Agreement on misses alone would pass even with a hierarchy that finds nothing; 3000 rays
        // need more than 300 hits.
        Assert.True(hits > rays / 10, $"only {hits} of {rays} rays hit anything: the check would prove little");
    }

    /// <summary>One ray through the hierarchy and by brute force; true if it hit.</summary>
    private static bool AssertAgrees(PhysicsWorld physics, Vector3 origin, Vector3 direction, float max, int mask, string label)
    {
        bool fast = physics.Raycast(origin, direction, max, mask, out var a);
        bool slow = physics.RaycastBruteForce(origin, direction, max, mask, out var b);
        Assert.True(fast == slow, $"{label} from {origin} along {direction} within {max}: hierarchy {a}, brute force {b}");
        if (!fast) return false;
        Assert.Equal(b.Distance, a.Distance, 3);
        // Equal distances on two shapes may resolve to either; otherwise it is the same collider.
        if (MathF.Abs(a.Distance - b.Distance) > 1e-5f || a.Collider == b.Collider)
        {
            // Reached with different colliders only if the distances differ by more than 1e-5, and
            // then this fails. With the same collider it passes and the normals are compared.
            Assert.Same(b.Collider, a.Collider);
            RaycastTests.AssertNear(b.Normal, a.Normal, 1e-3f);
        }
        return true;
    }

    /// <summary>
    /// Flat ground (leaf boxes of zero height), a flat box and unit boxes on whole metres: faces on whole
    /// and half metres that axis-parallel rays can lie in exactly.
    /// </summary>
    private void LoadGrid()
    {
        _host.World.Scenes.Register("grid", _ =>
        {
            var p = new List<Vector3>();
            var indices = new List<int>();
            for (int x = 0; x < 6; x++)
                for (int z = 0; z < 6; z++)
                {
                    int a = p.Count;
                    p.AddRange(new[] { new Vector3(x, 0, z), new Vector3(x, 0, z + 1), new Vector3(x + 1, 0, z + 1), new Vector3(x + 1, 0, z) });
                    indices.AddRange(new[] { a, a + 1, a + 2, a, a + 2, a + 3 });
                }
            Shapes.Mesh("ground", new CollisionMesh(p.ToArray(), indices.ToArray()), Vector3.Zero, Layers.CourseGround);
            Shapes.Box("block", new Vector3(2.5f, 0.5f, 2.5f), Vector3.One, Layers.Obstacle);
            Shapes.Box("slab", new Vector3(4.5f, 0f, 1.5f), new Vector3(1, 0, 1), Layers.Obstacle);
            Shapes.Mesh("cube", Shapes.Cube(1), new Vector3(0.5f, 0.5f, 4.5f), Layers.CourseSides);
        });
        _host.World.Scenes.LoadAsync("grid");
        _host.Frame();
        Assert.Equal(4, _host.World.Physics.StaticColliderCount);
    }

    [Fact]
    public void RaysAlongFacesEdgesAndFlatGroundAgreeWithBruteForce()
    {
        // Axis-parallel and diagonal rays (zero direction components) whose ranges end exactly on faces:
        // where the hierarchy's slab test could wrongly prune.
        LoadGrid();
        var physics = _host.World.Physics;
        float[] xz = { -0.75f, 0.25f, 0.75f, 1.25f, 2.25f, 3.75f, 5.25f, 6.25f };
        float[] heights = { 0.25f, 0.75f, 1.5f };
        Vector3[] directions =
        {
            Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitY,
            new(1, 0, 1), new(-1, 0, 1), new(1, -1, 0), new(0, -1, -1), new(1, -1, 1),
        };
        int hits = 0;
        foreach (float x in xz)
            foreach (float z in xz)
                foreach (float y in heights)
                    foreach (var d in directions)
                        foreach (float max in new[] { 0.75f, 1.25f, 20f })
                            if (AssertAgrees(physics, new Vector3(x, y, z), d, max, Layers.AllMask, "grid ray")) hits++;
        Assert.True(hits > 800, $"only {hits} grid rays hit anything");
    }

    [Fact]
    public void RaysLyingInFacePlanesHitWhateverTheSignOfTheirZeroComponents()
    {
        // Rays lying exactly in the planes of the block's and the slab's faces and edges (x, y, z on
        // 0, 0.5, 1, 2, 3, 4, 5), axis-parallel, with each zero component written as +0 and as -0 (a
        // straight-down probe is (-0, -1, -0)): the closed box is met, the same way for either sign.
        LoadGrid();
        var physics = _host.World.Physics;
        float[] planes = { -1f, 0f, 0.5f, 1f, 2f, 3f, 4f, 5f, 7f };
        int hits = 0, rays = 0;
        foreach (float x in planes)
            foreach (float y in new[] { 0f, 0.5f, 1f, 2f })
                foreach (float z in planes)
                    for (int axis = 0; axis < 3; axis++)
                        foreach (float sign in new[] { 1f, -1f })
                        {
                            var origin = new Vector3(x, y, z);
                            var positive = Axis(axis, sign, 0f);
                            var negative = Axis(axis, sign, -0f);
                            bool a = physics.Raycast(origin, positive, 20f, Layers.AllMask, out var hp);
                            bool b = physics.Raycast(origin, negative, 20f, Layers.AllMask, out var hn);
                            Assert.True(a == b, $"from {origin} along {positive}: +0 gives {hp}, -0 gives {hn}");
                            AssertAgrees(physics, origin, negative, 20f, Layers.AllMask, "face-plane ray");
                            if (a) Assert.Equal(hp.Distance, hn.Distance, 5);
                            rays++;
                            if (a) hits++;
                        }
        Assert.True(hits > rays / 5, $"only {hits} of {rays} face-plane rays hit anything");

        // Along the top face of the block (y = 1) toward it: it is met at its edge, 1.5 m away.
        foreach (var d in new[] { Vector3.UnitX, new Vector3(1f, -0f, -0f) })
        {
            Assert.True(physics.Raycast(new Vector3(0.5f, 1f, 2.5f), d, 5f, Layers.AllMask, out var top), $"along {d}");
            Assert.Equal("block", top.SceneObject.Name);
            Assert.Equal(1.5f, top.Distance, 5);
        }
        // Straight down along the block's side face (x = 2): the block, not the ground below it.
        Assert.True(physics.Raycast(new Vector3(2f, 2f, 2.5f), -Vector3.UnitY, 5f, Layers.AllMask, out var side));
        Assert.Equal("block", side.SceneObject.Name);
        Assert.Equal(1f, side.Distance, 5);
    }

    private static Vector3 Axis(int axis, float sign, float zero) => axis switch
    {
        0 => new Vector3(sign, zero, zero),
        1 => new Vector3(zero, sign, zero),
        _ => new Vector3(zero, zero, sign),
    };

    [Fact]
    public void HierarchyAgreesWithBruteForceThroughLoadsMovesAndRemovals()
    {
        var colliders = new List<Collider>();
        _host.World.Scenes.Register("course", _ =>
        {
            for (int i = 0; i < 160; i++) colliders.Add(RandomCollider(i));
        });
        _host.World.Scenes.LoadAsync("course");
        _host.Frame();
        Assert.NotNull(_host.World.Scenes.GetLoaded("course"));
        // Colliders made during the load are all in the hierarchy, although RandomCollider turns
        // them after adding them. The 20 added outside a load further down are treated as moved.
        Assert.Equal(160, _host.World.Physics.StaticColliderCount);
        AssertMatchesBruteForce(3000);

        // Movers leave the hierarchy at once and are tested directly.
        for (int i = 0; i < 30; i++)
        {
            colliders[i].Transform.Position = Point(20);
            colliders[i].Transform.Rotation = Turn();
        }
        // Read before any query runs, so it shows that a move alone takes a collider out: 160 -
        // 30.
        Assert.Equal(130, _host.World.Physics.StaticColliderCount);
        AssertMatchesBruteForce(2000);

        // Additions, removals and reshapes rebuild the hierarchy before the next query.
        for (int i = 30; i < 40; i++) colliders[i].Enabled = false;
        for (int i = 40; i < 45; i++) colliders[i].SceneObject.Destroy();
        // Numbering from 200 keeps the names apart from the first 160.
        for (int i = 0; i < 20; i++) colliders.Add(RandomCollider(200 + i));
        ((BoxCollider)colliders[48]).Size = new Vector3(6, 6, 6);
        // The destroyed objects are gone only after a frame, and the count of 165 below depends on
        // that.
        _host.Frame();
        AssertMatchesBruteForce(2000);
        var physics = _host.World.Physics;
        Assert.Equal(160 - 10 - 5 + 20, physics.SolidColliderCount);
        // Those that moved since the last build (the 30 movers, and the 20 new ones turned after they
        // were added) stay out of this build; once they have stood still they join the next one.
        Assert.Equal(physics.SolidColliderCount - 30 - 20, physics.StaticColliderCount);
        // One more collider forces another build. The 50 left out before have not moved since, so
        // they join it. The rays must come before the count, because the build happens on a query.
        Shapes.Sphere("late", new Vector3(0, 100, 0), 1f);
        AssertMatchesBruteForce(500);
        Assert.Equal(physics.SolidColliderCount, physics.StaticColliderCount);
    }

    [Fact]
    public void QueriesAllocateNothing()
    {
        for (int i = 0; i < 80; i++) RandomCollider(i);
        var mover = RandomCollider(999);
        // Moving one collider puts it in the directly tested set, so both paths are meant to be
        // measured.
        mover.Transform.Position += Vector3.UnitX;
        var physics = _host.World.Physics;
        // ToArray draws the rays now; a lazy sequence would allocate inside the measured loop.
        var rays = Enumerable.Range(0, 2000).Select(_ => (Point(25), Point(1))).ToArray();
        int hits = 0;
        // This pass triggers the pending build and warms up the code before measuring, and
        // supplies the hit count checked at the end.
        foreach (var (o, d) in rays) if (physics.Raycast(o, d, 50, Layers.AllMask, out _)) hits++;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Five rounds make 10,000 casts, this time through the static Physics entry point. Reading
        // h.Distance uses the result without changing hits, as distances are not negative.
        for (int round = 0; round < 5; round++)
            foreach (var (o, d) in rays)
                if (Physics.Raycast(o, d, 50, Layers.AllMask, out var h) && h.Distance < 0) hits++;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(hits > 100);
    }
}
