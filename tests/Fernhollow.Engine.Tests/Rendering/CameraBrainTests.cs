/*
 * Checks how the camera brain picks a virtual camera and moves the real camera to it. The
 * constructor sets up one camera with a brain, tests add virtual cameras through Vcam, change
 * their priority, and read position, rotation and field of view after a number of frames. At 50
 * frames a second a frame is 0.02 s, so the 1 s blends last 50 frames.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class CameraBrainTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });
    private readonly CameraBrain _brain;
    private readonly Camera _camera;

    /// <summary>
    /// The host comes from a field initialiser and so exists before these scene objects are made.
    /// The linear default applies to virtual cameras that set no BlendIn of their own.
    /// </summary>
    public CameraBrainTests()
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = cam.AddComponent<Camera>();
        _brain = cam.AddComponent<CameraBrain>();
        _brain.DefaultBlend = new CameraBlend(CameraBlendStyle.Linear, 1f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Equal priorities are settled by activation order, so the order in which a test calls this
    /// matters.
    /// </summary>
    private static VirtualCamera Vcam(string name, Vector3 at, int priority, float fov = 60f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var v = o.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    [Fact]
    public void HighestPriorityWinsAndTiesGoToTheMostRecentlyActivated()
    {
        var low = Vcam("low", new Vector3(1, 0, 0), 0);
        var high = Vcam("high", new Vector3(2, 0, 0), 5);
        _host.Frame();
        Assert.Same(high, _brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(2, 0, 0), _camera.Transform.Position); // the first choice is a cut

        var tie = Vcam("tie", new Vector3(3, 0, 0), 5);
        _host.Frame();
        Assert.Same(tie, _brain.ActiveVirtualCamera);

        high.Priority = 4;
        high.Priority = 5; // given its priority again: now the most recent of the two
        _host.Frame();
        Assert.Same(high, _brain.ActiveVirtualCamera);

        // Takes the two leaders out in different ways, one by its object and one by its component;
        // both must drop out of the choice.
        high.SceneObject.SetActive(false);
        tie.Enabled = false;
        _host.Frame();
        Assert.Same(low, _brain.ActiveVirtualCamera);
    }

    [Fact]
    public void BlendMovesPositionRotationAndFieldOfViewOverTheBlendTimeWithItsEase()
    {
        var a = Vcam("a", Vector3.Zero, 1, fov: 40f);
        var b = Vcam("b", new Vector3(10, 0, 0), 0, fov: 80f);
        b.Transform.Rotation = Rotations.Euler(0, 90, 0);
        b.BlendIn = new CameraBlend(CameraBlendStyle.EaseInOut, 1f);
        _host.Frame();

        b.Priority = 2;
        _host.Frames(25); // half of the 1 s blend
        Assert.True(_brain.IsBlending);
        Assert.Equal(5f, _camera.Transform.Position.X, 2); // smooth step is symmetric: half way at half time
        Assert.Equal(60f, _camera.FieldOfView, 1);
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, _camera.Transform.Rotation), 1);

        _host.Frames(5);
        // Thirty frames make 0.6 s. With a smooth step, 3t² - 2t³, that is 0.648, so X is 6.48
        // where a linear blend would be at 6.
        float eased = 5f + 10f * (new CameraBlend(CameraBlendStyle.EaseInOut, 1f).Evaluate(0.6f) - 0.5f);
        Assert.Equal(eased, _camera.Transform.Position.X, 2);
        Assert.True(eased > 6f, "the ease-in-out moves faster than linear in the middle");

        // Makes 51 frames in all, one past the blend time, so the end values are compared exactly.
        _host.Frames(21);
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), _camera.Transform.Position);
        Assert.Equal(80f, _camera.FieldOfView);
    }

    [Fact]
    public void InterruptedBlendStartsFromTheViewShownSoThePictureDoesNotJump()
    {
        var a = Vcam("a", Vector3.Zero, 1);
        var b = Vcam("b", new Vector3(10, 0, 0), 0);
        var c = Vcam("c", new Vector3(10, 10, 0), 0);
        _host.Frame();
        b.Priority = 2;
        _host.Frames(25);
        var shown = _camera.Transform.Position;
        Assert.Equal(5f, shown.X, 2);

        c.Priority = 3;
        _host.Frame();
        var next = _camera.Transform.Position;
        // One frame covers 2% of the way from (5, 0, 0) to (10, 10, 0), about 0.22 units. Starting
        // from b's own place at X = 10 instead would jump by about 5.
        Assert.True(Vector3.Distance(shown, next) < 0.5f, $"jumped from {shown} to {next}");
        _host.Frames(60);
        Assert.Equal(new Vector3(10, 10, 0), _camera.Transform.Position);
    }

    [Fact]
    public void CutBlendJumpsAtOnceAndFollowAndLookAtPlaceTheVirtualCamera()
    {
        var target = new SceneObject("ball");
        target.Transform.Position = new Vector3(0, 0, 5);
        var a = Vcam("a", Vector3.Zero, 1);
        var b = Vcam("b", Vector3.Zero, 0);
        b.Follow = target.Transform;
        b.FollowOffset = new Vector3(0, 2, -4);
        b.LookAt = target.Transform;
        b.BlendIn = CameraBlend.Cut;
        _host.Frame();
        b.Priority = 5;
        _host.Frame();
        // The target at (0, 0, 5) plus the offset gives (0, 2, 1), reached in a single frame
        // because of the cut. From there the target lies along (0, -2, 4).
        Assert.Equal(new Vector3(0, 2, 1), _camera.Transform.Position);
        var toTarget = Vector3.Normalize(new Vector3(0, -2, 4));
        Assert.True(Vector3.Dot(_camera.Transform.Forward, toTarget) > 0.9999f);
        Assert.Same(b, _brain.ActiveVirtualCamera);
        Assert.False(_brain.IsBlending);
    }
}
