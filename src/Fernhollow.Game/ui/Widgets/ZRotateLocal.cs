using System.Numerics;
using Fernhollow.Engine;

/// <summary>
/// Spins its object about its local Z axis at <see cref="speed"/> radians a second, from a random start angle
/// so a row of spinners does not turn in step.
/// </summary>
public sealed class ZRotateLocal : Component
{
    public float speed = 15f;

    protected override void OnFirstFrame() => Turn(Rng.Value * 360f);

    protected override void OnFrame() => Turn(speed * Time.DeltaTime);

    private void Turn(float radians) => Transform.Rotate(Vector3.UnitZ, radians * (180f / MathF.PI), Space.Self);
}
