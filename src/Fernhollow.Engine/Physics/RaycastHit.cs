using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// What a ray cast found: the collider and its object, the point on the surface, the surface normal
/// facing the ray, the distance from the origin and the object's layer index at the time of the cast.
/// </summary>
public struct RaycastHit
{
    private Collider? _collider;

    /// <summary>The collider that was hit. Reading it from an empty record (a cast that missed) is an error.</summary>
    public Collider Collider
    {
        readonly get => _collider ?? throw new InvalidOperationException("This ray-cast record holds no hit.");
        internal set => _collider = value;
    }

    public readonly bool HasHit => _collider != null;
    public readonly SceneObject SceneObject => Collider.SceneObject;
    public readonly Transform Transform => Collider.Transform;

    public Vector3 Point { readonly get; internal set; }

    /// <summary>Unit normal of the surface at <see cref="Point"/>, pointing out of the shape (toward the ray's origin).</summary>
    public Vector3 Normal { readonly get; internal set; }

    public float Distance { readonly get; internal set; }

    /// <summary>Layer index of the hit object.</summary>
    public int Layer { readonly get; internal set; }

    /// <summary>Index of the hit triangle in the collision mesh's index list (divided by three), or -1 for other shapes.</summary>
    public int TriangleIndex { readonly get; internal set; }

    internal void Set(Collider collider, in RayQuery ray, float distance, Vector3 normal, int triangle)
    {
        _collider = collider;
        Distance = distance;
        Point = ray.Origin + ray.Direction * distance;
        Normal = normal;
        Layer = collider.SceneObject.Layer;
        TriangleIndex = triangle;
    }

    public override readonly string ToString() =>
        _collider == null ? "no hit" : $"hit {_collider.SceneObject.Name} at {Point} (normal {Normal}, distance {Distance})";
}
