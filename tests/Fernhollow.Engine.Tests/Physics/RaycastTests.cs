/*
 * Checks what Physics.Raycast reports for boxes, spheres, capsules and one-sided meshes. The
 * constructor builds a fixed scene in a fresh headless world for each test. A table of cases casts
 * single rays into that scene, while the other tests move, reshape, disable or destroy colliders
 * and cast again, mostly without running a frame, so changes must count at once. Expected
 * distances are worked out by hand from the sizes and positions given here, so altering the scene
 * means working them out again.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Collisions;

public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });

    /// <summary>
    /// The shapes stand in lanes at x = 0, 10 and -10, so a ray along +Z in one lane cannot meet
    /// those of another. Tests find them by name.
    /// </summary>
    public RaycastTests()
    {
        // Along +Z from the origin: a trigger at 5, the box 9..11, a second box 13..15.
        Shapes.Box("trigger", new Vector3(0, 0, 5), Vector3.One, trigger: true);
        Shapes.Box("box", new Vector3(0, 0, 10), new Vector3(2), Layers.Obstacle);
        Shapes.Box("behind", new Vector3(0, 0, 14), new Vector3(2), Layers.Obstacle);
        Shapes.Sphere("sphere", new Vector3(10, 0, 10), 1f, Layers.CourseSides);
        // Side from y = -1 to 1, caps up to y = ±1.5.
        Shapes.Capsule("capsule", new Vector3(-10, 0, 10), 0.5f, 3f);
        Shapes.Mesh("floor", Shapes.Quad(20), new Vector3(0, -5, 0), Layers.CourseGround);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A null Hit means the ray must miss; Distance and Normal are then not looked at.
    /// </summary>
    public sealed record RayCase(string Name, Vector3 Origin, Vector3 Direction, float MaxDistance, int Mask,
        string? Hit, float Distance = 0, Vector3 Normal = default)
    {
        public override string ToString() => Name;
    }

    private static readonly Vector3 Fwd = Vector3.UnitZ, Down = -Vector3.UnitY, Up = Vector3.UnitY;
    private const int All = Layers.AllMask;

    /// <summary>
    /// Distances follow from the scene: the sphere at 10 with radius 1 is met at 9, and the
    /// capsule's top at y = 1.5 is 3.5 below a start at y = 5. A ray that starts inside a shape
    /// ignores it, so from z = 10 it goes on to the box behind, 13 - 10 = 3 away. The limits come
    /// in pairs: a maximum distance of 5 reaches the floor and 4.999 does not, and a direction of
    /// length 2e-5 casts while 9e-6 does not.
    /// </summary>
    public static TheoryData<RayCase> Cases => new()
    {
        new("box front face, nearest of three, trigger skipped", Vector3.Zero, Fwd, 100, All, "box", 9, -Fwd),
        new("box missed above", new Vector3(0, 1.01f, 0), Fwd, 100, All, null),
        new("box masked out", Vector3.Zero, Fwd, 100, Layers.GetMask("CourseSides", "CourseGround"), null),
        new("start inside box hits the one behind", new Vector3(0, 0, 10), Fwd, 100, All, "behind", 3, -Fwd),
        new("sphere front", new Vector3(10, 0, 0), Fwd, 100, All, "sphere", 9, -Fwd),
        new("sphere missed beside", new Vector3(11.01f, 0, 0), Fwd, 100, All, null),
        new("start inside sphere", new Vector3(10, 0.5f, 10), Fwd, 100, All, null),
        new("sphere only in its own layer", new Vector3(10, 0, 0), Fwd, 100, 1 << Layers.CourseSides, "sphere", 9, -Fwd),
        new("capsule side", new Vector3(-10, 0, 0), Fwd, 100, All, "capsule", 9.5f, -Fwd),
        new("capsule cap from above", new Vector3(-10, 5, 10), Down, 100, All, "capsule", 3.5f, Up),
        new("capsule missed beside", new Vector3(-10.51f, 0, 0), Fwd, 100, All, null),
        new("start inside capsule cap", new Vector3(-10, 1.2f, 10), Fwd, 100, All, null),
        new("mesh front side", Vector3.Zero, Down, 100, All, "floor", 5, Up),
        new("mesh back side is not hit", new Vector3(0, -10, 0), Up, 100, All, null),
        new("maximum distance exactly at the surface", Vector3.Zero, Down, 5, All, "floor", 5, Up),
        new("maximum distance just short", Vector3.Zero, Down, 4.999f, All, null),
        new("mesh masked out", Vector3.Zero, Down, 100, 1 << Layers.Obstacle, null),
        new("long direction is normalised", Vector3.Zero, Fwd * 50, 100, All, "box", 9, -Fwd),
        new("direction of length 2e-5 still casts", Vector3.Zero, Fwd * 2e-5f, 100, All, "box", 9, -Fwd),
        new("direction shorter than 1e-5 casts nothing", Vector3.Zero, Fwd * 9e-6f, 100, All, null),
        new("zero maximum distance on a surface", new Vector3(0, 0, 9), Fwd, 0, All, "box", 0, -Fwd),
        new("negative maximum distance", Vector3.Zero, Fwd, -1, All, null),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RayCases(RayCase c)
    {
        bool hit = Physics.Raycast(c.Origin, c.Direction, c.MaxDistance, c.Mask, out var h);
        Assert.Equal(c.Hit != null, hit);
        Assert.Equal(hit, h.HasHit);
        // A miss leaves an empty record whose collider cannot be read, so the checks below are for
        // hits.
        if (c.Hit == null) return;
        Assert.Equal(c.Hit, h.SceneObject.Name);
        Assert.Equal(c.Distance, h.Distance, 4);
        AssertNear(c.Normal, h.Normal);
        // The direction is normalised here because distances are in world units whatever its
        // length: Fwd * 50 still meets the box at 9.
        AssertNear(c.Origin + Vector3.Normalize(c.Direction) * c.Distance, h.Point);
        Assert.Equal(h.SceneObject.Layer, h.Layer);
        Assert.Same(h.Collider.Transform, h.Transform);
    }

    [Fact]
    public void MovedColliderIsHitWhereItIsNow()
    {
        Assert.True(Physics.Raycast(Vector3.Zero, Fwd, 100, All, out var before));
        Assert.Equal("box", before.SceneObject.Name);

        var box = _host.World.FindObject("box")!;
        box.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(Physics.Raycast(Vector3.Zero, Fwd, 100, All, out var after));
        Assert.Equal("behind", after.SceneObject.Name);
        // The box now spans 19 to 21, so from 17 its front is 2 away. The ray from the origin
        // stops at the box behind, at 13.
        Assert.True(Physics.Raycast(new Vector3(0, 0, 17), Fwd, 100, All, out var moved));
        Assert.Equal("box", moved.SceneObject.Name);
        Assert.Equal(2, moved.Distance, 4);

        // Moving a parent moves the collider too.
        var parent = new SceneObject("parent");
        box.Transform.SetParent(parent.Transform);
        // The parent stood at the origin when the box was attached, so the box ends at (0, 30, 20)
        // with its front at 19.
        parent.Transform.Position = new Vector3(0, 30, 0);
        Assert.True(Physics.Raycast(new Vector3(0, 30, 0), Fwd, 100, All, out var carried));
        Assert.Equal("box", carried.SceneObject.Name);
        Assert.Equal(19, carried.Distance, 4);
    }

    /// <summary>
    /// Each shape gets its own height, 20 apart, so those made earlier stay out of the later rays.
    /// </summary>
    [Fact]
    public void RotatedScaledAndMirroredShapes()
    {
        var turned = Shapes.Box("turned", new Vector3(0, 20, 10), new Vector3(2), Layers.Obstacle);
        turned.Transform.Rotation = Rotations.Euler(0, 45, 0);
        Assert.True(Physics.Raycast(new Vector3(0.2f, 20, 0), Fwd, 100, All, out var h));
        Assert.Equal("turned", h.SceneObject.Name);
        // Turned by 45 degrees, the box points an edge at the ray, √2 before its centre. At x =
        // 0.2 the face has fallen back by 0.2, giving about 8.786, and the offset keeps the ray
        // off the edge, where two normals would meet.
        Assert.Equal(10 - MathF.Sqrt(2) + 0.2f, h.Distance, 4);
        AssertNear(Vector3.Normalize(new Vector3(1, 0, -1)), h.Normal);

        var squashed = Shapes.Sphere("squashed", new Vector3(0, 40, 10), 1f);
        squashed.Transform.LocalScale = new Vector3(2, 0.5f, 1);
        Assert.True(Physics.Raycast(new Vector3(0, 40, 0), Fwd, 100, All, out h));
        // A sphere stays round under uneven scale and takes the largest factor: radius 1 * 2 gives
        // 10 - 2 = 8, although the scale along the ray is 1.
        Assert.Equal(8, h.Distance, 4);

        var lying = Shapes.Capsule("lying", new Vector3(0, 60, 10), 0.5f, 4f, CapsuleDirection.X);
        lying.Transform.LocalScale = new Vector3(2, 1, 1);
        // Scaled along its axis: caps centred at x = ±3.5, tips at ±4.
        Assert.True(Physics.Raycast(new Vector3(20, 60, 10), -Vector3.UnitX, 100, All, out h));
        Assert.Equal(16, h.Distance, 4);
        Assert.True(Physics.Raycast(new Vector3(3.9f, 60, 0), Fwd, 100, All, out h));
        // At x = 3.9 the ray is 0.4 from the cap's centre, so the surface lies √(0.25 - 0.16) =
        // 0.3 before the axis.
        Assert.Equal(10 - 0.3f, h.Distance, 4);
        Assert.False(Physics.Raycast(new Vector3(4.1f, 60, 0), Fwd, 100, All, out _));

        // Mirrored across X, the floor's winding turns over and it faces down: hit from below, not from above.
        var mirrored = Shapes.Mesh("mirrored", Shapes.Quad(2), new Vector3(0, 80, 0));
        mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);
        Assert.False(Physics.Raycast(new Vector3(0, 81, 0), Down, 10, All, out _));
        Assert.True(Physics.Raycast(new Vector3(0, 79, 0), Up, 10, All, out h));
        Assert.Equal("mirrored", h.SceneObject.Name);
        AssertNear(Down, h.Normal);
    }

    [Fact]
    public void DisabledDestroyedTriggerAndRelayeredColliders()
    {
        var box = _host.World.FindObject("box")!;
        box.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal("behind", Cast(Fwd));
        box.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.Equal("box", Cast(Fwd));

        box.SetActive(false);
        Assert.Equal("behind", Cast(Fwd));
        box.SetActive(true);

        box.GetComponent<BoxCollider>()!.IsTrigger = true;
        Assert.Equal("behind", Cast(Fwd));
        box.GetComponent<BoxCollider>()!.IsTrigger = false;
        Assert.Equal("box", Cast(Fwd));

        box.Layer = Layers.CourseSides;
        // The box behind is still on the Obstacle layer, so this cast may hit; it only must not
        // hit the relayered box.
        Assert.False(Physics.Raycast(Vector3.Zero, Fwd, 100, 1 << Layers.Obstacle, out var h) && h.SceneObject == box);
        Assert.True(Physics.Raycast(Vector3.Zero, Fwd, 100, 1 << Layers.CourseSides, out h));
        Assert.Equal(Layers.CourseSides, h.Layer);

        box.GetComponent<BoxCollider>()!.Size = new Vector3(2, 2, 6);
        Assert.True(Physics.Raycast(Vector3.Zero, Fwd, 100, All, out h));
        // A depth of 6 around z = 10 puts the front at 7.
        Assert.Equal(7, h.Distance, 4);

        box.Destroy();
        // Destruction waits for the next frame, so until then the box is still hit.
        Assert.Equal("box", Cast(Fwd));
        _host.Frame();
        Assert.Equal("behind", Cast(Fwd));
    }

    [Fact]
    public void EmptyRecordSaysSoInsteadOfReturningNothing()
    {
        Assert.False(Physics.Raycast(Vector3.Zero, Up, 100, All, out var h));
        Assert.False(h.HasHit);
        Assert.Throws<InvalidOperationException>(() => h.Collider);
    }

    /// <summary>
    /// Casts from the origin on all layers and gives null on a miss, without touching the empty
    /// record.
    /// </summary>
    private static string? Cast(Vector3 direction) =>
        Physics.Raycast(Vector3.Zero, direction, 100, All, out var h) ? h.SceneObject.Name : null;

    /// <summary>
    /// The tolerance bounds the length of the difference, not each component on its own.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
