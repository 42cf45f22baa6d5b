using Fernhollow.Engine;

namespace Fernhollow.Content.Golfers.Items;

/// <summary>An item's object: named after its key, drawing one mesh; an empty object for "nothing" items.</summary>
internal static class ItemObject
{
    public static SceneObject Create(string key, Mesh? mesh, Material material)
    {
        var item = new SceneObject(key);
        if (mesh != null)
        {
            var renderer = item.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }
        return item;
    }
}
