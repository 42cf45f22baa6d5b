using System.Numerics;
using Fernhollow.Content.Shot;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Where the two golfers of a versus or challenge hole stand at its tee: the player where his golfer
/// addresses the ball for the first stroke (the arrow's stand point with the arrow facing the camera the
/// director places for the course's starting direction, moved by its <see cref="StandPointFinder"/> as in
/// play), and the watching golfer at the course's opponent stand point. The two must stand at least
/// <see cref="MinimumGap"/> apart, or one golfer is drawn inside the other.
/// </summary>
public static class TeeStands
{
    /// <summary>
    /// Centre to centre on the ground: two golfers of the directors' size, each about 0.35 m across with
    /// its arms, side by side with a hand's breadth between them.
    /// </summary>
    public const float MinimumGap = 0.5f;

    /// <summary>The player's stand point for the first stroke from <paramref name="info"/>'s tee, in a loaded course world.</summary>
    public static Vector3 Player(CourseInfo info)
    {
        var tee = info.teePoint?.Position ?? Vector3.Zero;
        var arrow = new SceneObject("TeeStandArrow");
        try
        {
            arrow.Transform.SetPositionAndRotation(tee, Rotations.LookRotation(HoleDirector.ArrowLookAtTee(info._startingDirection), Vector3.UnitY));
            var stand = new SceneObject("PlayerLocator", arrow.Transform);
            stand.Transform.LocalPosition = ArrowTemplate.StandPoint;
            var finder = stand.AddComponent<StandPointFinder>();
            finder.Place();
            return stand.Transform.Position;
        }
        finally
        {
            arrow.Destroy();
        }
    }

    /// <summary>The horizontal distance between the player's tee stand point and the watching golfer's spot.</summary>
    public static float Gap(CourseInfo info)
    {
        var player = Player(info);
        var opponent = info.opponentStandPoint?.Position ?? info.teePoint?.Position ?? Vector3.Zero;
        return new Vector2(player.X - opponent.X, player.Z - opponent.Z).Length();
    }
}
