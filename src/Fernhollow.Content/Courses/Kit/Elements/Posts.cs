using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>Collision shapes for round solids, as outward-facing meshes standing on their origin.</summary>
internal static class Posts
{
    public static CollisionMesh Cylinder(float radius, float height, int segments = 16)
    {
        var m = new MeshComposer();
        m.Add(Primitives.Cylinder(radius, height, segments), new Vector3(0f, height * 0.5f, 0f), Quaternion.Identity, Vector3.One, Color.White);
        return m.ToCollisionMesh();
    }
}
