using System.Numerics;
using Fernhollow.Engine;

/// <summary>Turns its object about its own Z axis at <see cref="speed"/> degrees a second.</summary>
public sealed class ZRotate : Component
{
    public float speed = 15f;

    protected override void OnFrame() => Transform.Rotate(Vector3.UnitZ, speed * Time.DeltaTime);
}
