using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Engine;

namespace Fernhollow.Content.Prefabs;

/// <summary>A glowing ring left behind a hard-struck ball: it faces along its forward, widens and fades, then removes itself.</summary>
internal static class SpeedRingPrefab
{
    // Every ring shares one mesh: a hard shot leaves several, and composing the beads each time is costly.
    private static readonly Lazy<Mesh> RingMesh = new(BuildMesh);

    public static SceneObject Build()
    {
        var ring = new SceneObject("SpeedRing");
        var r = ring.AddComponent<MeshRenderer>();
        r.Mesh = RingMesh.Value;
        var material = new Material("SpeedRing", ShaderKind.Additive);
        material.SetColor(MaterialProperties.TintColor, new Color(1f, 0.95f, 0.6f, 1f));
        r.Material = material;
        ring.AddComponent<SpeedRingFade>();
        return ring;
    }

    private static Mesh BuildMesh()
    {
        var m = new MeshComposer();
        for (int i = 0; i < 20; i++)
        {
            float a = MathF.Tau * i / 20f;
            m.Add(Primitives.Sphere(0.012f, 6), new Vector3(MathF.Cos(a) * 0.08f, MathF.Sin(a) * 0.08f, 0f), Quaternion.Identity, Vector3.One, Color.White);
        }
        return m.ToMesh("speed ring");
    }
}
