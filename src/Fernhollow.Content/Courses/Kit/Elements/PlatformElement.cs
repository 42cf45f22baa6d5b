using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>A floating island of turf and soil that bobs and rocks over the meadow, with a bush or a mushroom on it.</summary>
internal sealed class PlatformElement : IKitElement
{
    private sealed record Settings(float Size, float Amplitude);

    public string Type => "platform";

    public object Read(JsonNode n) => new Settings(n.Float("size", 1f, 0.2f, 10f), n.Float("amplitude", 0.15f, 0f, 3f));

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        var s = (Settings)spec.Settings;
        var o = ctx.Placed("FloatingPlatform", spec.Place, ctx.Elements);
        var m = new MeshComposer();
        m.Add(Primitives.Cylinder(0.5f * s.Size, 0.08f * s.Size, 20), Vector3.Zero, Quaternion.Identity, Vector3.One, Palette.GreenStripe);
        m.Add(PropMeshes.Cone(0.48f * s.Size, 0.5f * s.Size, 16), new Vector3(0f, -0.04f * s.Size, 0f), Rotations.Euler(180f, 0f, 0f), Vector3.One, Palette.Soil);
        m.Add(PropMeshes.Bush(ctx.Random, 0.5f * s.Size), new Vector3(0.1f * s.Size, 0.04f * s.Size, 0f), Quaternion.Identity, Vector3.One, Color.White);
        m.Add(PropMeshes.Mushroom(0.8f * s.Size), new Vector3(-0.2f * s.Size, 0.04f * s.Size, 0.15f * s.Size), Quaternion.Identity, Vector3.One, Color.White);
        CourseBuildContext.Render(o, m.ToMesh("platform"), KitMaterials.Grass);
        var floaty = o.AddComponent<PlatformFloaty>();
        floaty.heightAmplitude = s.Amplitude;
        floaty.spinAmplitude = 3f;
        floaty.heightFrequency = 0.8f;
    }
}
