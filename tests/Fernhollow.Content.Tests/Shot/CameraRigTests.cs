/*
 * Exercises the gameplay camera rig, the switching between virtual cameras and the helpers that
 * depend on them, using simulated fingers, mouse and time. A test builds its own ShotScene, whose
 * constructor has already placed the rig and finished the blend into the gameplay camera, so
 * assertions start from a settled view. Input is fed through the scene's host and takes effect as
 * frames run, after which the rig's angles and zoom are read back. The current camera, the time
 * since the last adjustment and the device settings are static, so they are reached through their
 * types and not through the scene.
 */
using System.Numerics;
using Fernhollow.Content.Shot;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;

namespace Fernhollow.Content.Tests.Shot;

public sealed class CameraRigTests
{
    [Theory]
    [InlineData(CourseStartingDirection.Z_plus, 0f, 1f)]
    [InlineData(CourseStartingDirection.Z_Minus, 0f, -1f)]
    [InlineData(CourseStartingDirection.X_Plus, 1f, 0f)]
    [InlineData(CourseStartingDirection.X_Negative, -1f, 0f)]
    public void TheCameraStartsBehindTheBallLookingAlongTheFirstShot(CourseStartingDirection start, float x, float z)
    {
        using var scene = new ShotScene(start);
        var shot = new Vector3(x, 0f, z);
        var ball = scene.Ball.Transform.Position;
        // Checking the real camera as well as the rig's own transform shows that the blend has
        // fully arrived at the rig.
        foreach (var t in new[] { scene.Rig.cameraTransform!, scene.Camera.Transform })
        {
            var back = (t.Position - ball) with { Y = 0f };
            Assert.True(Vector3.Dot(Vector3.Normalize(back), -shot) > 0.999f, $"{t.Name} stands behind the ball ({t.Position})");
            var look = t.Forward with { Y = 0f };
            Assert.True(Vector3.Dot(Vector3.Normalize(look), shot) > 0.999f, $"{t.Name} looks along the shot ({t.Forward})");
            Assert.True(t.Forward.Y < 0f, "and down at the ball");
        }

        // The director's arrow for this course looks the opposite way; the released ball leaves along the shot.
        var arrow = scene.SpawnArrow(-shot);
        Assert.True(Vector3.Dot(arrow.Transform.Forward, -shot) > 0.999f);
        // The pull ends one unit behind the ball, and the release must go the opposite way. For a
        // +Z shot the pointer goes to z = -1 and the ball leaves towards +Z.
        scene.PullTo(ball - shot);
        scene.Host.Release();
        Assert.True(Vector3.Dot(scene.ReleasedDirection, shot) > 0.999f);
    }

    [Fact]
    public void ChangingCameraHandsTheViewToThatSetUpWithItsBlend()
    {
        using var scene = new ShotScene();
        var brain = scene.Camera.GetComponent<CameraBrain>()!;
        // The scene starts on the gameplay camera, so gameplay comes last here. That makes every
        // step a real change with a blend to observe.
        foreach (var camera in new[] { Cameras.loot, Cameras.customiseGolfer, Cameras.ball, Cameras.gameplay })
        {
            scene.Cameras.ChangeCamera(camera);
            var target = scene.Cameras.VirtualCameraFor(camera)!;
            Assert.Equal(camera, FHW.CameraController._currentCamera);
            // The brain takes up the new target when a frame runs, not inside ChangeCamera.
            scene.Host.Frame();
            Assert.Same(target, brain.ActiveVirtualCamera);
            Assert.True(brain.IsBlending);
            scene.Host.Seconds(target.BlendIn!.Value.Duration);
            Assert.False(brain.IsBlending);
            Assert.True(Vector3.Distance(scene.Camera.Transform.Position, target.Transform.Position) < 1e-3f);
        }
    }

    [Fact]
    public void BackToTheDemoTheOrbitStartsWhereTheViewWas()
    {
        using var scene = new ShotScene();
        var demo = DemoCameraRotate.instance!;
        // Read before the switch, because this is the view the orbit has to pick up from.
        var gameplayView = scene.Rig.cameraTransform!.Position;
        scene.Cameras.ChangeCamera(Cameras.demo);
        var demoView = scene.Cameras.demoVirtCamera!.Transform.Position;
        // Heading around the world origin, where the ball rests, with 0 along +Z. The camera
        // starts behind the ball near 180 degrees, where the sign can flip, so the headings are
        // compared with DeltaAngle: 179 and -179 are 2 degrees apart, not 358.
        float Yaw(Vector3 p) => MathF.Atan2(p.X, p.Z) * Rotations.Rad2Deg;
        Assert.Equal(0f, Maths.DeltaAngle(Yaw(gameplayView), Yaw(demoView)), 2);

        // Demo to demo leaves the orbit turning on from where it is.
        scene.Host.Seconds(1f);
        var turned = demo.Transform.LocalRotation;
        scene.Cameras.ChangeCamera(Cameras.demo);
        Assert.Equal(turned, demo.Transform.LocalRotation);
        scene.Host.Seconds(1f);
        // The orbit turns 15 degrees a second, and selecting the demo camera again must neither
        // reset nor stop it.
        Assert.Equal(15f, Rotations.Angle(turned, demo.Transform.LocalRotation), 1);
    }

    [Fact]
    public void AfterAPinchTheRemainingFingerDoesNotTurnTheCamera()
    {
        using var scene = new ShotScene();
        var host = scene.Host;
        var fingers = host.Input.Fingers;
        fingers.Add((0, new Vector2(400f, 400f)));
        fingers.Add((1, new Vector2(600f, 400f)));
        host.Frame();
        float zoom = scene.Rig.zoomPercent;
        // Each finger moves 20 pixels outward per frame, widening the gap from 200 to 600 pixels.
        // A smaller zoomPercent means a closer camera.
        for (int i = 1; i <= 10; i++)
        {
            fingers[0] = (0, new Vector2(400f - 20f * i, 400f));
            fingers[1] = (1, new Vector2(600f + 20f * i, 400f));
            host.Frame();
        }
        Assert.True(scene.Rig.waitForFingerUp);
        Assert.True(scene.Rig.zoomPercent < zoom, "spreading the fingers zooms in");

        // With one finger lifted, the second of waiting lets the rig settle before the yaw is
        // sampled. The other finger then travels 400 pixels, which must not change the yaw at all.
        fingers.RemoveAt(1);
        host.Seconds(1f);
        float yaw = scene.Rig.yAngle;
        for (int i = 1; i <= 10; i++)
        {
            fingers[0] = (0, new Vector2(200f + 40f * i, 400f));
            host.Frame();
        }
        Assert.Equal(yaw, scene.Rig.yAngle);

        fingers.Clear();
        host.Frame();
        Assert.False(scene.Rig.waitForFingerUp);
        // The same 400 pixel path now turns the rig, which shows that the earlier stillness came
        // from waitForFingerUp and not from a drag too small to count.
        host.Drag(new Vector2(200f, 400f), new Vector2(600f, 400f), 0.2f);
        Assert.NotEqual(yaw, scene.Rig.yAngle);
    }

    [Fact]
    public void DraggingOrbitsAndTiltsTheWheelZoomsAndEachResetsTheGrace()
    {
        using var scene = new ShotScene();
        var rig = scene.Rig;
        var host = scene.Host;
        host.Seconds(GameplayCamera.CAMERA_ADJUST_GRACE);
        Assert.True(GameplayCamera.timeSinceCameraAdjust >= GameplayCamera.CAMERA_ADJUST_GRACE);

        float yaw = rig.yAngle, tilt = rig.xAnglePercent;
        // Screen y grows upward, so going from 300 to 200 is a downward drag.
        host.Drag(new Vector2(300f, 300f), new Vector2(500f, 200f), 0.2f);
        Assert.True(rig.yAngle > yaw, "a drag to the right turns the yaw up");
        Assert.True(rig.xAnglePercent > tilt, "a drag downward raises the view");
        Assert.True(GameplayCamera.timeSinceCameraAdjust < 0.1f);

        // This pause makes the wheel's reset visible. Without a reset the timer would read over 3
        // seconds at the check below, but with one it reads about 1.
        host.Seconds(2f);
        float zoom = rig.zoomPercent;
        host.Scroll(-1f);
        host.Seconds(1f);
        Assert.True(rig.zoomPercent > zoom + 0.03f, "the wheel toward the player zooms out");
        Assert.True(GameplayCamera.timeSinceCameraAdjust < 1.1f);
        float distance = rig.cameraTransform!.LocalPosition.Z;
        // After a second of settling, the camera's local Z must match the zoom limits interpolated
        // by zoomPercent.
        Assert.Equal(Maths.Lerp(rig.cameraZoomLimits.X, rig.cameraZoomLimits.Y, rig.zoomPercent), distance, 3);

        zoom = rig.zoomPercent;
        host.Scroll(1f);
        host.Seconds(1f);
        Assert.True(rig.zoomPercent < zoom - 0.03f, "and away from the player zooms in");
    }

    [Fact]
    public void TurningTheCameraPutsAwayTheCameraTip()
    {
        using var scene = new ShotScene();
        var panel = new SceneObject("CameraRotateTip").AddComponent<GroupFader>();
        var tips = new SceneObject("Tips").AddComponent(new TipsController { cameraRotateTip = panel }) as TipsController;
        scene.Host.Frame();
        tips!.ShowCameraRotateTip();
        scene.Host.Seconds(0.5f);
        Assert.True(panel.SceneObject.ActiveSelf);

        scene.Host.Drag(new Vector2(300f, 300f), new Vector2(600f, 300f), 0.2f);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ReAimingWaitsFiveSecondsAfterACameraTouchUnlessForced()
    {
        using var scene = new ShotScene();
        var rig = scene.Rig;
        // A tap alone counts as touching the camera and starts the grace period.
        scene.Host.Tap(new Vector2(300f, 300f));
        scene.Host.Seconds(4.5f);
        float yaw = rig.yAngle;
        // The second argument picks the high or low tilt, and the third forces the turn through
        // the grace period.
        rig.SetCameraRotaion(Vector3.UnitX, true, false);
        Assert.Equal(yaw, rig.yAngle);

        rig.SetCameraRotaion(Vector3.UnitX, true, true);
        // The rig faces against the given vector: atan2(-x, -z) gives -90 for +X here and 0 for -Z
        // below.
        Assert.Equal((-90f, GameplayCamera.HIGH_TILT, GameplayCamera.STROKE_ZOOM), (rig.yAngle, rig.xAnglePercent, rig.zoomPercent));

        // This brings the wait since the tap to 5.1 seconds, so the unforced call now works. It
        // also requires that the forced call did not restart the grace period.
        scene.Host.Seconds(0.6f);
        rig.SetCameraRotaion(-Vector3.UnitZ, false, false);
        Assert.Equal((0f, GameplayCamera.LOW_TILT, GameplayCamera.STROKE_ZOOM), (rig.yAngle, rig.xAnglePercent, rig.zoomPercent));
    }

    /// <summary>With the setting "Camera: keep my angle" the rig is not turned between strokes, unless forced; "follow the course" turns it again.</summary>
    [Fact]
    public void KeepMyAngleLeavesTheRigAsThePlayerLeftIt()
    {
        using var scene = new ShotScene();
        var rig = scene.Rig;
        // With the grace period over, only the setting can hold the rig still.
        scene.Host.Seconds(GameplayCamera.CAMERA_ADJUST_GRACE + 0.1f);
        Platform.DeviceStore.SetInt(GameplayCamera.KEEP_ANGLE_KEY, 1);
        rig.xAnglePercent = 0.7f;
        float yaw = rig.yAngle, zoom = rig.zoomPercent;
        rig.SetCameraRotaion(Vector3.UnitX, false, false);
        Assert.Equal((yaw, 0.7f, zoom), (rig.yAngle, rig.xAnglePercent, rig.zoomPercent));

        rig.SetCameraRotaion(Vector3.UnitX, false, true);
        Assert.Equal(-90f, rig.yAngle);

        // The change applies to the very next call, with no frame in between.
        Platform.DeviceStore.SetInt(GameplayCamera.KEEP_ANGLE_KEY, 0);
        rig.SetCameraRotaion(-Vector3.UnitZ, false, false);
        Assert.Equal(0f, rig.yAngle);
    }

    [Fact]
    public void TheXrayCapsuleCoversTheLineOfSightShortOfTheBall()
    {
        using var scene = new ShotScene();
        var tree = new SceneObject("Tree");
        var volume = tree.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Centred at y = 0, the 30 unit column reaches 15 up and down, so the sloping line of
        // sight passes through it at the halfway point.
        volume.Size = new Vector3(1f, 30f, 1f);
        var seen = new List<string>();
        tree.AddComponent(new TriggerLog(seen));
        var camera = scene.Rig.cameraTransform!.Position;
        tree.Transform.Position = Vector3.Lerp(camera, scene.Ball.Transform.Position, 0.5f) with { Y = 0f };
        scene.Host.Seconds(0.5f);

        var capsule = scene.Host.World.FindObject("XrayCapsuleCollider")!.GetComponent<CapsuleCollider>()!;
        float distance = Vector3.Distance(capsule.Transform.Parent!.Position, scene.Ball.Transform.Position);
        Assert.Equal(distance - GameplayXrayCapsule.SHORT_OF_BALL, capsule.Height, 2);
        // Distinct accepts repeated enters, but a single exit while the tree still blocks the view
        // would fail.
        Assert.Equal(new[] { "enter" }, seen.Distinct());

        scene.Cameras.ChangeCamera(Cameras.loot);
        scene.Host.Seconds(0.5f);
        // Leaving the gameplay camera collapses the capsule to zero height, and the tree must then
        // be told that it has left.
        Assert.Equal(0f, capsule.Height);
        Assert.Contains("exit", seen);
    }

    /// <summary>
    /// Writes into the list owned by the test, so the order of the callbacks can be read after the
    /// frames have run.
    /// </summary>
    private sealed class TriggerLog(List<string> seen) : Component
    {
        protected override void OnTriggerEnter(Collider other) => seen.Add("enter");
        protected override void OnTriggerExit(Collider other) => seen.Add("exit");
    }
}
