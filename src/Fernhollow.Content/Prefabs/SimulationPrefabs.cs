using Fernhollow.Content.Courses;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Prefabs;

/// <summary>
/// The object templates of the golf simulation: "Prefabs/Balls/GolfBall", the speed ring
/// "Prefabs/FX/SpeedRing", the collectables "Prefabs/Pickups/Hotdog|Burger|Cookie|Donut|GoldAcorn", the
/// collection effect "Prefabs/FX/PickUpEffect" and the UFO "Prefabs/Props/UFO".
/// </summary>
public static class SimulationPrefabs
{
    public const string GolfBall = "Prefabs/Balls/GolfBall";
    public const string SpeedRing = "Prefabs/FX/SpeedRing";

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterTemplate(SpeedRing, SpeedRingPrefab.Build);
        resources.RegisterTemplate(GolfBall, () => GolfBallPrefab.Build(resources.Load<ObjectTemplate>(SpeedRing)));
        resources.RegisterTemplate(PickupCollection.EFFECT_TEMPLATE, PickUpEffectPrefab.Build);
        resources.RegisterTemplate(PickUpSpawner.GOLD_ACORN_TEMPLATE, () => PickupPrefabs.Build(PickUps.GoldAcorn));
        foreach (var (name, type) in PickupPrefabs.Foods)
            resources.RegisterTemplate(PickUpSpawner.TEMPLATE_PATH_PREFIX + name, () => PickupPrefabs.Build(type));
        resources.RegisterTemplate(UfoElement.TemplatePath, UfoPrefab.Build);
    }
}
