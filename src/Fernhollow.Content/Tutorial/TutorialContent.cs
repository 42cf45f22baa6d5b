using Fernhollow.Content.Courses;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Tutorial;

/// <summary>
/// Registers the tutorial's object templates: "Prefabs/TutorialDirector" (the director with its pickups, ball
/// and interface, and the names of the tutorial course's pickup spots) and "Prefabs/TutorialUI"
/// (<see cref="TutorialInterfaceLayout"/>). The pickup and ball templates are the simulation's.
/// </summary>
public static class TutorialContent
{
    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterTemplate(TutorialInterfaceLayout.TemplatePath, TutorialInterfaceLayout.Build);
        resources.RegisterTemplate(TutorialDirector.TEMPLATE_PATH, () => BuildDirector(resources));
    }

    private static SceneObject BuildDirector(ResourceRegistry resources)
    {
        var root = new SceneObject(nameof(TutorialDirector));
        var director = root.AddComponent<TutorialDirector>();
        director._goldAcornTemplate = resources.Load<ObjectTemplate>(PickUpSpawner.GOLD_ACORN_TEMPLATE);
        director._foodTemplates = Prefabs.PickupPrefabs.Foods
            .Select(f => resources.Load<ObjectTemplate>(PickUpSpawner.TEMPLATE_PATH_PREFIX + f.Name))
            .OfType<ObjectTemplate>().ToArray();
        director._tutorialUITemplate = resources.Load<ObjectTemplate>(TutorialInterfaceLayout.TemplatePath);
        director.golfBallTemplate = resources.Load<ObjectTemplate>(HoleDirector.BALL_TEMPLATE);
        director.foodSpotName = CourseSceneBuilder.FoodSpotName;
        director.acornSpotName = CourseSceneBuilder.AcornSpotName;
        return root;
    }
}
