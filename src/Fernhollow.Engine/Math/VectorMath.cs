using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// Vector helpers in the engine's frame (Y up, +Z forward, +X right). Angles are degrees. Lerps clamp
/// their parameter to [0, 1]. Nothing here allocates.
/// </summary>
public static class VectorMath
{
    private const float ZeroLengthSquared = 1e-15f;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Maths.Clamp01(t));

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Maths.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    /// <summary>Moves current toward target by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 d = target - current;
        float lengthSquared = d.LengthSquared();
        if (lengthSquared == 0f || (maxDistance >= 0f && lengthSquared <= maxDistance * maxDistance)) return target;
        return current + d / MathF.Sqrt(lengthSquared) * maxDistance;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        Vector2 d = target - current;
        float lengthSquared = d.LengthSquared();
        if (lengthSquared == 0f || (maxDistance >= 0f && lengthSquared <= maxDistance * maxDistance)) return target;
        return current + d / MathF.Sqrt(lengthSquared) * maxDistance;
    }

    /// <summary>The unsigned angle between two directions, in [0, 180]; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < ZeroLengthSquared) return 0f;
        return MathF.Acos(Maths.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f)) * Rotations.Rad2Deg;
    }

    public static float Angle(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < ZeroLengthSquared) return 0f;
        return MathF.Acos(Maths.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f)) * Rotations.Rad2Deg;
    }

    /// <summary>
    /// The angle from one direction to another, positive when the turn is a positive rotation about
    /// <paramref name="axis"/> (so SignedAngle(+Z, +X, +Y) is +90, a positive yaw).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The angle from one 2-D direction to another, positive counter-clockwise (from +X toward +Y).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float angle = Angle(from, to);
        return from.X * to.Y - from.Y * to.X < 0f ? -angle : angle;
    }

    /// <summary>The part of <paramref name="vector"/> along <paramref name="onNormal"/> (which need not be unit length).</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float lengthSquared = onNormal.LengthSquared();
        return lengthSquared < ZeroLengthSquared ? Vector3.Zero : onNormal * (Vector3.Dot(vector, onNormal) / lengthSquared);
    }

    /// <summary>The vector with its part along <paramref name="planeNormal"/> removed.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float lengthSquared = vector.LengthSquared();
        return lengthSquared > maxLength * maxLength ? vector * (maxLength / MathF.Sqrt(lengthSquared)) : vector;
    }

    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        float lengthSquared = vector.LengthSquared();
        return lengthSquared > maxLength * maxLength ? vector * (maxLength / MathF.Sqrt(lengthSquared)) : vector;
    }

    /// <summary>The unit vector along <paramref name="vector"/>, or zero for a (near) zero vector instead of NaN.</summary>
    public static Vector3 NormalizeOrZero(Vector3 vector)
    {
        float lengthSquared = vector.LengthSquared();
        return lengthSquared < ZeroLengthSquared ? Vector3.Zero : vector / MathF.Sqrt(lengthSquared);
    }

    public static Vector2 NormalizeOrZero(Vector2 vector)
    {
        float lengthSquared = vector.LengthSquared();
        return lengthSquared < ZeroLengthSquared ? Vector2.Zero : vector / MathF.Sqrt(lengthSquared);
    }

    /// <summary>
    /// Critically damped spring toward target that reaches it in about <paramref name="smoothTime"/> seconds,
    /// limited to <paramref name="maxSpeed"/> as a length, never overshooting. <paramref name="velocity"/>
    /// carries the spring's state between calls.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
        float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Padé approximation of exp(−x), accurate for the step sizes of a frame.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        Vector3 clampedTarget = current - change;
        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        Vector3 result = clampedTarget + (change + temp) * exp;
        // Passed the target this step: stop on it.
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }
}
