/*
 * Checks where the camera is told to look: boxes on the course that suggest a direction for the
 * ball's position, and the yaw the camera rig takes from a direction or from a course's starting
 * side. The box test asks the controller for a suggestion, while the yaw tests drive the rig
 * directly.
 */
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Shot;

public sealed class CameraDirectionTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });

    public void Dispose() => _host.Dispose();

    private static CameraDirectionCube Cube(Vector3 center, float size, Vector3 forward, bool high)
    {
        var o = new SceneObject("CameraDirectionCube");
        o.Transform.Position = center;
        // The cube's forward axis is the direction it suggests, so the rotation carries the test's
        // expected answer.
        o.Transform.Rotation = Rotations.LookRotation(forward);
        o.AddComponent<BoxCollider>().Size = new Vector3(size);
        var cube = o.AddComponent<CameraDirectionCube>();
        cube.shouldBeHigh = high;
        return cube;
    }

    [Fact]
    public void TheLastCubeHoldingTheBallWinsAndNoCubeGivesNone()
    {
        var controller = new SceneObject("CameraController").AddComponent<FHW.CameraController>();
        Cube(Vector3.Zero, 4f, Vector3.UnitX, true);
        Cube(new Vector3(1f, 0f, 0f), 4f, -Vector3.UnitZ, false);
        _host.Frame();

        // On the x axis the first cube spans -2 to 2 and the second -1 to 3, so 0.5 lies in both,
        // -1.5 only in the first and 10 in neither.
        var both = controller.GetDesiredCameraDirectionFromCourse(new Vector3(0.5f, 0f, 0f))!;
        Assert.True(Vector3.Distance(-Vector3.UnitZ, both.camDirection) < 1e-5f);
        Assert.False(both.shouldBeHigh);

        var first = controller.GetDesiredCameraDirectionFromCourse(new Vector3(-1.5f, 0f, 0f))!;
        Assert.True(Vector3.Distance(Vector3.UnitX, first.camDirection) < 1e-5f);
        Assert.True(first.shouldBeHigh);

        Assert.Null(controller.GetDesiredCameraDirectionFromCourse(new Vector3(10f, 0f, 0f)));
    }

    /// <summary>
    /// The yaws agree with atan2(-x, -z) in degrees: yaw 0 looks along -Z, and (-3, 3) gives
    /// atan2(3, -3) = 135. Neither the length nor the height of 2 matters.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, -180f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(1f, -1f, -45f)]
    [InlineData(-3f, 3f, 135f)]
    public void ReAimingTurnsTheYawSoTheCameraLooksAlongTheDirection(float x, float z, float yaw)
    {
        var rig = new SceneObject("GameplayCameraRig").AddComponent<GameplayCamera>();
        _host.Frame();
        rig.SetCameraRotaion(new Vector3(x, 2f, z), false, true);
        Assert.Equal(yaw, rig.yAngle, 3);
    }

    /// <summary>
    /// The headings match those of re-aiming but are written from 0 to 270, so +X is 270 here and
    /// -90 there.
    /// </summary>
    [Theory]
    [InlineData(CourseStartingDirection.Z_plus, 180f)]
    [InlineData(CourseStartingDirection.Z_Minus, 0f)]
    [InlineData(CourseStartingDirection.X_Plus, 270f)]
    [InlineData(CourseStartingDirection.X_Negative, 90f)]
    public void TheStartingDirectionSetsTheYawAndTheLowView(CourseStartingDirection start, float yaw)
    {
        var rig = new SceneObject("GameplayCameraRig").AddComponent<GameplayCamera>();
        // Tilt and zoom are set first so that the check does not rest on a new rig's starting
        // values.
        rig.xAnglePercent = 1f;
        rig.zoomPercent = 1f;
        rig.SetCameraPosition(start);
        Assert.Equal((yaw, GameplayCamera.LOW_TILT, GameplayCamera.STROKE_ZOOM), (rig.yAngle, rig.xAnglePercent, rig.zoomPercent));
    }
}
