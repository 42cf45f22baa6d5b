using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Golfers;

/// <summary>
/// The three golfers side by side for a picture: each stands twice, once at rest and once at the end of
/// a full swing, in two different loadouts (every hat, costume and club in the line-up differs), on
/// a floor of their own, seen from the front by a camera of their own. A preview verb of the host draws
/// it over its day-lit green.
/// </summary>
public static class GolferPreview
{
    /// <summary>The moments a golfer can be caught in: the trigger that starts each ("" for idle) and how long it plays.</summary>
    public static readonly IReadOnlyDictionary<string, (string Trigger, float Seconds)> Moments = new Dictionary<string, (string, float)>
    {
        ["idle"] = ("", 0.8f),
        ["aim"] = ("startAiming", 0.6f),
        ["backswing"] = ("startSwinging", 0.4f),
        ["follow-through"] = ("startSwinging", 0.85f),
        ["victory"] = ("PlayVictory", 0.7f),
        ["loss"] = ("PlayLoss", 1.2f),
        ["intro"] = ("IntroVariation", 0.9f),
    };

    /// <summary>Left to right as the camera sees them: pairs of one golfer, at rest then swinging.</summary>
    public static readonly IReadOnlyList<(CharacterConfig Loadout, string Moment)> Lineup =
    [
        (new("GOLF_YETI", "HH0", "ORANGE_BALL", "BLUE_PUTTER_CLUB", "RED_VISOR", "RED_BASEBALL_TEE"), "idle"),
        (new("GOLF_YETI", "LH0", "STRIPED_BALL", "GOLD_PUTTER_CLUB", "VIKING_HELMET", "SHARK_FIN"), "follow-through"),
        (new("OWL_BEAR", "HO0", "PLANET_BALL", "CANDY_CANE_CLUB", "TOP_HAT", "GOLD_WATCH"), "idle"),
        (new("OWL_BEAR", "LO1", "GOLD_BALL", "RED_PUTTER_CLUB", "BOBBLE_HAT", "PUNK_BRACELET"), "follow-through"),
        (new("DINO_GUY", "HD0", "BEACH_BALL", "BONE_CLUB", "PARTY_HAT", "DUCK_RING"), "idle"),
        (new("DINO_GUY", "LD1", "EIGHT_BALL", "WOODEN_CLUB", "GOLD_CROWN", "GREEN_BASEBALL_TEE"), "follow-through"),
    ];

    /// <summary>Space between the two golfers of a pair and between pairs, in world units (golfers stand about 0.5 tall).</summary>
    private const float BallRadius = 0.0375f;

    private const float InPair = 0.5f, BetweenPairs = 0.64f;

    /// <summary>
    /// Builds the line-up standing on <paramref name="at"/> in the running world, facing −Z toward its
    /// camera, and plays each golfer into its moment; <paramref name="runFor"/> advances the world.
    /// </summary>
    public static void Build(World world, Vector3 at, Action<float> runFor)
    {
        var content = GolferContent.Register(world.Resources);
        var factory = content.AddServices(new SceneObject("Golfer services").Transform);
        var stand = new SceneObject("Golfer line-up").Transform;
        stand.Position = at;

        // An unseen floor so the golfers' blob shadows have ground to fall on.
        var floor = new SceneObject("Golfer floor", stand);
        floor.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.1f, 3f);

        float width = 2 * (InPair + BetweenPairs) + InPair;
        var golfers = new List<(Animator Animator, string Moment)>();
        for (int i = 0; i < Lineup.Count; i++)
        {
            var (loadout, moment) = Lineup[i];
            if (!Moments.ContainsKey(moment)) throw new InvalidOperationException($"The line-up asks for an unknown moment '{moment}'.");
            var spot = new SceneObject("Spot " + i, stand).Transform;
            float x = -width / 2f + i / 2 * (InPair + BetweenPairs) + i % 2 * InPair;
            // Facing the camera; a swinging golfer stands turned to its right, so that its face still shows
            // when the follow-through twists it round to its left.
            spot.LocalPosition = new Vector3(x, 0f, i % 2 * 0.12f);
            spot.LocalRotation = Rotations.Euler(0f, 180f + (moment == "idle" ? 8f : 28f), 0f);
            var golfer = factory.CreateCharacter(new CharacterConfig(loadout), spot)
                ?? throw new InvalidOperationException($"The golfer {loadout.selected_golfer} cannot be built; the log says why.");
            // Each golfer's own ball on the grass before it.
            if (world.Resources.Instantiate(GolferKeys.BallMeshPath(loadout.selected_ball ?? ""), spot) is { } ball)
                ball.Transform.LocalPosition = new Vector3(0.12f, BallRadius, 0.2f);
            golfers.Add((golfer.GetComponent<Animator>()!, moment));
        }

        var cam = new SceneObject("Golfer camera");
        cam.Transform.Position = at + new Vector3(0f, 0.6f, -3.7f);
        var vcam = cam.AddComponent<VirtualCamera>();
        vcam.Priority = 100;
        vcam.FieldOfView = 30f;
        vcam.BlendIn = CameraBlend.Cut;
        vcam.LookAt = new SceneObject("Golfer look point", stand).Transform;
        vcam.LookAt.LocalPosition = new Vector3(0f, 0.36f, 0f);

        runFor(0.2f);
        // Start the longest moments first so that every golfer reaches its own at the end.
        var byLength = golfers.GroupBy(g => Moments[g.Moment].Seconds).OrderByDescending(g => g.Key).ToList();
        for (int i = 0; i < byLength.Count; i++)
        {
            foreach (var (animator, moment) in byLength[i])
            {
                animator.SetFloat("SwingStrength", 1f);
                var trigger = Moments[moment].Trigger;
                if (trigger != "") animator.SetTrigger(trigger);
            }
            float next = i + 1 < byLength.Count ? byLength[i + 1].Key : 0f;
            runFor(byLength[i].Key - next);
        }
    }
}
