using System.Numerics;
using Fernhollow.Engine;
// Namespace Collisions rather than Physics, so tests elsewhere still see the Physics query facade.

namespace Fernhollow.Engine.Tests.Collisions;

/// <summary>Builds objects carrying one collider each, for the physics tests.</summary>
internal static class Shapes
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var box = Add<BoxCollider>(name, position, layer);
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = Layers.Default, bool trigger = false)
    {
        var sphere = Add<SphereCollider>(name, position, layer);
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height,
        CapsuleDirection direction = CapsuleDirection.Y, int layer = Layers.Default, bool trigger = false)
    {
        var capsule = Add<CapsuleCollider>(name, position, layer);
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = direction;
        capsule.IsTrigger = trigger;
        return capsule;
    }

    public static MeshCollider Mesh(string name, CollisionMesh mesh, Vector3 position, int layer = Layers.Default, bool trigger = false)
    {
        var collider = Add<MeshCollider>(name, position, layer);
        collider.Mesh = mesh;
        collider.IsTrigger = trigger;
        return collider;
    }

    private static T Add<T>(string name, Vector3 position, int layer) where T : Collider, new()
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        return o.AddComponent<T>();
    }

    /// <summary>A square of side 2 × <paramref name="half"/> in the XZ plane, front side up (+Y).</summary>
    public static CollisionMesh Quad(float half)
    {
        var p = new[] { new Vector3(-half, 0, -half), new Vector3(-half, 0, half), new Vector3(half, 0, half), new Vector3(half, 0, -half) };
        return new CollisionMesh(p, new[] { 0, 1, 2, 0, 2, 3 });
    }

    /// <summary>
    /// An axis-aligned cube of edge <paramref name="size"/> centred on the origin, fronts outward, with
    /// four vertices of its own per face as a render mesh has them. <paramref name="skipFace"/> leaves one face open.
    /// </summary>
    public static CollisionMesh Cube(float size, int skipFace = -1)
    {
        float h = size / 2f;
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                if (axis * 2 + (sign + 1) / 2 == skipFace) continue;
                Vector3 n = Axis(axis) * sign, u = Axis((axis + 1) % 3), v = Axis((axis + 2) % 3);
                int first = positions.Count;
                foreach (var (a, b) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
                    positions.Add((n + u * a + v * b) * h);
                // Wind so that cross(b - a, c - a) points along n.
                if (Vector3.Dot(Vector3.Cross(positions[first + 1] - positions[first], positions[first + 2] - positions[first]), n) > 0)
                    indices.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
                else
                    indices.AddRange(new[] { first, first + 2, first + 1, first, first + 3, first + 2 });
            }
        return new CollisionMesh(positions.ToArray(), indices.ToArray());
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
