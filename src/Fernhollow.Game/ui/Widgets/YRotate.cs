using System.Numerics;
using Fernhollow.Engine;

/// <summary>Turns its object about its own Y axis at <see cref="speed"/> degrees a second.</summary>
public sealed class YRotate : Component
{
    public float speed = 15f;

    protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, speed * Time.DeltaTime);
}
