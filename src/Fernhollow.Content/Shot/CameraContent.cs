using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Shot;

/// <summary>
/// The cameras of the persistent scene: the real camera with its brain on "CameraBrain"; one virtual
/// camera per <see cref="Cameras"/> set-up (the menu's demo orbit over the origin, the gameplay rig, the
/// lunchbox stage, the golfer-editor stage and the ball close-up), each with the blend the brain uses to
/// move to it; and the <see cref="CameraController"/>, which starts on the demo orbit. The stages stand
/// far from any course at <see cref="LootboxStage"/>, <see cref="GolferEditorStage"/> and
/// <see cref="BallStage"/>; the lunchbox, the editor's golfer and its ball are put there by their pages.
/// </summary>
public static class CameraContent
{
    public const float FieldOfView = 50f;

    /// <summary>
    /// The gameplay rig's lens, a little narrower than the others: from the stroke view about 5 m behind the
    /// ball it shows the ball some 16 px across in a 720 px tall window and the lane well beyond it, and
    /// zoomed out it still takes in the whole hole.
    /// </summary>
    public const float GameplayFieldOfView = 36f;

    public static readonly Vector3 LootboxStage = new(1000f, 0f, 0f);
    public static readonly Vector3 GolferEditorStage = new(1100f, 0f, 0f);
    public static readonly Vector3 BallStage = GolferEditorStage + new Vector3(1.2f, 0.3f, 0f);

    /// <summary>The demo camera's place on its orbit, relative to the orbit's centre at the origin.</summary>
    public static readonly Vector3 DemoOffset = new(0f, 4.2f, 8.6f);

    public static readonly CameraBlend DefaultBlend = new(CameraBlendStyle.EaseInOut, 1.2f);
    public static readonly CameraBlend IntoDemo = new(CameraBlendStyle.EaseInOut, 2f);
    public static readonly CameraBlend IntoGameplay = new(CameraBlendStyle.EaseInOut, 1.5f);
    public static readonly CameraBlend IntoStage = new(CameraBlendStyle.EaseInOut, 1f);
    public static readonly CameraBlend IntoBallCloseUp = new(CameraBlendStyle.EaseInOut, 0.6f);

    public static CameraController Build(Transform? parent = null)
    {
        var brain = new SceneObject(CameraController.CAMERA_BRAIN_OBJECT, parent) { Tag = Camera.MainCameraTag };
        var camera = brain.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        brain.AddComponent<CameraBrain>().DefaultBlend = DefaultBlend;

        var demoRig = new SceneObject("DemoCameraRig", parent);
        demoRig.AddComponent<DemoCameraRotate>();
        var demo = Virtual("DemoVirtualCamera", demoRig.Transform, IntoDemo);
        demo.Transform.LocalPosition = DemoOffset;
        demo.Transform.LocalRotation = Rotations.LookRotation(-DemoOffset);

        var gameplay = BuildGameplayRig(parent, camera);

        return (CameraController)new SceneObject("CameraController", parent).AddComponent(new CameraController
        {
            gamePlayCamera = gameplay,
            demoVirtCamera = demo,
            gamePlayVirtCam = gameplay.cameraTransform!.SceneObject.GetComponent<VirtualCamera>(),
            lootboxVirtCamera = Stage("LootboxVirtualCamera", parent, LootboxStage, new Vector3(0f, 2.1f, -6.6f), new Vector3(0f, 0.75f, 0f), IntoStage),
            editGolferVirtCamera = Stage("EditGolferVirtualCamera", parent, GolferEditorStage, new Vector3(0f, 1.2f, -3.2f), new Vector3(0f, 0.7f, 0f), IntoStage),
            editGolferBallVirtCamera = Stage("EditGolferBallVirtualCamera", parent, BallStage, new Vector3(0f, 0.15f, -0.6f), Vector3.Zero, IntoBallCloseUp),
        });
    }

    /// <summary>
    /// The orbiting rig: the pivot with the <see cref="GameplayCamera"/>; its virtual camera at the pivot's
    /// local +Z, turned to face back at it; on that, the x-ray capsule (a trigger that reports what it
    /// crosses) along the line of sight; and the overview point the pivot slides toward when zoomed out.
    /// </summary>
    private static GameplayCamera BuildGameplayRig(Transform? parent, Camera camera)
    {
        var overview = new SceneObject("GameplayOverviewPoint", parent);
        var pivot = new SceneObject("GameplayCameraRig", parent);
        var vcam = Virtual("GameplayVirtualCamera", pivot.Transform, IntoGameplay);
        vcam.FieldOfView = GameplayFieldOfView;
        vcam.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);

        var xray = new SceneObject("GameplayXrayCapsule", vcam.Transform);
        xray.AddComponent<GameplayXrayCapsule>();
        var capsuleObject = new SceneObject("XrayCapsuleCollider", xray.Transform);
        var capsule = capsuleObject.AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleDirection.Z;
        capsule.Radius = 0.5f;
        capsule.Height = 0f;
        capsule.IsTrigger = true;
        capsuleObject.AddComponent<TriggerReporter>();

        var rig = new GameplayCamera
        {
            cameraTransform = vcam.Transform,
            platformTransform = overview.Transform,
            cameraComponent = camera,
        };
        vcam.Transform.LocalPosition = new Vector3(0f, 0f, rig.cameraZoomLimits.X);
        pivot.AddComponent(rig);
        return rig;
    }

    private static VirtualCamera Virtual(string name, Transform? parent, CameraBlend blendIn)
    {
        var v = new SceneObject(name, parent).AddComponent<VirtualCamera>();
        v.FieldOfView = FieldOfView;
        v.BlendIn = blendIn;
        return v;
    }

    private static VirtualCamera Stage(string name, Transform? parent, Vector3 stage, Vector3 offset, Vector3 lookOffset, CameraBlend blendIn)
    {
        var v = Virtual(name, parent, blendIn);
        v.Transform.Position = stage + offset;
        v.Transform.Rotation = Rotations.LookRotation(lookOffset - offset);
        return v;
    }
}
