/*
 * Checks the camera's viewport mapping and the choice of the main camera. The 1600 by 900 screen
 * fixes the aspect ratio at 16:9, and one frame runs before the mapping is read.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 1600, ScreenHeight = 900 });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ViewportPointsPutRightOnTheRightAndUpAtTheTopAndRoundTrip()
    {
        var o = new SceneObject("cam");
        o.Transform.Position = new Vector3(0, 1, -10);
        var cam = o.AddComponent<Camera>();
        _host.Frame();

        Assert.Equal(16f / 9f, cam.Aspect, 4);
        var right = cam.WorldToViewportPoint(new Vector3(2, 1, 0));
        var up = cam.WorldToViewportPoint(new Vector3(0, 3, 0));
        var centre = cam.WorldToViewportPoint(new Vector3(0, 1, 0));
        Assert.True(right.X > 0.5f && MathF.Abs(right.Y - 0.5f) < 1e-4f);
        Assert.True(up.Y > 0.5f && MathF.Abs(up.X - 0.5f) < 1e-4f);
        // X and Y are 0.5 at the centre, and Z is the distance in front of the camera: from -10 to
        // 0 is 10. ViewportToWorldPoint needs that depth to find the point again.
        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), centre);

        var p = new Vector3(-3, 2.5f, 4);
        var back = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p));
        Assert.True(Vector3.Distance(p, back) < 1e-3f);

        o.Transform.Rotation = Rotations.Euler(0, 180, 0); // looking along −Z: +X is now on the left
        Assert.True(cam.WorldToViewportPoint(new Vector3(2, 1, -20)).X < 0.5f);
    }

    /// <summary>
    /// The tag outranks depth: a has the higher depth and wins only once tagged. When it is
    /// disabled, the choice falls back to b, so a tag on a disabled camera does not count.
    /// </summary>
    [Fact]
    public void MainIsTheTaggedCameraElseTheLowestDepth()
    {
        var a = new SceneObject("a").AddComponent<Camera>();
        a.Depth = 5;
        var b = new SceneObject("b").AddComponent<Camera>();
        b.Depth = 1;
        Assert.Same(b, Camera.Main);
        a.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(a, Camera.Main);
        a.Enabled = false;
        Assert.Same(b, Camera.Main);
    }
}
