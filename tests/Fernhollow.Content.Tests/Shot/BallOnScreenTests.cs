using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Content.Shot;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Tests.Shot;

/// <summary>
/// How big the ball looks at the start of every hole: the course loaded, the ball on its tee, the
/// gameplay rig placed as the directors place it and the real camera blended onto it; the ball's
/// diameter on screen, projected with that camera, for a landscape window of each common size.
/// </summary>
public sealed class BallOnScreenTests
{
    public static TheoryData<string, int, int, float> TeesAndWindows()
    {
        var data = new TheoryData<string, int, int, float>();
        foreach (var scene in CourseCatalogue.SceneNames.Where(n => CourseCatalogue.Read(n).Kind != CourseKind.Diorama))
        {
            data.Add(scene, 1280, 720, 12f);
            data.Add(scene, 800, 600, 10f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TeesAndWindows))]
    public void TheBallOnTheTeeIsEasyToSee(string scene, int width, int height, float minimumPixels)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameRate = 50, ScreenWidth = width, ScreenHeight = height });
        var cameras = CameraContent.Build();
        host.Frame();
        using var run = new CourseRun(CourseCatalogue.Read(scene), host.World);
        GameplayCamera.ballTransform = run.Ball.Transform;
        cameras.gamePlayCamera!.SetCameraPosition(run.Info!._startingDirection);
        cameras.ChangeCamera(Cameras.gameplay);
        host.Seconds(CameraContent.IntoGameplay.Duration + 0.1f);

        var camera = host.World.FindObject(FHW.CameraController.CAMERA_BRAIN_OBJECT)!.GetComponent<Camera>()!;
        var ball = run.Ball.Transform.Position;
        var up = camera.Transform.Up * ShotScene.BallRadius;
        var top = camera.WorldToScreenPoint(ball + up);
        var bottom = camera.WorldToScreenPoint(ball - up);
        float diameter = new Vector2(top.X - bottom.X, top.Y - bottom.Y).Length();
        Assert.True(diameter >= minimumPixels, $"{scene} at {width}x{height}: the ball is {diameter:0.0} px across at the tee");
        Assert.True(diameter <= 3f * minimumPixels, $"{scene} at {width}x{height}: the ball fills {diameter:0.0} px, the course is out of view");
    }
}
