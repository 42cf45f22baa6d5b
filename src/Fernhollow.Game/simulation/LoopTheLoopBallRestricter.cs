using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Keeps the ball inside a loop's tube: while the ball is inside one of the restricter's
/// "BallRestricter" trigger volumes (children of this object), its distance from the loop's axis is
/// capped at <see cref="radius"/>.
/// </summary>
public sealed class LoopTheLoopBallRestricter : Component
{
    /// <summary>The loop's axis, unit length.</summary>
    public Vector3 axis = Vector3.UnitX;

    /// <summary>The largest allowed distance of the ball centre from the axis.</summary>
    public float radius;

    /// <summary>Moves <paramref name="ballPos"/> toward the axis when it is farther than <see cref="radius"/>; its place along the axis is kept.</summary>
    public Vector3 ValidateBallPosition(Vector3 ballPos)
    {
        var origin = Transform.Position;
        var o = ballPos - origin;
        float c = Vector3.Dot(o, axis);
        var q = o - axis * c;
        if (q.Length() > radius) q = GolfMath.Normalise(q) * radius;
        return origin + axis * c + q;
    }
}
