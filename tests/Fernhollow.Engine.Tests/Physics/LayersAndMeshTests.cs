/*
 * Covers the layer table with its bit masks, and the validation done by collision meshes and
 * collider shapes. Layer names, indices and masks are checked against one another, so a renumbered
 * layer shows up here. The mesh and shape tests feed in one bad value at a time and expect an
 * exception.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Collisions;

public sealed class LayersAndMeshTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("ArrowTouch", 11)]
    [InlineData("Obstacle", 12)]
    [InlineData("CourseGround", 13)]
    [InlineData("CourseSides", 14)]
    [InlineData("OutOfBounds", 15)]
    public void NamesAndIndicesMeetInOneTable(string name, int index)
    {
        Assert.Equal(index, Layers.NameToLayer(name));
        Assert.Equal(name, Layers.LayerToName(index));
        Assert.Equal(1 << index, Layers.GetMask(name));
    }

    [Fact]
    public void MasksCombineAndUnknownNamesAreErrors()
    {
        // Bits 12 to 15 give 0xF000 and Default adds bit 0; the order of the names does not
        // matter.
        Assert.Equal(0xF001, Layers.GetMask("CourseSides", "CourseGround", "OutOfBounds", "Obstacle", "Default"));
        Assert.Equal(2048, 1 << Layers.ArrowTouch);
        // A lookup answers an unknown name with -1, while GetMask below throws and quotes the name
        // it could not find.
        Assert.Equal(-1, Layers.NameToLayer("Coursegound"));
        Assert.Equal("", Layers.LayerToName(3));
        Assert.Equal("", Layers.LayerToName(40));
        var e = Assert.Throws<ArgumentException>(() => Layers.GetMask("CourseGround", "Walls"));
        Assert.Contains("'Walls'", e.Message);
        // C# uses only the low five bits of an int shift count, so 1 << 32 equals 1 << 0 and 1 <<
        // -1 equals 1 << 31. Without a range check both calls would return true.
        Assert.False(Layers.InMask(32, Layers.AllMask));
        Assert.False(Layers.InMask(-1, Layers.AllMask));
    }

    [Fact]
    public void MalformedMeshesAreRefusedWithTheReason()
    {
        var p = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };
        Assert.Contains("multiple of three", Assert.Throws<ArgumentException>(() => new CollisionMesh(p, new[] { 0, 1 })).Message);
        Assert.Contains("vertex 3", Assert.Throws<ArgumentException>(() => new CollisionMesh(p, new[] { 0, 1, 3 })).Message);
        Assert.Contains("not finite", Assert.Throws<ArgumentException>(() =>
            new CollisionMesh(new[] { Vector3.Zero, new Vector3(float.NaN, 0, 0), Vector3.UnitZ }, new[] { 0, 1, 2 })).Message);
    }

    [Fact]
    public void ClosedMeansEveryEdgeSharedByTwoTrianglesEvenWithSplitVertices()
    {
        Assert.True(Shapes.Cube(1).IsClosed);
        // Six faces with four vertices each, so neighbouring faces share positions but no indices.
        // Closedness therefore has to be judged by position.
        Assert.Equal(24, Shapes.Cube(1).VertexCount);
        Assert.False(Shapes.Cube(1, skipFace: 0).IsClosed);
        Assert.False(Shapes.Quad(1).IsClosed);
        // An empty mesh has no edge that breaks the rule, yet must not count as closed.
        Assert.False(new CollisionMesh(Array.Empty<Vector3>(), Array.Empty<int>()).IsClosed);
    }

    [Fact]
    public void BadShapeSizesAreRefused()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("b").AddComponent<BoxCollider>();
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(1, -1, 1));
        var sphere = box.SceneObject.AddComponent<SphereCollider>();
        Assert.Throws<ArgumentOutOfRangeException>(() => sphere.Radius = float.NaN);
        var capsule = box.SceneObject.AddComponent<CapsuleCollider>();
        Assert.Throws<ArgumentOutOfRangeException>(() => capsule.Direction = (CapsuleDirection)5);
        Assert.Throws<ArgumentOutOfRangeException>(() => capsule.Height = -2);
    }
}
