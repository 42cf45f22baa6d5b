/*
 * Drives the aiming arrow with simulated presses, drags and fingers on a ShotScene and follows a
 * shot from pull to strike. SpawnArrow supplies an arrow, PullTo drags it to a point in the world,
 * and the arrow turns the pull's length and direction into power and aim. A release with enough
 * power ends the arrow and starts the swing, whose contact strikes the ball. The scene records the
 * events, released direction and power, and strikes that the tests compare. The camera rig answers
 * to the same touches, so several tests check which of the two reacts.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;

namespace Fernhollow.Content.Tests.Shot;

public sealed class ArrowAimingTests : IDisposable
{
    private readonly ShotScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private Renderer Pointer => _scene.Arrow!.arrowDisplay!.arrowDirectionMR!;
    private SkinnedMeshRenderer Ring => _scene.Arrow!.arrowDisplay!.arrowRingMR!;

    /// <summary>Power from the pull's length on the plane, in the lengths the arrow takes from the view: the dead zone, half and full power.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.2f, 1f)]
    public void DragLengthOnThePlaneSetsThePower(float share, float expected)
    {
        var arrow = _scene.SpawnArrow(-Vector3.UnitZ);
        // Sets minimumDragDistance and dragSensitivity for this pull direction, so it must run
        // before the length below is worked out from them.
        arrow.ScaleDragToView(-Vector3.UnitZ);
        // Share 0 ends right at the dead zone, 0.5 halfway through the range, and 1.2 past full,
        // where power stays at 1.
        float length = arrow.minimumDragDistance + share * arrow.dragSensitivity;
        // Pull back toward the camera, which stands on the −Z side for a Z_plus course.
        _scene.PullTo(_scene.OnPlane(0f, -length));

        Assert.True(arrow.isDraggingArrow);
        Assert.Equal(expected, arrow.power, 2);
        Assert.Equal(expected >= 0.01f, Pointer.Enabled);
        Assert.Equal(expected * 100f, Ring.GetBlendShapeWeight(0), 0);
        Assert.Equal(expected, arrow.arrowDisplay!.arrowDirectionMat!.GetFloat(MaterialProperties.Power), 2);
        // The aim event comes once for the whole drag, and also at zero power: starting the drag
        // raises it, not reaching some strength.
        Assert.Equal(new[] { "aim" }, _scene.Events);
        Assert.Contains("startAiming", _scene.Golfer.anim!.FiredTriggers);
        if (expected > 0f)
            Assert.True(Vector3.Dot(arrow.Transform.Forward, -Vector3.UnitZ) > 0.9999f, "the arrow looks toward the finger");
    }

    /// <summary>
    /// Full power comes at the same share of the window's height whatever the window, the zoom and the way
    /// the pull goes (toward the camera, away from it, across).
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.06f, 0f, -1f)]
    [InlineData(800, 600, 0.06f, 0f, -1f)]
    [InlineData(1280, 720, 0.4f, 0f, -1f)]
    [InlineData(1280, 720, 0.06f, 0f, 1f)]
    [InlineData(800, 600, 0.06f, 1f, 0f)]
    public void FullPowerIsAPullOfAFixedShareOfTheWindow(int width, int height, float zoom, float pullX, float pullZ)
    {
        // The window size is fixed when a scene is made, so this test builds its own and leaves
        // the class's _scene alone.
        using var scene = new ShotScene(screenWidth: width, screenHeight: height);
        scene.Rig.zoomPercent = zoom;
        scene.Host.Seconds(0.2f);
        var arrow = scene.SpawnArrow(-Vector3.UnitZ);
        var pull = new Vector3(pullX, 0f, pullZ);
        arrow.ScaleDragToView(pull);
        var ball = scene.Screen(scene.Ball.Transform.Position);
        var full = scene.Screen(scene.Ball.Transform.Position + pull * (arrow.minimumDragDistance + arrow.dragSensitivity));
        // The full-power point is projected to the screen and its distance from the ball compared
        // in whole pixels; the window's width plays no part in the expected value.
        Assert.Equal(Arrow.FULL_POWER_SCREEN_FRACTION * height, Vector2.Distance(ball, full), 0);

        scene.PullTo(scene.Ball.Transform.Position + pull * (arrow.minimumDragDistance + arrow.dragSensitivity * 0.5f));
        Assert.Equal(0.5f, arrow.power, 2);
        Assert.True(scene.Arrow!.arrowDisplay!.arrowDirectionMR!.Transform.LocalScale.Z > 0.9f, "the pointer grows with the power");
    }

    [Fact]
    public void ReleaseSwingsTheGolferAndTheContactSendsTheBallAlongTheShot()
    {
        var arrow = _scene.SpawnArrow(-Vector3.UnitZ);
        _scene.PullTo(_scene.OnPlane(0.3f, -1.0f));
        float power = arrow.power;
        _scene.Host.Release();

        // The release is announced twice, the second time without parameters, and the arrow is
        // gone by the time Release returns.
        Assert.Equal(new[] { "aim", "release", "release (no parameters)" }, _scene.Events);
        Assert.False(arrow.Exists);
        // The shot runs from the finger through the ball.
        var expected = Vector3.Normalize(new Vector3(-0.3f, 0f, 1f));
        Assert.True(Vector3.Dot(_scene.ReleasedDirection, expected) > 0.9999f);
        Assert.Equal(0f, _scene.ReleasedDirection.Y, 5);
        Assert.Equal(power, _scene.ReleasedPower);

        // Contact comes between 0.55 and 0.65 seconds after the release: no strike has happened at
        // the first check and exactly one at the second.
        _scene.Host.Seconds(0.55f);
        Assert.Equal(0, _scene.Strikes);
        _scene.Host.Seconds(0.1f);
        Assert.Equal(1, _scene.Strikes);
        _scene.Host.Seconds(1f);
        // Height is removed so that only travel along the ground counts in the distance and
        // direction checks.
        var travelled = _scene.Ball.Transform.Position with { Y = 0f };
        Assert.True(travelled.Length() > 1f, $"the ball moved off ({travelled})");
        Assert.True(Vector3.Dot(Vector3.Normalize(travelled), expected) > 0.999f);
    }

    [Fact]
    public void ReleaseAtAlmostNoPowerKeepsTheArrowForAnotherTry()
    {
        var arrow = _scene.SpawnArrow(-Vector3.UnitZ);
        arrow.ScaleDragToView(-Vector3.UnitZ);
        // Going 0.005 of the range past the dead zone gives a power of about 0.005: above zero,
        // but too small for a release to count.
        _scene.PullTo(_scene.OnPlane(0f, -(arrow.minimumDragDistance + 0.005f * arrow.dragSensitivity)));
        Assert.InRange(arrow.power, 0.001f, 0.01f);
        _scene.Host.Release();
        Assert.True(arrow.Exists);
        Assert.DoesNotContain("release", _scene.Events);

        _scene.PullTo(_scene.OnPlane(0f, -0.5f));
        _scene.Host.Release();
        Assert.False(arrow.Exists);
        Assert.Contains("release", _scene.Events);
    }

    [Fact]
    public void PressBesideTheTouchAreaStartsNoDragAndTurnsTheCameraInstead()
    {
        var arrow = _scene.SpawnArrow(-Vector3.UnitZ);
        float yaw = _scene.Rig.yAngle;
        // Three units to the side of the ball is outside the arrow's touch area, so the drag that
        // follows belongs to the camera rig.
        var side = _scene.OnPlane(3f, 0f);
        _scene.Host.Press(_scene.Screen(side));
        var at = _scene.Host.Input.PointerPosition;
        for (int i = 1; i <= 10; i++) _scene.Host.MoveTo(at + new Vector2(-30f * i, -20f * i));

        Assert.False(arrow.isDraggingArrow);
        Assert.Equal(0f, arrow.power);
        Assert.Empty(_scene.Events);
        Assert.NotEqual(yaw, _scene.Rig.yAngle);
        _scene.Host.Release();
        Assert.True(arrow.Exists);
    }

    [Fact]
    public void ASecondFingerCancelsTheDragAndLiftingBothReleasesNothing()
    {
        var arrow = _scene.SpawnArrow(-Vector3.UnitZ);
        arrow.ScaleDragToView(-Vector3.UnitZ);
        var half = _scene.OnPlane(0f, -(arrow.minimumDragDistance + 0.5f * arrow.dragSensitivity));
        // Fingers are set directly as id and position pairs, and a frame runs after each change so
        // that the scene can react to it.
        var fingers = _scene.Host.Input.Fingers;
        var from = _scene.Ball.Transform.Position;
        fingers.Add((0, _scene.Screen(from)));
        _scene.Host.Frame();
        for (int i = 1; i <= 10; i++)
        {
            fingers[0] = (0, _scene.Screen(Vector3.Lerp(from, half, i / 10f)));
            _scene.Host.Frame();
        }
        Assert.Equal(0.5f, arrow.power, 2);

        fingers.Add((1, new Vector2(900f, 300f)));
        _scene.Host.Frame();
        Assert.False(arrow.isDraggingArrow);
        Assert.Equal(0f, arrow.power);
        Assert.False(Pointer.Enabled);

        // The fingers lift one at a time. The one left alone neither starts a new aim nor fires a
        // release when it goes, so the single aim event is all there is.
        fingers.RemoveAt(1);
        _scene.Host.Frame();
        fingers.Clear();
        _scene.Host.Frame();
        Assert.True(arrow.Exists);
        Assert.Equal(new[] { "aim" }, _scene.Events);
    }

    [Fact]
    public void APressThroughAButtonNeitherAimsNorTurnsTheCamera()
    {
        var arrow = _scene.SpawnArrow(-Vector3.UnitZ);
        var ballPoint = _scene.Screen(_scene.Ball.Transform.Position);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var button = new SceneObject("Button", canvas.Transform);
        // A 400-unit square centred on the ball, so the press lands on the button. The drag below
        // covers 400, past the button's edge at 200, and must still be ignored because of where it
        // began.
        button.AddComponent<UIRect>().Place(Vector2.Zero, ballPoint - new Vector2(200f, 200f), new Vector2(400f, 400f));
        button.AddComponent<UIImage>();
        button.AddComponent<UIButton>();
        float yaw = _scene.Rig.yAngle;

        _scene.Host.Press(ballPoint);
        for (int i = 1; i <= 10; i++) _scene.Host.MoveTo(ballPoint + new Vector2(0f, -40f * i));
        _scene.Host.Release();

        Assert.True(arrow.Exists);
        Assert.Empty(_scene.Events);
        Assert.Equal(yaw, _scene.Rig.yAngle);
    }

    [Fact]
    public void HoldingTheArrowFreezesTheRigInertiaAndAll()
    {
        var arrow = _scene.SpawnArrow(-Vector3.UnitZ);
        // Fling the camera sideways, then catch the arrow while the rig still turns.
        var start = _scene.Screen(_scene.OnPlane(3f, 0f));
        _scene.Host.Drag(start, start + new Vector2(-300f, 0f), 0.1f);
        Assert.True(MathF.Abs(_scene.Rig.hVelocity) > 10f);

        _scene.Host.Press(_scene.Screen(_scene.Ball.Transform.Position));
        Assert.True(arrow.isDraggingArrow);
        // Read after the press, so any leftover spin in the next half second would show; the
        // comparison is exact, with no tolerance.
        float yaw = _scene.Rig.yAngle;
        _scene.Host.Seconds(0.5f);
        Assert.Equal(yaw, _scene.Rig.yAngle);
        Assert.True(_scene.Rig.ignoreTouches);

        _scene.Host.Release();
        _scene.Host.Frame();
        Assert.False(_scene.Rig.ignoreTouches);
    }

    [Fact]
    public void IdleArrowTurnsToFaceTheCamera()
    {
        // Spawned along +X, a quarter turn from where it must end, so the checks cannot pass on
        // the starting direction.
        var arrow = _scene.SpawnArrow(Vector3.UnitX);
        // The first idle frame snaps: the shot (the negative forward) points away from the camera.
        var away = _scene.Camera.Transform.Forward with { Y = 0f };
        Assert.True(Vector3.Dot(-arrow.Transform.Forward, Vector3.Normalize(away)) > 0.9999f);
        Assert.True(Vector3.Dot(-arrow.Transform.Forward, Vector3.UnitZ) > 0.9999f);
    }

    [Fact]
    public void AnArrowLeftAloneFiveSecondsAsksForTheAimTipAndADragCancelsIt()
    {
        var controller = new SceneObject("Tips").AddComponent<TipsController>();
        // The stored counter is the measure: it reads 0 after 4.8 seconds and 1 after 5.1.
        int Shown() => Platform.DeviceStore.GetInt(TipsController.AimTipCounterKey);
        var first = _scene.SpawnArrow(-Vector3.UnitZ);
        _scene.Host.Seconds(4.8f);
        Assert.Equal(0, Shown());
        _scene.Host.Seconds(0.3f);
        Assert.Equal(1, Shown());
        Assert.Equal(global::tips.aim, controller.activeTip);

        _scene.PullTo(_scene.OnPlane(0f, -1f));
        _scene.Host.Release();
        Assert.False(first.Exists);

        // The next arrow is aimed within its five seconds: no tip.
        _scene.SpawnArrow(-Vector3.UnitZ);
        _scene.PullTo(_scene.OnPlane(0f, -0.5f));
        // Six seconds pass the five-second limit while the finger still holds the arrow, so a
        // timer left running would raise the counter above 1.
        _scene.Host.Seconds(6f);
        _scene.Host.Release();
        Assert.Equal(1, Shown());
    }
}
