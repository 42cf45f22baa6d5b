using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Keeps the golfer's stand point beside the ball on walkable ground. The point sits on the arrow (its
/// parent) at <see cref="preferred"/>, to the left of the shot and facing the ball; when the course's
/// ground is not there at the ball's own level (a wall, a drop, the surround) or a wall stands between it
/// and the ball, it tries the same side a little along the shot and then behind it, and last the other side
/// of the ball, turned to face it. Checked after the arrow has turned in each frame.
/// </summary>
public sealed class StandPointFinder : Component
{
    /// <summary>How far above or below the ground under the ball walkable ground may lie.</summary>
    public const float LEVEL_TOLERANCE = 0.08f;

    /// <summary>Height above the ground at which a wall between the ball and the stand point is looked for.</summary>
    public const float KNEE_HEIGHT = 0.06f;

    /// <summary>
    /// Where a golfer of the directors' size addresses the ball, in the arrow's space (the shot along −Z): beside
    /// it by the reach that swings the club head through the ball, and down on the ground the ball rests on.
    /// </summary>
    public static readonly Vector3 ADDRESS_POINT = new(0.23f, -0.0375f, 0f);

    public Vector3 preferred = ADDRESS_POINT;
    public float[] alongShot = { 0f, -0.15f, 0.15f };

    private static readonly int GroundMask = Layers.GetMask("CourseGround", "CourseSides", "OutOfBounds", "Obstacle");
    private static readonly int WallMask = Layers.GetMask("CourseSides", "Obstacle");

    protected override void OnFirstFrame() => Place();

    protected override void OnLateFrame() => Place();

    /// <summary>Moves the stand point to the first walkable spot of its candidates; the preferred one when none is.</summary>
    public void Place()
    {
        var arrow = Transform.Parent;
        if (arrow == null) return;
        foreach (float side in new[] { 1f, -1f })
            foreach (float along in alongShot)
            {
                var local = new Vector3(preferred.X * side, preferred.Y, along);
                if (!IsWalkable(arrow, local)) continue;
                Set(local, side);
                return;
            }
        Set(preferred, 1f);
    }

    private void Set(Vector3 local, float side)
    {
        Transform.LocalPosition = local;
        Transform.LocalRotation = Rotations.LookRotation(new Vector3(-side, 0f, 0f));
    }

    /// <summary>Course ground at the ball's level under <paramref name="local"/>, and no wall between it and the ball.</summary>
    public static bool IsWalkable(Transform arrow, Vector3 local)
    {
        var ball = arrow.Position;
        var spot = arrow.TransformPoint(local);
        float ground = ball.Y + local.Y;
        if (!Physics.Raycast(spot + Vector3.UnitY, -Vector3.UnitY, 3f, GroundMask, out var hit)) return false;
        if (hit.Layer != Layers.CourseGround || MathF.Abs(hit.Point.Y - ground) > LEVEL_TOLERANCE) return false;
        var from = new Vector3(ball.X, ground + KNEE_HEIGHT, ball.Z);
        var to = new Vector3(spot.X, ground + KNEE_HEIGHT, spot.Z);
        var gap = to - from;
        float length = gap.Length();
        return length < 1e-4f || !Physics.Raycast(from, gap / length, length, WallMask, out _);
    }
}
