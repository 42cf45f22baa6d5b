/*
 * Records the resting local pose on the first frame and derives later poses from it and the clock,
 * not from the previous frame, so the motion does not drift.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>Bobs a floating platform up and down and rocks it gently about its z axis, on real time.</summary>
public sealed class PlatformFloaty : Component
{
    public float heightAmplitude = 0.3f;
    public float heightFrequency = 1f;

    /// <summary>Degrees.</summary>
    public float spinAmplitude = 0.3f;
    public float spinFrequency = 1f;
    /// <summary>
    /// Phase shift in radians, drawn between 0 and 1, so platforms with equal settings do not move
    /// in lockstep.
    /// </summary>
    public float rndOffset;
    public Vector3 startingPosition;
    public Quaternion startingRotation = Quaternion.Identity;

    protected override void OnFirstFrame()
    {
        rndOffset = Rng.Value;
        startingPosition = Transform.LocalPosition;
        startingRotation = Transform.LocalRotation;
    }

    protected override void OnFrame()
    {
        float r = Time.RealtimeSinceStartup;
        // At frequency 1 a full bob takes 2π, about 6.28, seconds.
        Transform.LocalPosition = startingPosition + new Vector3(0f, MathF.Sin(rndOffset + r * heightFrequency) * heightAmplitude, 0f);
        Transform.LocalRotation = startingRotation * Rotations.Euler(0f, 0f, MathF.Sin(rndOffset + r * spinFrequency) * spinAmplitude);
    }
}
