using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>Physics queries on the running world, for components (see <see cref="PhysicsWorld"/>).</summary>
public static class Physics
{
    /// <inheritdoc cref="PhysicsWorld.Raycast(Vector3, Vector3, float, int, out RaycastHit)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        World.Current.Physics.Raycast(origin, direction, maxDistance, layerMask, out hit);

    public static bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit) =>
        World.Current.Physics.Raycast(ray, maxDistance, layerMask, out hit);
}
