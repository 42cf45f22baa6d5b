using Fernhollow.Content.Prefabs;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Registers the courses with a world: a scene builder for every course file (read when the scene is
/// loaded, so a broken file fails only its own load, with the file, path and fault in the log), the
/// kit's materials and the object templates the simulation needs (ball, pickups, effects, UFO).
/// </summary>
public static class CourseContent
{
    public static void Register(World world)
    {
        KitMaterials.Register(world.Resources);
        SimulationPrefabs.Register(world.Resources);
        foreach (var scene in CourseCatalogue.SceneNames)
            world.Scenes.Register(scene, _ => CourseSceneBuilder.Build(CourseCatalogue.Read(scene)));
    }

    /// <summary>Registers a builder for a course read from elsewhere (a file being edited, a test course).</summary>
    public static void Register(World world, CourseFile course) =>
        world.Scenes.Register(course.SceneName, _ => CourseSceneBuilder.Build(course));
}
