using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// Plays a stroke the way a person does, through the arrow: a press on the ball, a pull back to the point
/// whose drag gives the wanted direction and power, and a release. The arrow points toward the finger and
/// the ball leaves the other way, at full power <see cref="Arrow.minimumDragDistance"/> +
/// <see cref="Arrow.dragSensitivity"/> from the ball (lengths the arrow takes from the view in each frame
/// of a drag); the pointer is placed on the drag plane through the projection of the real camera, recomputed
/// every frame because the camera may still be moving.
/// </summary>
public static class ScriptedShot
{
    public const int PullFrames = 12;
    public const int HoldFrames = 4;

    /// <summary>Where on the arrow's drag plane the finger must be let go for <paramref name="stroke"/>.</summary>
    public static Vector3 DragPoint(Arrow arrow, StrokeSpec stroke)
    {
        float a = stroke.Angle * MathF.PI / 180f;
        var direction = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        arrow.ScaleDragToView(-direction);
        float length = arrow.minimumDragDistance + stroke.Power * arrow.dragSensitivity;
        return arrow.Transform.Position - direction * length;
    }

    /// <summary>
    /// Drags <paramref name="arrow"/> for <paramref name="stroke"/> and lets go, one frame at a time on <paramref name="host"/>;
    /// with <paramref name="picture"/>, the host keeps a picture of the arrow fully pulled under that name.
    /// </summary>
    public static void Play(AutoplayHost host, Arrow arrow, StrokeSpec stroke, string? picture = null)
    {
        var camera = host.World.FindObject(CameraController.CAMERA_BRAIN_OBJECT)?.GetComponent<Camera>()
            ?? throw new AutoplayFailedException("the game has no camera to aim with");
        var start = arrow.Transform.Position;
        host.Press(Screen(camera, start));
        for (int i = 1; i <= PullFrames + HoldFrames; i++)
        {
            var target = DragPoint(arrow, stroke);
            host.MoveTo(Screen(camera, Vector3.Lerp(start, target, Math.Min(1f, i / (float)PullFrames))));
            if (i == PullFrames + 1 && picture != null) host.Picture(picture);
        }
        host.Release();
    }

    /// <summary>What a press on the arrow's ball would reach now: a user-interface element over it, its touch area, or neither.</summary>
    public static string PressReport(AutoplayHost host, Arrow arrow)
    {
        var camera = host.World.FindObject(CameraController.CAMERA_BRAIN_OBJECT)?.GetComponent<Camera>();
        if (camera == null) return "no camera";
        var point = Screen(camera, arrow.Transform.Position);
        var ui = UISystem.Of(host.World).Raycast(point);
        bool touch = Physics.Raycast(camera.ScreenPointToRay(point), Arrow.TOUCH_RAY_LENGTH, Arrow.TOUCH_LAYER_MASK, out _);
        return $"press at ({point.X:0}, {point.Y:0}) of {host.ScreenSize.X:0}x{host.ScreenSize.Y:0}: "
            + (ui != null ? $"user interface '{ui.Transform.Root.Name}/{ui.SceneObject.Name}'" : "no user interface") + (touch ? ", the ball's touch area" : ", not the ball's touch area")
            + $", time scale {host.World.Clock.TimeScale}";
    }

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
