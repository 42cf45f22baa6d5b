using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly struct Ray
{
    /// <summary>Normalises <paramref name="direction"/>; one shorter than 1e-5 gives the zero direction, which hits nothing.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float lengthSquared = direction.LengthSquared();
        Direction = lengthSquared < MinimumDirectionLength * MinimumDirectionLength ? Vector3.Zero : direction / MathF.Sqrt(lengthSquared);
    }

    /// <summary>Directions shorter than this cast nothing.</summary>
    public const float MinimumDirectionLength = 1e-5f;

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>
    /// Distance along the ray to <paramref name="plane"/> (points p with Normal·p + D = 0). False when the
    /// ray runs parallel to the plane or the plane lies behind the origin.
    /// </summary>
    public bool IntersectPlane(Plane plane, out float distance)
    {
        distance = 0f;
        float denominator = Vector3.Dot(plane.Normal, Direction);
        if (MathF.Abs(denominator) < 1e-6f * plane.Normal.Length()) return false;
        float t = -(Vector3.Dot(plane.Normal, Origin) + plane.D) / denominator;
        if (!(t >= 0f)) return false;
        distance = t;
        return true;
    }

    /// <summary>Where the ray meets the plane through <paramref name="planePoint"/> with normal <paramref name="planeNormal"/>.</summary>
    public bool IntersectPlane(Vector3 planePoint, Vector3 planeNormal, out Vector3 point)
    {
        bool hit = IntersectPlane(new Plane(planeNormal, -Vector3.Dot(planeNormal, planePoint)), out float t);
        point = hit ? GetPoint(t) : default;
        return hit;
    }

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
