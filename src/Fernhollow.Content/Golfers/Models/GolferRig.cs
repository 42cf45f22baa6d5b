using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Golfers.Models;

/// <summary>
/// A golfer's skeleton at rest: joints with parents and offsets (no rest rotations), each joint's
/// position in model space, and the bind poses a skinned mesh needs. The bones of the body are the
/// joints in this order; locators (attachment points) are joints too but carry no skin.
/// </summary>
internal sealed class GolferRig
{
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public GolferRig(IReadOnlyList<JointSpec> joints)
    {
        Joints = joints;
        var positions = new Vector3[joints.Count];
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (!_index.TryAdd(j.Name, i)) throw new ArgumentException($"The rig names the joint {j.Name} twice.");
            Vector3 parent = Vector3.Zero;
            if (j.Parent != null)
            {
                if (!_index.TryGetValue(j.Parent, out int p)) throw new ArgumentException($"The joint {j.Name} comes before its parent {j.Parent}.");
                parent = positions[p];
            }
            positions[i] = parent + j.Offset;
        }
        RestPositions = positions;
    }

    public IReadOnlyList<JointSpec> Joints { get; }

    /// <summary>Model-space rest position of each joint, in <see cref="Joints"/> order.</summary>
    public IReadOnlyList<Vector3> RestPositions { get; }

    public int IndexOf(string joint) =>
        _index.TryGetValue(joint, out int i) ? i : throw new KeyNotFoundException($"The rig has no joint {joint}.");

    public bool Has(string joint) => _index.ContainsKey(joint);

    public Vector3 RestPosition(string joint) => RestPositions[IndexOf(joint)];

    /// <summary>For each joint, the matrix from model space into the joint's space at rest.</summary>
    public Matrix4x4[] BindPoses() => RestPositions.Select(p => Matrix4x4.CreateTranslation(-p)).ToArray();

    /// <summary>Builds the skeleton as objects under <paramref name="root"/>; returns the joints in rig order.</summary>
    public Transform[] Build(Transform root)
    {
        var made = new Transform[Joints.Count];
        for (int i = 0; i < Joints.Count; i++)
        {
            var j = Joints[i];
            var parent = j.Parent == null ? root : made[_index[j.Parent]];
            var o = new SceneObject(j.Name, parent);
            o.Transform.LocalPosition = j.Offset;
            made[i] = o.Transform;
        }
        return made;
    }

    /// <summary>
    /// Stand-in bones for a garment: one object per joint placed flat under <paramref name="root"/> at
    /// its model-space rest position, named like the body's, for the cloth bone assigner to swap.
    /// </summary>
    public Transform[] BuildFlat(Transform root)
    {
        var made = new Transform[Joints.Count];
        for (int i = 0; i < Joints.Count; i++)
        {
            var o = new SceneObject(Joints[i].Name, root);
            o.Transform.LocalPosition = RestPositions[i];
            made[i] = o.Transform;
        }
        return made;
    }
}
