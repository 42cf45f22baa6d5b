using System.Numerics;
using Fernhollow.Content.Shot;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Tests.Shot;

/// <summary>
/// Where the golfer stands to address the ball when the spot beside it is not open ground: a wall on the
/// spot, a wall between the spot and the ball, or the edge of the course. It always stands on the course's
/// ground at the ball's level, facing the ball, with no wall between.
/// </summary>
public sealed class StandPointTests
{
    public enum Obstruction { None, WallOnTheSpot, WallBetween, OffTheCourse }

    [Theory]
    [InlineData(Obstruction.None)]
    [InlineData(Obstruction.WallOnTheSpot)]
    [InlineData(Obstruction.WallBetween)]
    [InlineData(Obstruction.OffTheCourse)]
    public void TheGolferStandsOnWalkableGroundFacingTheBall(Obstruction obstruction)
    {
        using var scene = new ShotScene();
        var arrow = scene.SpawnArrow(Vector3.UnitZ);
        scene.Host.Seconds(0.3f);
        var ball = scene.Ball.Transform.Position;
        var preferred = arrow.Transform.TransformPoint(ArrowTemplate.StandPoint);
        var outward = Vector3.Normalize(preferred - ball with { Y = preferred.Y });
        switch (obstruction)
        {
            case Obstruction.WallOnTheSpot:
                Box("Wall", Layers.CourseSides, preferred + new Vector3(0f, 0.1f, 0f), new Vector3(0.12f, 0.2f, 1.2f));
                break;
            case Obstruction.WallBetween:
                Box("Wall", Layers.CourseSides, ball + outward * 0.12f + new Vector3(0f, 0.06f, 0f), new Vector3(0.03f, 0.12f, 1.2f));
                break;
            case Obstruction.OffTheCourse:
                // The spot beside the ball lies on the out-of-bounds surround, not on the course.
                Box("Surround", Layers.OutOfBounds, preferred + new Vector3(0f, 0.005f, 0f), new Vector3(0.16f, 0.01f, 1.2f));
                break;
        }
        scene.Host.Frames(2);

        var stand = arrow.playerLocator!;
        var spot = stand.Position;
        Assert.True(StandPointFinder.IsWalkable(arrow.Transform, stand.LocalPosition), $"{obstruction}: the golfer stands on {spot}, not walkable ground");
        Assert.Equal(0f, spot.Y, 3);
        var toBall = (ball - spot) with { Y = 0f };
        Assert.True(Vector3.Dot(stand.Forward, Vector3.Normalize(toBall)) > 0.95f, $"{obstruction}: the golfer faces {stand.Forward}, not the ball");
        if (obstruction == Obstruction.None) Assert.Equal(preferred, spot);
        else Assert.True(Vector3.Distance(preferred, spot) > 0.1f, $"{obstruction}: the golfer still stands on the blocked spot");
    }

    private static void Box(string name, int layer, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
