using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>Turns a windmill's sails about their own y axis every fixed step, so the sails stay in step with the ball.</summary>
public sealed class WindmillSailsRotate : Component
{
    /// <summary>Degrees per second.</summary>
    public float sailsSpeed = 15f;

    protected override void OnFixedStep() => Transform.Rotate(Vector3.UnitY, sailsSpeed * Time.DeltaTime, Space.Self);
}
