using System.Numerics;
using Fernhollow.Engine;

/// <summary>A decorative spinner on the bonus screen: turns its object about its Z axis by <see cref="speed"/> degrees a second.</summary>
public sealed class SpinUIElement : Component
{
    public float speed = 50f;

    protected override void OnFrame() => Transform.Rotate(Vector3.UnitZ, speed * Time.DeltaTime);
}
