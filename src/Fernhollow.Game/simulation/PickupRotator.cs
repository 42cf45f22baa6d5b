using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>Spins a collectable's visual about the world up axis and bobs it up and down.</summary>
public sealed class PickupRotator : Component
{
    public float rotationSpeed = 50f;
    public float wobbleAmplitude = 1f;
    public float wobbleFrequency = 1f;
    public float startingYHeight;
    public float wobbleOffset;

    /// <summary>Keep the local x and z instead of resetting them to 0.</summary>
    public bool relative;

    protected override void OnFirstFrame()
    {
        startingYHeight = Transform.LocalPosition.Y;
        Transform.Rotate(Vector3.UnitY, Rng.Range(0f, 360f), Space.World);
        var p = Transform.Position;
        wobbleOffset = p.X + p.Z;
    }

    protected override void OnFrame()
    {
        Transform.Rotate(Vector3.UnitY, rotationSpeed * Time.DeltaTime, Space.World);
        float s = MathF.Sin((Time.Now + wobbleOffset) * wobbleFrequency);
        float y = startingYHeight + s * wobbleAmplitude;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = relative ? new Vector3(local.X, y, local.Z) : new Vector3(0f, y, 0f);
    }
}
