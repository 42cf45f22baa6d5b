using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// Code that builds a fresh object tree, registered under a resource path such as "Prefabs/Arrow".
/// The tree's components get their created and enabled hooks only after the build has finished, so
/// they see the values the template set.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<SceneObject> _build;

    public ObjectTemplate(string path, Func<SceneObject> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    public SceneObject Instantiate() => Instantiate(null, null, null);

    public SceneObject Instantiate(Transform? parent) => Instantiate(null, null, parent);

    public SceneObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        var world = World.Current;
        using (world.DeferActivation())
        {
            var root = _build();
            if (parent != null) root.Transform.SetParent(parent, false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            return root;
        }
    }
}
