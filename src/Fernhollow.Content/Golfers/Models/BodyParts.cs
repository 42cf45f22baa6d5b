using System.Numerics;
using Fernhollow.Content.Golfers.Shapes;

namespace Fernhollow.Content.Golfers.Models;

/// <summary>The body mesh being built: shapes in model space, each skinned to one joint and painted with one part of the skin.</summary>
internal sealed class BodyParts
{
    private readonly GolferRig _rig;

    public BodyParts(GolferRig rig, float height)
    {
        _rig = rig;
        Mesh = new ShapeMeshBuilder(Enum.GetValues<SkinPart>().Length, height);
    }

    public ShapeMeshBuilder Mesh { get; }

    /// <summary>Shapes added next move with <paramref name="joint"/> and take the <paramref name="part"/> colour.</summary>
    public ShapeMeshBuilder On(string joint, SkinPart part)
    {
        Mesh.Bone = _rig.IndexOf(joint);
        Mesh.Column = (int)part;
        return Mesh;
    }

    /// <summary>The rest position of a joint, to place shapes relative to it.</summary>
    public Vector3 At(string joint) => _rig.RestPosition(joint);

    /// <summary>A limb: a capsule from one joint to the next, on the first.</summary>
    public void Limb(string from, string to, float radius, SkinPart part = SkinPart.Fur) =>
        On(from, part).Capsule(At(from), At(to), radius);

    /// <summary>Shapes on both sides: <paramref name="add"/> runs with the side's sign (−1 left, +1 right) and joint-name prefix.</summary>
    public static void Mirrored(Action<float, string> add)
    {
        add(-1f, "Left");
        add(1f, "Right");
    }
}
