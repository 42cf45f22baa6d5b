using System.Numerics;
using Fernhollow.Content.Golfers;
using Fernhollow.Content.Shot;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Tests.Shot;

/// <summary>
/// Where a real golfer stands while it aims: its carrier follows the arrow's stand point, as the
/// directors make it, and the golfer addresses the ball right-handed, beside it and facing it, with the
/// shot passing on its left.
/// </summary>
public sealed class GolferStanceTests
{
    [Theory]
    [InlineData(CourseStartingDirection.Z_plus, 0f, 1f)]
    [InlineData(CourseStartingDirection.Z_Minus, 0f, -1f)]
    [InlineData(CourseStartingDirection.X_Plus, 1f, 0f)]
    [InlineData(CourseStartingDirection.X_Negative, -1f, 0f)]
    public void TheGolferAddressesTheBallFromTheLeftOfTheShotFacingIt(CourseStartingDirection start, float shotX, float shotZ)
    {
        using var scene = new ShotScene(start);
        var factory = GolferContent.Register(scene.Host.World.Resources).AddServices(new SceneObject("Services").Transform);
        var carrier = new SceneObject("GamePlayerLocator").AddComponent<TransformFollow>();
        var golfer = factory.CreateCharacter(new CharacterConfig("OWL_BEAR", "HO0", "ORANGE_BALL", "BLUE_PUTTER_CLUB", "NO_HAT", "NO_COSTUME"), carrier.Transform)!;

        // A director's arrow: on the ball with no rotation; it turns to face away from the camera.
        var arrow = scene.SpawnArrow(Vector3.UnitZ);
        arrow.AssignCharacterController(golfer.GetCharacterController()!);
        carrier.SetTransformToFollow(arrow.playerLocator);
        golfer.GetCharacterController()!.StartAiming();
        scene.Host.Seconds(0.5f);

        var shot = new Vector3(shotX, 0f, shotZ);
        Assert.True(Vector3.Dot(-arrow.Transform.Forward, shot) > 0.9999f, $"the arrow's shot runs along {-arrow.Transform.Forward}");
        var ball = scene.Ball.Transform.Position;
        var body = golfer.Transform;
        var left = Vector3.Cross(shot, Vector3.UnitY);
        var offset = body.Position - ball;
        Assert.Equal(ArrowTemplate.StandDistance, Vector3.Dot(offset, left), 3);
        Assert.Equal(0f, Vector3.Dot(offset, shot), 3);
        Assert.Equal(0f, body.Position.Y, 3); // on the ground, not at the ball's centre
        Assert.True(Vector3.Dot(body.Forward, -left) > 0.9999f, $"faces {body.Forward}, not the ball");
        Assert.True(Vector3.Dot(-body.Right, shot) > 0.9999f, "the target is on the golfer's left");
        Assert.True(Vector3.Dot(body.Up, Vector3.UnitY) > 0.9999f, "upright");

        // The club head hangs in front of the golfer, between it and the ball.
        var head = golfer._clubInstance!.Transform.TransformPoint(new Vector3(0f, -0.5f, 0f)) - body.Position;
        Assert.InRange(Vector3.Dot(head, -left), 0.02f, ArrowTemplate.StandDistance + 0.1f);
    }
}
