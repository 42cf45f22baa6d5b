using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// Makes scenery see-through near the aiming arrow (within the given radius, 0 for none) and whenever it
/// stands between the camera and the ball: a <see cref="SeeThroughObject"/> over the object's renderers,
/// with see-through copies of their materials.
/// </summary>
internal static class SeeThrough
{
    public const float Opacity = 0.35f;
    public const float NearArrowRadius = 1f;

    public static void Add(SceneObject o, float radius = NearArrowRadius)
    {
        var look = o.AddComponent<SeeThroughObject>();
        look.radius = radius;
        foreach (var r in o.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            look.meshRenderers.Add(r);
            var normal = r.Material ?? KitMaterials.Get(KitMaterials.Wood);
            look.normalMats.Add(normal);
            var clear = new Material(normal) { Name = normal.Name + " (see-through)", Shader = ShaderKind.Transparent };
            clear.SetFloat(MaterialProperties.Alpha, Opacity);
            look.seeThroughMats.Add(clear);
        }
    }
}
