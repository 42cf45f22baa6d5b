using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Glues this object (the golfer's carrier) to another transform: after every frame update it takes that
/// transform's world position and rotation. With nothing to follow, or once the target is gone, it stays
/// where it is.
/// </summary>
public sealed class TransformFollow : Component
{
    public Transform? _transformToFollow;

    public void SetTransformToFollow(Transform? transformToFollow) => _transformToFollow = transformToFollow;

    // Late, so the carrier lands where the target ended the frame (the arrow turns in its frame update).
    protected override void OnLateFrame()
    {
        var target = _transformToFollow;
        if (target == null || !target.SceneObject.Exists) return;
        Transform.SetPositionAndRotation(target.Position, target.Rotation);
    }
}
