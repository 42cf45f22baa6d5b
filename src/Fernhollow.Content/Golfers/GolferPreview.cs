using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Golfers;

/// <summary>
/// The three golfers side by side, dressed in a few loadouts and caught in one moment of their
/// animation, seen by a camera of their own: for pictures of the golfers (a preview verb of the host).
/// </summary>
public static class GolferPreview
{
    /// <summary>The moments that can be shown, with the trigger that starts each ("" for idle) and how long to let it play.</summary>
    public static readonly IReadOnlyDictionary<string, (string Trigger, float Seconds)> Moments = new Dictionary<string, (string, float)>
    {
        ["idle"] = ("", 0.8f),
        ["aim"] = ("startAiming", 0.6f),
        ["backswing"] = ("startSwinging", 0.43f),
        ["follow-through"] = ("startSwinging", 0.85f),
        ["run"] = ("", 0.55f),
        ["victory"] = ("PlayVictory", 0.7f),
        ["loss"] = ("PlayLoss", 1.2f),
        ["intro"] = ("IntroVariation", 0.9f),
    };

    private static readonly CharacterConfig[] Lineup =
    [
        new("GOLF_YETI", "HH0", "ORANGE_BALL", "BLUE_PUTTER_CLUB", "RED_VISOR", "RED_BASEBALL_TEE"),
        new("OWL_BEAR", "HO0", "ORANGE_BALL", "CANDY_CANE_CLUB", "TOP_HAT", "GOLD_WATCH"),
        new("DINO_GUY", "HD0", "ORANGE_BALL", "BONE_CLUB", "PARTY_HAT", "DUCK_RING"),
        new("GOLF_YETI", "LH0", "ORANGE_BALL", "GOLD_PUTTER_CLUB", "VIKING_HELMET", "SHARK_FIN"),
        new("OWL_BEAR", "LO1", "ORANGE_BALL", "RED_PUTTER_CLUB", "BOBBLE_HAT", "PUNK_BRACELET"),
        new("DINO_GUY", "LD1", "ORANGE_BALL", "WOODEN_CLUB", "GOLD_CROWN", "GREEN_BASEBALL_TEE"),
    ];

    /// <summary>Builds the line-up at <paramref name="at"/> in the running world and plays it to <paramref name="moment"/>.</summary>
    public static void Build(World world, string moment, Vector3 at, Action<float> runFor)
    {
        if (!Moments.TryGetValue(moment, out var m))
            throw new ArgumentException($"There is no golfer moment '{moment}'; there are: {string.Join(", ", Moments.Keys)}.", nameof(moment));
        var content = GolferContent.Register(world.Resources);
        var factory = content.AddServices(new SceneObject("Golfer services").Transform);
        var stand = new SceneObject("Golfer line-up").Transform;
        stand.Position = at;

        var animators = new List<Animator>();
        for (int i = 0; i < Lineup.Length; i++)
        {
            var spot = new SceneObject("Spot " + i, stand).Transform;
            spot.LocalPosition = new Vector3((i % 3 - 1) * 0.62f, 0f, i / 3 * 0.7f);
            var golfer = factory.CreateCharacter(new CharacterConfig(Lineup[i]), spot);
            animators.Add(golfer.GetComponent<Animator>()!);
        }

        var cam = new SceneObject("Golfer camera");
        cam.Transform.Position = at + new Vector3(0.3f, 0.9f, -2.7f);
        var vcam = cam.AddComponent<VirtualCamera>();
        vcam.Priority = 100;
        vcam.FieldOfView = 40f;
        vcam.BlendIn = CameraBlend.Cut;
        vcam.LookAt = new SceneObject("Golfer look point", stand).Transform;
        vcam.LookAt.LocalPosition = new Vector3(0f, 0.3f, 0.3f);
        // Turned to face the camera.
        stand.Rotation = Rotations.Euler(0f, 180f, 0f);

        runFor(0.1f);
        foreach (var a in animators)
        {
            a.SetFloat("SwingStrength", 1f);
            if (moment == "run") a.SetFloat("RunSpeed", 1f);
            if (m.Trigger != "") a.SetTrigger(m.Trigger);
        }
        runFor(m.Seconds);
    }
}
