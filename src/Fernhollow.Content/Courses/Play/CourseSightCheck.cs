using System.Numerics;
using Fernhollow.Content.Shot;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Whether the player sees the ball at the start of every stroke of a course: from the tee and from each
/// place the stored solution's strokes come to rest, the ball is put there, the gameplay camera is turned
/// as the directors turn it, an aiming arrow is placed (so see-through scenery and the x-ray capsule react
/// as in play), and the line from the camera to the ball is tested against every opaque triangle drawn.
/// A ball counts as seen when its centre or most of its outline is in plain view.
/// </summary>
public sealed class CourseSightCheck : IDisposable
{
    /// <summary>The ball's outline points tested besides its centre, as fractions of its radius across the view.</summary>
    private static readonly Vector2[] Outline = { new(0.8f, 0f), new(-0.8f, 0f), new(0f, 0.8f), new(0f, -0.8f) };

    private readonly HeadlessHost _host;
    private readonly CourseRun _run;
    private readonly CameraController _cameras;
    private readonly Camera _camera;
    private Transform? _arrow;

    public CourseSightCheck(CourseFile course)
    {
        _host = new HeadlessHost(new HeadlessHostOptions { FrameRate = 50, ScreenWidth = 1280, ScreenHeight = 720 });
        ArrowTemplate.Register(_host.World.Resources);
        _cameras = CameraContent.Build();
        _host.Frame();
        _run = new CourseRun(course, _host.World);
        _camera = _host.World.FindObject(CameraController.CAMERA_BRAIN_OBJECT)!.GetComponent<Camera>()!;
        GameplayCamera.ballTransform = _run.Ball.Transform;
    }

    /// <summary>One line per stroke start where the ball is hidden: where, and what stands in front of it.</summary>
    public static List<string> Check(CourseFile course)
    {
        using var check = new CourseSightCheck(course);
        return check.HiddenStrokeStarts();
    }

    public List<string> HiddenStrokeStarts()
    {
        var faults = new List<string>();
        var starts = StrokeStarts();
        for (int i = 0; i < starts.Count; i++)
            if (Blocker(starts[i], i == 0) is { } blocker)
                faults.Add($"the ball {(i == 0 ? "on the tee" : $"before stroke {i + 1}")} at {Fmt(starts[i])} is hidden behind {blocker}");
        return faults;
    }

    /// <summary>The tee and each rest position of the stored solution, in play order.</summary>
    public List<Vector3> StrokeStarts()
    {
        var starts = new List<Vector3> { _run.Tee };
        _run.PlaceBall(_run.Tee);
        foreach (var stroke in _run.Course.Solution)
        {
            var result = _run.Strike(stroke);
            if (result.Outcome != ShotOutcome.AtRest) break;
            starts.Add(result.Position);
        }
        return starts;
    }

    /// <summary>What hides the ball lying at <paramref name="ball"/> at the start of a stroke, or null when it is seen.</summary>
    public string? Blocker(Vector3 ball, bool fromTheTee)
    {
        _run.PlaceBall(ball);
        var rig = _cameras.gamePlayCamera!;
        if (fromTheTee) rig.SetCameraPosition(_run.Info?._startingDirection ?? CourseStartingDirection.Z_plus);
        else TurnForStroke(rig, ball);
        _cameras.ChangeCamera(Cameras.gameplay);
        var arrow = _host.World.Resources.Instantiate(ArrowTemplate.Path)!;
        arrow.Transform.Position = ball;
        _arrow = arrow.Transform;
        _host.Seconds(CameraContent.IntoGameplay.Duration + 0.4f);
        try
        {
            return BlockerOfView(_camera.Transform.Position, ball);
        }
        finally
        {
            arrow.Destroy();
            _host.Frame();
        }
    }

    /// <summary>The directors' turn of the camera before a stroke: the course's direction cube there, else toward the hole.</summary>
    private void TurnForStroke(GameplayCamera rig, Vector3 ball)
    {
        if (_cameras.GetDesiredCameraDirectionFromCourse(ball) is { } desired)
        {
            rig.SetCameraRotaion(desired.camDirection, desired.shouldBeHigh, true);
            return;
        }
        var hole = _host.World.FindObjectsWithTag(HoleDirector.HOLE_TAG).FirstOrDefault();
        if (hole != null) rig.SetCameraRotaion(hole.Transform.Position - ball, false, true);
    }

    private string? BlockerOfView(Vector3 eye, Vector3 ball)
    {
        var right = _camera.Transform.Right;
        var up = _camera.Transform.Up;
        string? centre = FirstOpaqueHit(eye, ball);
        if (centre == null) return null;
        int hidden = 1;
        foreach (var o in Outline)
            if (FirstOpaqueHit(eye, ball + (right * o.X + up * o.Y) * CourseSceneBuilder.BallRadius) != null) hidden++;
        return hidden > 2 ? centre : null;
    }

    /// <summary>The name of the nearest opaque drawn object crossing the line from <paramref name="eye"/> to <paramref name="target"/>, if any.</summary>
    private string? FirstOpaqueHit(Vector3 eye, Vector3 target)
    {
        var line = target - eye;
        float length = line.Length() - CourseSceneBuilder.BallRadius * 1.5f;
        if (length <= 0f) return null;
        var dir = line / line.Length();
        string? nearest = null;
        float best = length;
        foreach (var r in _host.World.FindObjectsOfType<Renderer>())
        {
            if (!r.IsActiveAndEnabled || r.CurrentMesh is not { } mesh || r.Transform.IsChildOf(_run.Ball.Transform)) continue;
            if (_arrow != null && r.Transform.IsChildOf(_arrow)) continue;
            if (!IsOpaque(r)) continue;
            if (!SeeThroughObject.SegmentCrosses(eye, eye + dir * best, r.WorldBounds)) continue;
            if (RayHitsMesh(eye, dir, best, mesh, r.Transform.LocalToWorldMatrix) is { } d && d < best)
            {
                best = d;
                nearest = r.SceneObject.Name;
            }
        }
        return nearest;
    }

    private static bool IsOpaque(Renderer r)
    {
        foreach (var m in r.Materials)
            if (m.Shader is ShaderKind.Lit or ShaderKind.Unlit) return true;
        return false;
    }

    /// <summary>The distance along the ray to the nearest triangle of <paramref name="mesh"/> (either side), within <paramref name="max"/>.</summary>
    private static float? RayHitsMesh(Vector3 o, Vector3 d, float max, Mesh mesh, Matrix4x4 toWorld)
    {
        var v = mesh.Vertices;
        float? best = null;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tri = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < tri.Length; i += 3)
            {
                var a = Vector3.Transform(v[tri[i]], toWorld);
                var b = Vector3.Transform(v[tri[i + 1]], toWorld);
                var c = Vector3.Transform(v[tri[i + 2]], toWorld);
                var e1 = b - a;
                var e2 = c - a;
                var p = Vector3.Cross(d, e2);
                float det = Vector3.Dot(e1, p);
                if (MathF.Abs(det) < 1e-12f) continue;
                float inv = 1f / det;
                var t = o - a;
                float u = Vector3.Dot(t, p) * inv;
                if (u < 0f || u > 1f) continue;
                var q = Vector3.Cross(t, e1);
                float w = Vector3.Dot(d, q) * inv;
                if (w < 0f || u + w > 1f) continue;
                float dist = Vector3.Dot(e2, q) * inv;
                if (dist > 0f && dist < (best ?? max)) best = dist;
            }
        }
        return best;
    }

    private static string Fmt(Vector3 p) => FormattableString.Invariant($"({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00})");

    public void Dispose()
    {
        _run.Dispose();
        _host.Dispose();
    }
}
