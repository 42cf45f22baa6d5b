using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// An authored box in a course: while the ball lies inside its collider's bounds, the view before a
/// stroke looks along this object's forward, high when <see cref="shouldBeHigh"/> is set.
/// </summary>
public sealed class CameraDirectionCube : Component
{
    public bool shouldBeHigh;
    private Collider? _collider;

    protected override void OnFirstFrame() => _collider = GetComponent<Collider>();

    /// <summary>True when <paramref name="position"/> lies in the collider's world bounds (also before the first frame).</summary>
    public bool Contains(Vector3 position)
    {
        _collider ??= GetComponent<Collider>();
        return _collider != null && _collider.Bounds.Contains(position);
    }
}
