using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// What a camera sees, in the engine frame, for skipping meshes outside the picture before they cost any
/// vertex work. Bounds are tested as their enclosing spheres: a mesh partly in view is never dropped.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 _position;
    private readonly Quaternion _toCamera;
    private readonly float _near, _far;
    private readonly Vector2 _side, _top; // unit normals of the right and top planes in camera space, as (across, forward)

    public ViewFrustum(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        _position = position;
        _toCamera = Quaternion.Conjugate(rotation);
        _near = near;
        _far = far;
        float tanY = MathF.Tan(fieldOfView * Rotations.Deg2Rad * 0.5f), tanX = tanY * aspect;
        _side = Vector2.Normalize(new Vector2(1f, -tanX));
        _top = Vector2.Normalize(new Vector2(1f, -tanY));
    }

    public bool Sees(in Bounds bounds)
    {
        var c = Vector3.Transform(bounds.Center - _position, _toCamera);
        float r = (bounds.Max - bounds.Min).Length() * 0.5f;
        if (c.Z + r < _near || c.Z - r > _far) return false;
        if (MathF.Abs(c.X) * _side.X + c.Z * _side.Y > r) return false;
        return MathF.Abs(c.Y) * _top.X + c.Z * _top.Y <= r;
    }
}
