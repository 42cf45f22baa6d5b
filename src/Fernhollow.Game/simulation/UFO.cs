using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>Hovers over its target, closing a fixed share of the distance each frame and spinning; it goes when the target goes.</summary>
public sealed class UFO : Component
{
    public SceneObject? _target;
    public float _heightOffset = 1f;

    /// <summary>Radians per second about the UFO's own up axis.</summary>
    public float _rotSpeed = 50f;

    /// <summary>Share of the remaining distance covered each frame (not scaled by time).</summary>
    public float _dt = 0.01f;

    public void InitUFO(SceneObject target) => _target = target;

    protected override void OnFrame()
    {
        if (!SceneObject.IsAlive(_target))
        {
            SceneObject.Destroy();
            return;
        }
        var goal = _target!.Transform.Position + new Vector3(0f, _heightOffset, 0f);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, Math.Clamp(_dt, 0f, 1f));
        Transform.Rotate(Vector3.UnitY, _rotSpeed * Time.DeltaTime * Rotations.Rad2Deg, Space.Self);
    }
}
