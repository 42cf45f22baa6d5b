using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// Local joint rotations and positions by joint name: what an animation clip produces for one moment.
/// Reused from frame to frame; clearing and refilling it with the same joints does not allocate.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, JointPose> _joints = new(StringComparer.Ordinal);

    public int Count => _joints.Count;

    public IReadOnlyDictionary<string, JointPose> Joints => _joints;

    /// <summary>The joints, for a <c>foreach</c> that allocates nothing (one over <see cref="Joints"/> boxes its enumerator).</summary>
    public Dictionary<string, JointPose>.Enumerator GetEnumerator() => _joints.GetEnumerator();

    public void Clear() => _joints.Clear();

    public void SetRotation(string joint, Quaternion rotation)
    {
        _joints.TryGetValue(joint, out JointPose j);
        _joints[joint] = j with { Rotation = rotation, HasRotation = true };
    }

    public void SetPosition(string joint, Vector3 position)
    {
        _joints.TryGetValue(joint, out JointPose j);
        _joints[joint] = j with { Position = position, HasPosition = true };
    }

    public bool TryGet(string joint, out JointPose pose) => _joints.TryGetValue(joint, out pose);

    /// <summary>Fills <paramref name="into"/> with the blend of a and b: weight 0 is a, 1 is b.</summary>
    public static void Blend(Pose a, Pose b, float weight, Pose into)
    {
        if (ReferenceEquals(into, a) || ReferenceEquals(into, b)) throw new ArgumentException("The blend cannot be written into one of its inputs.", nameof(into));
        into._joints.Clear();
        foreach (var (name, ja) in a._joints)
            into._joints[name] = b._joints.TryGetValue(name, out JointPose jb) ? JointPose.Blend(ja, jb, weight) : ja;
        foreach (var (name, jb) in b._joints)
            into._joints.TryAdd(name, jb);
    }

    public void CopyFrom(Pose other)
    {
        _joints.Clear();
        foreach (var (name, j) in other._joints) _joints[name] = j;
    }
}
