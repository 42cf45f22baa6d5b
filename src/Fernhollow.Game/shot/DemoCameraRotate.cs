using Fernhollow.Engine;

namespace FHW;

/// <summary>The menu's slow orbit: the rig turns about its own vertical axis at <see cref="speed"/> degrees a second.</summary>
public sealed class DemoCameraRotate : Component
{
    public static DemoCameraRotate? instance => SingleInstance.Of<DemoCameraRotate>();

    public float speed = 15f;

    protected override void OnFirstFrame() => SingleInstance.Claim(this);

    protected override void OnFrame() => Transform.Rotate(Rotations.Up, speed * Time.DeltaTime);

    /// <summary>Turns the orbit to the yaw of <paramref name="target"/>'s position seen from the world's origin.</summary>
    public void SetRotationToMatchTarget(Transform target)
    {
        var look = Rotations.LookRotation(VectorMath.NormalizeOrZero(target.Position));
        Transform.LocalRotation = Rotations.Euler(0f, Rotations.ToEuler(look).Y, 0f);
    }
}
