/*
 * Checks the geometry and material types that rendering builds on: change tracking in meshes, the
 * winding of the built-in shapes, skinning with blend shapes, and material copies. Mesh.Version is
 * the thread through the mesh tests: an edit raises it, and the skinned renderer's output mesh
 * keeps its number for as long as no new bake happens. A headless host is created before each test
 * and disposed after it, so scene objects can be built without a window.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class MeshTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void VersionMovesOnEveryEditAndBoundsFollow()
    {
        // A cube of edge 2 spans -1 to 1 on each axis, and extents are half the size, hence (1, 1,
        // 1).
        var m = Primitives.Cube(2f);
        int v = m.Version;
        Assert.Equal(new Vector3(1, 1, 1), m.Bounds.Extents);

        // Vertices hands out the mesh's own array, so this write changes the mesh without passing
        // through a setter that could raise the version.
        m.Vertices[0] = new Vector3(5, 0, 0);
        Assert.Equal(v, m.Version); // an in-place edit is invisible until marked
        m.MarkChanged();
        Assert.True(m.Version > v);
        Assert.Equal(5f, m.Bounds.Max.X);

        v = m.Version;
        m.Colors = new Color[m.VertexCount];
        m.SetTriangles(new[] { 0, 1, 2 }, 1);
        Assert.Equal(v + 3, m.Version); // colours, the new sub-mesh slot, its triangles
        Assert.Equal(2, m.SubMeshCount);
        // Two indices do not make a whole triangle, so the count must be a multiple of three.
        Assert.Throws<ArgumentException>(() => m.SetTriangles(new[] { 0, 1 }, 0));
    }

    [Theory]
    [InlineData("cube")]
    [InlineData("sphere")]
    [InlineData("plane")]
    [InlineData("cylinder")]
    public void PrimitivesFaceOutwardWithClockwiseFrontFaces(string shape)
    {
        var m = shape switch
        {
            "cube" => Primitives.Cube(),
            "sphere" => Primitives.Sphere(),
            "plane" => Primitives.Plane(4f, 3),
            _ => Primitives.Cylinder(),
        };
        m.Validate();
        var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = m.Vertices[t[i]];
            // The cross product of the two edges points to the side from which the corners run
            // clockwise in a left-handed, Y-up space. For corners (0,0,0), (0,0,1), (1,0,0) it
            // gives (0,1,0), which is up. A triangle without area gives zero and fails the strict
            // comparison below.
            var face = Vector3.Cross(m.Vertices[t[i + 1]] - a, m.Vertices[t[i + 2]] - a);
            var centre = (a + m.Vertices[t[i + 1]] + m.Vertices[t[i + 2]]) / 3f;
            // For shapes centred on the origin, the triangle's centre itself points outward. A
            // plane has no inside, so up is used. On a cylinder's caps the centre also leans
            // sideways, so just its Y part is kept.
            var outward = shape == "plane" ? Vector3.UnitY : shape == "cylinder" && MathF.Abs(centre.Y) > 0.49f ? new Vector3(0, centre.Y, 0) : centre;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {i / 3} of the {shape} faces inward");
        }
    }

    [Fact]
    public void SkinnedRendererAppliesBlendShapesAndBonesAndRebakesOnlyOnChange()
    {
        // Vertices 0 and 2 follow bone 0, and vertex 1 follows bone 1. The second bind pose moves
        // vertex 1 down by 1 into its bone's own space, so (0,1,0) becomes (0,0,0) before the
        // bone's current position is applied.
        var mesh = new Mesh("bar")
        {
            Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0) },
            Triangles = new[] { 0, 1, 2 },
            BoneWeights = new[] { BoneWeight.OneBone(0), BoneWeight.OneBone(1), BoneWeight.OneBone(0) },
            BindPoses = new[] { Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -1, 0) },
        };
        mesh.AddBlendShape("stretch", new[] { Vector3.Zero, Vector3.Zero, new Vector3(1, 0, 0) });

        var root = new SceneObject("golfer");
        var hip = new SceneObject("hip", root.Transform);
        var hand = new SceneObject("hand", root.Transform);
        hand.Transform.LocalPosition = new Vector3(0, 1, 0);
        var r = root.AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = mesh;
        // The order matters: bone weights and bind poses refer to bones by their index in this
        // array, so hip is 0 and hand is 1.
        r.Bones = new[] { hip.Transform, hand.Transform };

        var posed = r.CurrentMesh!;
        Assert.Equal(new Vector3(0, 1, 0), posed.Vertices[1]);
        int v = posed.Version;
        Assert.Equal(v, r.CurrentMesh!.Version); // nothing changed: no new bake

        // The baked vertices are relative to the renderer's own object. Moving the root carries
        // the bones along, so their relative poses do not change and no bake is due.
        root.Transform.Position = new Vector3(50, 0, 0); // the whole golfer moves: the pose stays
        Assert.Equal(v, r.CurrentMesh!.Version);

        hand.Transform.LocalPosition = new Vector3(0, 3, 0);
        // Weights are percentages: 50 adds half of the (1,0,0) offset to vertex 2, giving x = 1.5.
        // Vertex 1 goes from (0,0,0) in bone space to the hand's new place at (0,3,0).
        r.SetBlendShapeWeight(0, 50f);
        posed = r.CurrentMesh!;
        Assert.True(posed.Version > v);
        Assert.Equal(new Vector3(0, 3, 0), posed.Vertices[1]);
        Assert.Equal(new Vector3(1.5f, 0, 0), posed.Vertices[2]);
        Assert.Equal(50f, r.GetBlendShapeWeight(0));
        // The mesh has one blend shape, so index 1 is already out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => r.SetBlendShapeWeight(1, 10f));
    }

    [Fact]
    public void MaterialCopiesAreIndependentAndQueuesFollowTheShader()
    {
        var shared = new Material("rock") { Color = new Vector4(0.5f, 0.5f, 0.5f, 1f) };
        shared.SetFloat(MaterialProperties.Glossiness, 0.167f);
        var mine = new Material(shared);
        // Writing to the copy must not reach the material it was made from, which still has to
        // read 0.167.
        mine.SetFloat(MaterialProperties.Glossiness, 1f);
        Assert.Equal(0.167f, shared.GetFloat(MaterialProperties.Glossiness));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), mine.Color);
        Assert.False(shared.IsTransparent);
        Assert.Equal(Color.White, new Material("plain").Color);
        // The second argument is what comes back when the material has no value for the property.
        Assert.Equal(1f, new Material("plain").GetFloat(MaterialProperties.Alpha, 1f));

        // Transparency and queue are read from the shader kind, so setting the shader is enough to
        // move the material to the transparent queue.
        mine.Shader = ShaderKind.Additive;
        Assert.True(mine.IsTransparent);
        Assert.Equal(Material.TransparentQueue, mine.RenderQueue);
    }
}
