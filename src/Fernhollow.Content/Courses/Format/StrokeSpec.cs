using System.Numerics;

namespace Fernhollow.Content.Courses;

/// <summary>
/// One stroke of a stored solution: the aim heading in degrees (0 plays along +Z, 90 along +X) and the
/// normalised power (0 to 1), struck at power × <see cref="MaxHitForce"/> metres a second.
/// </summary>
public sealed record StrokeSpec(float Angle, float Power)
{
    public const float MaxHitForce = 13f;

    public Vector3 Velocity => new Vector3(MathF.Sin(Angle * MathF.PI / 180f), 0f, MathF.Cos(Angle * MathF.PI / 180f)) * (Power * MaxHitForce);
}
