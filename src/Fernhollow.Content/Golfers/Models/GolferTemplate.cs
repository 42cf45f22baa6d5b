using System.Numerics;
using Fernhollow.Content.Golfers.Animation;
using Fernhollow.Engine;
using J = Fernhollow.Content.Golfers.GolferJoints;

namespace Fernhollow.Content.Golfers.Models;

/// <summary>
/// Builds one golfer object: the skeleton, the skinned body wearing the default skin, separate eyes
/// where the model has them, the joint directory, the character, the animator with the golfer state
/// machine, and a blob shadow.
/// </summary>
internal static class GolferTemplate
{
    public static SceneObject Create(IGolferModel model, Mesh body, Mesh? eye, Material? skin, Material? eyeMaterial)
    {
        var rig = model.Rig;
        var root = new SceneObject(model.Key);
        var joints = rig.Build(root.Transform);
        Transform Joint(string name) => joints[rig.IndexOf(name)];

        var bodyObject = new SceneObject("Body", root.Transform);
        var renderer = bodyObject.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = body;
        renderer.Bones = joints;
        renderer.Material = skin;

        var directory = root.AddComponent<CharacterJointDirectory>();
        directory.clubLocator = Joint(J.ClubLocator);
        directory.leftWristLocator = Joint(J.LeftWrist);
        directory.rightWristLocator = Joint(J.RightWrist);
        directory.ribcageLocator = Joint(J.RibcageLocator);
        directory.waistLocator = Joint(J.WaistLocator);
        directory.headLocator = Joint(J.HeadLocator);
        directory.neckLocator = Joint(J.NeckLocator);

        var character = root.AddComponent<Character>();
        character._skinnedMeshRenderer = renderer;
        character._characterJointDirectory = directory;
        if (eye != null)
            for (int i = 0; i < model.SeparateEyes.Count; i++)
            {
                var eyeObject = new SceneObject(model.SeparateEyes[i].X < 0f ? "LeftEye" : "RightEye", Joint(J.Head));
                eyeObject.Transform.LocalPosition = model.SeparateEyes[i];
                var eyeRenderer = eyeObject.AddComponent<MeshRenderer>();
                eyeRenderer.Mesh = eye;
                eyeRenderer.Material = eyeMaterial;
                eyeObject.AddComponent<DinoEyes>();
                character._eyeMeshes.Add(eyeRenderer);
            }

        root.AddComponent<CharacterMotionController>();
        var shadow = new SceneObject("Shadow", root.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, model.Style.Height, 0f);
        shadow.AddComponent<BlobShadow>().Radius = 0.14f;

        // The animator binds the joints by name when its model is set, so the skeleton comes first.
        var animator = root.AddComponent<Animator>();
        animator.Model = GolferAnimator.Build(model.Style, Log.Warning);
        var controller = root.AddComponent<FHW.CharacterController>();
        controller.anim = animator;
        controller._headLocator = directory.headLocator;
        character.controller = controller;
        return root;
    }
}
