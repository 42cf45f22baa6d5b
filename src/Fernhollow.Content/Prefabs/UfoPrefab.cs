using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Prefabs;

/// <summary>A little flying saucer with a glass dome and a ring of lights; its <see cref="UFO"/> hovers it over its target.</summary>
internal static class UfoPrefab
{
    public static SceneObject Build()
    {
        var o = new SceneObject("UFO");
        var m = new MeshComposer();
        m.Add(Primitives.Sphere(0.5f, 24), Vector3.Zero, Quaternion.Identity, new Vector3(0.7f, 0.14f, 0.7f), Palette.Metal);
        m.Add(Primitives.Sphere(0.5f, 16), new Vector3(0f, 0.05f, 0f), Quaternion.Identity, new Vector3(0.3f, 0.22f, 0.3f), new Color(0.55f, 0.85f, 0.95f));
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            m.Add(Primitives.Sphere(0.025f, 8), new Vector3(MathF.Cos(a) * 0.3f, -0.01f, MathF.Sin(a) * 0.3f), Quaternion.Identity, Vector3.One, i % 2 == 0 ? Palette.Yellow : Palette.Red);
        }
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = m.ToMesh("ufo");
        r.Material = KitMaterials.Get(KitMaterials.Metal);
        // 1.5 rad/s, a turn in about four seconds, which the eye follows as a spin. The component's default of
        // 50 rad/s moves the ring of lights by half its pattern every frame at 60 fps, so it strobes.
        o.AddComponent<UFO>()._rotSpeed = 1.5f;
        return o;
    }
}
