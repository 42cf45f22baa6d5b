using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>One live particle of an emitter, in world space.</summary>
public struct Particle
{
    public Vector3 Position { readonly get; set; }
    public Vector3 Velocity { readonly get; set; }
    public float Age { readonly get; set; }
    public float Lifetime { readonly get; set; }

    /// <summary>Age over lifetime, 0 when born and 1 when it dies.</summary>
    public readonly float Life => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
