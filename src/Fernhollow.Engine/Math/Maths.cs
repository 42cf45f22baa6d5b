namespace Fernhollow.Engine;

/// <summary>
/// Scalar helpers used every frame by gameplay code. Angles are degrees. <see cref="Lerp"/> clamps its
/// parameter to [0, 1]; <see cref="LerpUnclamped"/> does not. Nothing here allocates.
/// </summary>
public static class Maths
{
    /// <summary>Tolerance of <see cref="Approximately"/> for values near zero.</summary>
    public const float Epsilon = 1e-6f;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) =>
        a == b ? 0f : Clamp01((value - a) / (b - a));

    public static float Clamp(float value, float min, float max) =>
        value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) =>
        value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>Wraps t into [0, length): a saw-tooth that repeats every <paramref name="length"/>.</summary>
    public static float Repeat(float t, float length)
    {
        if (length <= 0f) return 0f;
        float r = t - MathF.Floor(t / length) * length;
        // Rounding can land exactly on length for tiny negative t.
        return r >= length ? 0f : r < 0f ? 0f : r;
    }

    /// <summary>A triangle wave: rises from 0 to <paramref name="length"/> as t goes from 0 to length, falls back by 2 × length, and repeats.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f) return 0f;
        return length - MathF.Abs(Repeat(t, 2f * length) - length);
    }

    /// <summary>Moves current toward target by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float d = target - current;
        return MathF.Abs(d) <= maxDelta ? target : current + MathF.Sign(d) * maxDelta;
    }

    /// <summary>The shortest signed difference from one angle to another, in (−180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Blends two angles the short way round; t is clamped to [0, 1].</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary><see cref="MoveTowards"/> for angles, taking the short way round.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float d = DeltaAngle(current, target);
        return MathF.Abs(d) <= maxDelta ? current + d : current + MathF.Sign(d) * maxDelta;
    }

    /// <summary>Hermite smooth step between from and to; t is clamped to [0, 1].</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }

    /// <summary>
    /// Critically damped spring toward target that reaches it in about <paramref name="smoothTime"/> seconds,
    /// never overshooting. <paramref name="velocity"/> carries the spring's state between calls.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime,
        float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // The one-dimensional case of the vector spring.
        var v = new System.Numerics.Vector3(velocity, 0f, 0f);
        float result = VectorMath.SmoothDamp(new(current, 0f, 0f), new(target, 0f, 0f), ref v, smoothTime, deltaTime, maxSpeed).X;
        velocity = v.X;
        return result;
    }

    /// <summary>True when a and b differ by less than a millionth of the larger magnitude (or of 1e-6 near zero).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(Epsilon * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon);

    /// <summary>1 for zero and positive values, −1 for negative ones (unlike <see cref="MathF.Sign(float)"/>, never 0).</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>Rounds to the nearest integer, halves away from zero.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.AwayFromZero);
}
