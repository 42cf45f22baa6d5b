using System.Numerics;
using Fernhollow.Engine;

/// <summary>Turns its object about its local up axis at <see cref="rotSpeed"/> degrees a second.</summary>
public sealed class YRotateLocal : Component
{
    public float rotSpeed = 50f;

    protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, rotSpeed * Time.DeltaTime, Space.Self);
}
