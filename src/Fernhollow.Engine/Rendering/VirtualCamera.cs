using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> can choose: its own transform, or, when set, a
/// position following <see cref="Follow"/> at <see cref="FollowOffset"/> and a rotation looking at
/// <see cref="LookAt"/>. The enabled virtual camera of highest <see cref="Priority"/> drives the real
/// camera; among equal priorities the one most recently enabled or given its priority wins.
/// </summary>
public sealed class VirtualCamera : Component
{
    private int _priority;

    public int Priority
    {
        get => _priority;
        set
        {
            if (_priority == value) return;
            _priority = value;
            if (IsActiveAndEnabled) ActivationStamp = RenderWorld.Of(World).NextActivation();
        }
    }

    public float FieldOfView { get; set; } = 60f;

    public Transform? Follow { get; set; }

    /// <summary>World-space offset from <see cref="Follow"/>'s position.</summary>
    public Vector3 FollowOffset { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>The blend used when the brain moves to this camera; the brain's default when null.</summary>
    public CameraBlend? BlendIn { get; set; }

    internal int ActivationStamp { get; private set; }

    /// <summary>Places the object as <see cref="Follow"/> and <see cref="LookAt"/> say and returns the resulting state.</summary>
    public CameraState UpdateState()
    {
        if (Follow != null && Follow.SceneObject.Exists) Transform.Position = Follow.Position + FollowOffset;
        if (LookAt != null && LookAt.SceneObject.Exists)
        {
            var dir = LookAt.Position - Transform.Position;
            if (dir.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
        }
        return State;
    }

    public CameraState State => new(Transform.Position, Transform.Rotation, FieldOfView);

    protected override void OnEnabled()
    {
        var rw = RenderWorld.Of(World);
        ActivationStamp = rw.NextActivation();
        rw.Add(this);
    }

    protected override void OnDisabled() => RenderWorld.Of(World).Remove(this);
}
