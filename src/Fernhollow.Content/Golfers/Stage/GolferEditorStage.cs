using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Content.Shot;
using Fernhollow.Engine;

namespace Fernhollow.Content.Golfers.Stage;

/// <summary>
/// The golfer editor's stage, far from any course at <see cref="CameraContent.GolferEditorStage"/>: a round
/// turf platform with a wooden rim on a meadow, and beside it a stone pedestal for the ball. The golfer's
/// stand point faces the editor camera (which looks along +Z); the ball's rests on the pedestal.
/// </summary>
public static class GolferEditorStage
{
    public const string PlayerLocatorName = "EditGolferPlayerLocator";
    public const string BallLocatorName = "EditGolferBallLocator";

    /// <summary>Where the ball stands, from the stage's centre: on its pedestal right of the golfer as the camera sees it.</summary>
    public static readonly Vector3 BallOffset = new(0.36f, 0.16f, -0.1f);

    /// <summary>The stand point faces −Z, toward the camera.</summary>
    public const float PlayerYaw = 180f;

    private const float BallRadius = 0.0375f;

    public static (Transform Player, Transform Ball) Build()
    {
        var root = new SceneObject("GolferEditorStage");
        root.Transform.Position = CameraContent.GolferEditorStage;
        var grass = KitMaterials.Get(KitMaterials.Grass);
        var wood = KitMaterials.Get(KitMaterials.Wood);
        var rock = KitMaterials.Get(KitMaterials.Rock);

        Add(root, "Meadow", Primitives.Plane(60f, 1, Color.FromBytes(0x6c, 0x9a, 0x4a)), grass, new Vector3(0f, -0.1f, 0f));
        Add(root, "Rim", Primitives.Cylinder(0.5f, 0.1f, 48, Color.FromBytes(0x8a, 0x5a, 0x34)), wood, new Vector3(0f, -0.055f, 0f));
        Add(root, "Turf", Primitives.Cylinder(0.46f, 0.1f, 48, Color.FromBytes(0x5c, 0xb8, 0x3e)), grass, new Vector3(0f, -0.045f, 0f));
        float pedestalTop = BallOffset.Y - BallRadius;
        var pedestalHeight = pedestalTop + 0.1f;
        Add(root, "BallPedestal", Primitives.Cylinder(0.055f, pedestalHeight, 20, Color.FromBytes(0xb8, 0xb2, 0xa6)), rock,
            new Vector3(BallOffset.X, pedestalTop - pedestalHeight * 0.5f, BallOffset.Z));
        Add(root, "BallCup", Primitives.Cylinder(0.07f, 0.02f, 20, Color.FromBytes(0x8a, 0x84, 0x7a)), rock,
            new Vector3(BallOffset.X, pedestalTop - 0.01f, BallOffset.Z));

        // Ground for the golfer's and the ball's blob shadows.
        var floor = new SceneObject("StageFloor", root.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.1f, 1f);
        var pedestalTopCollider = new SceneObject("PedestalTop", root.Transform);
        pedestalTopCollider.Transform.LocalPosition = new Vector3(BallOffset.X, pedestalTop - 0.01f, BallOffset.Z);
        pedestalTopCollider.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.02f, 0.1f);

        var player = new SceneObject(PlayerLocatorName, root.Transform).Transform;
        player.LocalRotation = Rotations.Euler(0f, PlayerYaw, 0f);
        var ball = new SceneObject(BallLocatorName, root.Transform).Transform;
        ball.LocalPosition = BallOffset;
        return (player, ball);
    }

    private static void Add(SceneObject root, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
