using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Fills a course's marked spots with collectables on its first frame, a random food on each food spot
/// and a golden acorn on each acorn spot, then removes itself. The collectables belong to the course scene.
/// </summary>
public sealed class PickUpSpawner : Component
{
    public const string TEMPLATE_PATH_PREFIX = "Prefabs/Pickups/";
    public const string GOLD_ACORN_TEMPLATE = "Prefabs/Pickups/GoldAcorn";

    private static readonly string[] FoodNames = { "Hotdog", "Burger", "Cookie", "Donut" };

    public List<SceneObject> _pickupLocators = new();
    public List<SceneObject> _GoldAcornLocators = new();

    protected override void OnFirstFrame()
    {
        foreach (var locator in _pickupLocators)
            Spawn(TEMPLATE_PATH_PREFIX + FoodNames[Rng.Range(0, FoodNames.Length)], locator);
        foreach (var locator in _GoldAcornLocators)
            Spawn(GOLD_ACORN_TEMPLATE, locator);
        SceneObject.Destroy();
    }

    private void Spawn(string templatePath, SceneObject locator)
    {
        var template = Resources.Load<ObjectTemplate>(templatePath);
        if (template == null)
        {
            Log.Error($"No pickup template at '{templatePath}'.");
            return;
        }
        // Beside the spawner (under its parent, so in the course scene), not under the spawner itself,
        // which destroys its own object straight after.
        var spot = locator.Transform;
        template.Instantiate(spot.Position, spot.Rotation, SceneObject.Transform.Parent);
    }
}
