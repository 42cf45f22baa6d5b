using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// The local rotation and/or local position of one joint in a <see cref="Pose"/>. A clip sets only what it
/// animates; what it leaves unset keeps the joint's own value when the pose is applied.
/// </summary>
public readonly record struct JointPose(Quaternion Rotation, Vector3 Position, bool HasRotation, bool HasPosition)
{
    public static JointPose Rotated(Quaternion rotation) => new(rotation, Vector3.Zero, true, false);

    public static JointPose Moved(Vector3 position) => new(Quaternion.Identity, position, false, true);

    /// <summary>Blends two joint poses; a part that only one side sets comes from that side.</summary>
    public static JointPose Blend(JointPose a, JointPose b, float weight)
    {
        Quaternion rotation = a.HasRotation && b.HasRotation ? Quaternion.Slerp(a.Rotation, b.Rotation, weight)
            : a.HasRotation ? a.Rotation : b.Rotation;
        Vector3 position = a.HasPosition && b.HasPosition ? Vector3.Lerp(a.Position, b.Position, weight)
            : a.HasPosition ? a.Position : b.Position;
        return new(rotation, position, a.HasRotation || b.HasRotation, a.HasPosition || b.HasPosition);
    }
}
