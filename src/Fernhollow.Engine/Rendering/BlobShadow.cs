using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// A soft round shadow on the ground under a small object (the ball, a golfer). The host draws a
/// blurred dark disc at the ground point, fading as the object rises above it. The ground is found by
/// a ray cast straight down against <see cref="GroundMask"/>; where it finds nothing the flat
/// <see cref="GroundHeight"/>, when set, stands in (scenes without colliders).
/// </summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.2f;

    /// <summary>Darkness straight under the object, 0..1.</summary>
    public float Opacity { get; set; } = 0.55f;

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 3f;

    /// <summary>Layers the shadow falls on: the course's ground, obstacles and the default layer.</summary>
    public int GroundMask { get; set; } = (1 << Layers.CourseGround) | (1 << Layers.Obstacle) | (1 << Layers.Default);

    /// <summary>Height of a flat ground used where the ray cast finds none; null for no shadow there.</summary>
    public float? GroundHeight { get; set; }

    /// <summary>The point on the ground under the object and the ground's normal there; false when there is no ground below.</summary>
    public bool TryFindGround(out Vector3 point, out Vector3 normal)
    {
        var p = Transform.Position;
        if (Physics.Raycast(p, -Vector3.UnitY, FadeHeight + 1f, GroundMask, out var hit))
        {
            point = hit.Point;
            normal = hit.Normal;
            return true;
        }
        normal = Vector3.UnitY;
        point = new Vector3(p.X, GroundHeight ?? 0f, p.Z);
        return GroundHeight is { } h && p.Y >= h - 0.05f;
    }

    /// <summary>Opacity for the object <paramref name="height"/> above the ground.</summary>
    public float OpacityAt(float height) => Opacity * Math.Clamp(1f - height / MathF.Max(FadeHeight, 1e-3f), 0f, 1f);

    protected override void OnEnabled() => RenderWorld.Of(World).Add(this);
    protected override void OnDisabled() => RenderWorld.Of(World).Remove(this);
}
