using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// What a director does when its ball touches a collectable (its <c>BallHitObject</c> handler), and the
/// two counts a hole reports at its end. Shared by the versus, tournament and challenge directors.
/// </summary>
public static class PickupCollection
{
    public const string EFFECT_TEMPLATE = "Prefabs/FX/PickUpEffect";

    /// <summary>
    /// Collects <paramref name="touched"/> if it is tagged "GoldAcorn" or "Food": plays the collect sound,
    /// appends its type to <paramref name="collected"/> (pass null when the stroke scores for nobody, as for
    /// the computer golfer in a challenge), shows the effect and destroys the collectable.
    /// Returns false, doing nothing, for any other object.
    /// </summary>
    public static bool Collect(SceneObject touched, List<PickUps>? collected)
    {
        bool acorn = touched.CompareTag("GoldAcorn");
        if (!acorn && !touched.CompareTag("Food")) return false;

        SoundController.instance?.PlayAudioClip(acorn ? "FX/ZapSplat/acornCollect" : "FX/ZapSplat/itemCollect", 0f);
        // The volume may be a child of the collectable's root, which holds the Pickup.
        var pickup = touched.GetComponentInParent<Pickup>();
        if (collected != null)
        {
            if (pickup != null) collected.Add(pickup.pickupType);
            else Log.Warning($"Collectable '{touched.Name}' has no Pickup; it scores nothing.");
        }

        var collectable = pickup?.SceneObject ?? touched;
        ShowEffect(collectable);
        collectable.Destroy();
        return true;
    }

    /// <summary>The collectable a touched volume belongs to: the object holding its <see cref="Pickup"/>, else the volume itself.</summary>
    public static SceneObject Collectable(SceneObject touched) => touched.GetComponentInParent<Pickup>()?.SceneObject ?? touched;

    /// <summary>The sparkle of a collected <paramref name="collectable"/>, a little above it.</summary>
    public static void ShowEffect(SceneObject collectable) =>
        Resources.Load<ObjectTemplate>(EFFECT_TEMPLATE)?.Instantiate(collectable.Transform.Position + new Vector3(0f, 0.266f, 0f), Rotations.Euler(-90f, 0f, 0f));

    public static int GoldAcornCount(IReadOnlyList<PickUps> collected)
    {
        int n = 0;
        foreach (var p in collected)
            if (p == PickUps.GoldAcorn) n++;
        return n;
    }

    /// <summary>Everything that is not a gold acorn counts as food.</summary>
    public static int FoodCount(IReadOnlyList<PickUps> collected) => collected.Count - GoldAcornCount(collected);
}
