using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>The "snowpine" prop: the kit's pine with snow lying on each tier of its branches.</summary>
internal static class SnowPineProp
{
    private static readonly Color Snow = new(0.93f, 0.95f, 0.98f);

    public static Mesh Build(float size)
    {
        var m = new MeshComposer();
        m.Add(PropMeshes.Pine(size), Matrix4x4.Identity, Color.White);
        for (int i = 0; i < 3; i++)
        {
            float radius = 0.55f * size * (1f - i * 0.25f), tier = 0.7f * size;
            // A smaller white cone over the top part of each tier, as if snow had settled on it.
            m.Add(PropMeshes.Cone(radius * 0.62f, tier * 0.62f, 12), new Vector3(0f, (0.4f + i * 0.4f) * size + tier * 0.4f, 0f), Quaternion.Identity, new Vector3(1.02f), Snow);
        }
        return m.ToMesh("snowpine");
    }
}
