/*
 * Each call goes to the registry of World.Current, so the result depends on the world current at
 * that moment.
 */
namespace Fernhollow.Engine;

/// <summary>The running world's resources, for components.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => World.Current.Resources.Load<T>(path);

    public static SceneObject? Instantiate(string path, Transform? parent = null) => World.Current.Resources.Instantiate(path, parent);
}
