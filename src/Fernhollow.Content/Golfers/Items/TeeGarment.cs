using System.Numerics;
using Fernhollow.Content.Golfers.Models;
using Fernhollow.Content.Golfers.Shapes;
using Fernhollow.Engine;
using J = Fernhollow.Content.Golfers.GolferJoints;

namespace Fernhollow.Content.Golfers.Items;

/// <summary>
/// A baseball tee for one golfer: a shell over the torso in the main colour with short sleeves and a
/// collar in the second, skinned to the golfer's spine, chest and shoulders. Its own stand-in bones
/// carry the body's joint names; the cloth bone assigner swaps them for the wearer's.
/// </summary>
internal static class TeeGarment
{
    public static Mesh BuildMesh(string key, ItemLook look, IGolferModel model)
    {
        var rig = model.Rig;
        var fit = model.Fit;
        var b = new ShapeMeshBuilder { Segments = 18 };
        var torso = Matrix4x4.CreateScale(fit.TorsoRadii) * Matrix4x4.CreateTranslation(fit.TorsoCenter);
        b.Color = look[0];
        b.Bone = rig.IndexOf(J.Spine);
        b.Lathe(Profiles.SphereBand(-50f, 0f, 5), torso);
        b.Bone = rig.IndexOf(J.Chest);
        b.Lathe(Profiles.SphereBand(0f, 62f, 6), torso);

        b.Color = look[1];
        var collarY = fit.TorsoCenter.Y + fit.TorsoRadii.Y * MathF.Sin(62f * Rotations.Deg2Rad);
        float collarR = fit.TorsoRadii.X * MathF.Cos(62f * Rotations.Deg2Rad);
        b.Torus(fit.TorsoCenter with { Y = collarY }, Vector3.UnitY, collarR, 0.012f);
        foreach (var side in new[] { "Left", "Right" })
        {
            var shoulder = rig.RestPosition(side + "Shoulder");
            var elbow = rig.RestPosition(side + "Elbow");
            var end = Vector3.Lerp(shoulder, elbow, 0.55f);
            b.Bone = rig.IndexOf(side + "Shoulder");
            b.Capsule(shoulder, end, fit.UpperArmRadius * 1.3f);
        }
        return b.ToMesh(key, rig.BindPoses());
    }

    /// <summary>The garment object: the assigner on its root, the skinned tee and the stand-in bones below.</summary>
    public static SceneObject Create(string key, Mesh mesh, Material material, IGolferModel model)
    {
        var root = new SceneObject(key);
        root.AddComponent<ClothBoneAssigner>();
        var bones = model.Rig.BuildFlat(new SceneObject("Bones", root.Transform).Transform);
        var tee = new SceneObject("Tee", root.Transform);
        var renderer = tee.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = bones;
        renderer.Material = material;
        return root;
    }
}
