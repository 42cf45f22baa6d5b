using System.Numerics;
using Fernhollow.Content.Golfers;

using Fernhollow.Content.Shot;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Tests.Shot;

/// <summary>
/// A golfer at the size the directors give it, standing at the arrow's stand point, swings through the
/// ball: at the moment of contact the club head is at the ball (within a ball and a half), not short of
/// it or past it, and low at the turf.
/// </summary>
public sealed class GolferReachTests
{
    /// <summary>The club model's head, down its shaft from the grip.</summary>
    private const float ClubLength = 0.5f;

    [Theory]
    [InlineData(GolferKeys.OwlBear)]
    [InlineData(GolferKeys.GolfYeti)]
    [InlineData(GolferKeys.DinoGuy)]
    public void TheClubHeadMeetsTheBallAtContact(string golferKey)
    {
        using var scene = new ShotScene();
        var factory = GolferContent.Register(scene.Host.World.Resources).AddServices(new SceneObject("Services").Transform);
        var carrier = new SceneObject("GamePlayerLocator").AddComponent<TransformFollow>();
        var golfer = factory.CreateCharacter(new CharacterConfig(golferKey, "", GolferKeys.DefaultBall, GolferKeys.DefaultClub, GolferKeys.NoHat, GolferKeys.NoCostume), carrier.Transform)!;
        golfer.Transform.LocalScale = new Vector3(HoleDirector.GOLFER_SCALE);

        var arrow = scene.SpawnArrow(Vector3.UnitZ);
        carrier.SetTransformToFollow(arrow.playerLocator);
        var controller = golfer.GetCharacterController()!;
        controller.StartAiming();
        scene.Host.Seconds(0.5f);

        Vector3? head = null;
        controller.StartSwinging(() => head = golfer._clubInstance!.Transform.TransformPoint(new Vector3(0f, -ClubLength, 0f)), 0.5f, false);
        scene.Host.Seconds(0.7f);

        Assert.NotNull(head);
        var ball = scene.Ball.Transform.Position;
        float across = new Vector2(head!.Value.X - ball.X, head.Value.Z - ball.Z).Length();
        Assert.True(across < 0.12f, $"{golferKey}: the club head is {across:0.000} m from the ball at contact (head {head}, ball {ball})");
        Assert.InRange(head.Value.Y, -0.08f, 0.12f);
    }
}
