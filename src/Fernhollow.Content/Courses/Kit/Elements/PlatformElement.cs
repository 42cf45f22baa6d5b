using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// A floating island of turf and soil that bobs and rocks over the meadow, with a bush or a mushroom on it;
/// with "look": "lilypad" a lily pad (and its flower) bobbing on a pond instead.
/// </summary>
internal sealed class PlatformElement : IKitElement
{
    private enum Look { Island, Lilypad }

    private sealed record Settings(float Size, float Amplitude, Look Look);

    public string Type => "platform";

    public object Read(JsonNode n) => new Settings(n.Float("size", 1f, 0.2f, 10f), n.Float("amplitude", 0.15f, 0f, 3f), n.Enum("look", Look.Island));

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        var s = (Settings)spec.Settings;
        var o = ctx.Placed("FloatingPlatform", spec.Place, ctx.Elements);
        if (s.Look == Look.Lilypad) CourseBuildContext.Render(o, LilyPadProp.Build(ctx.Random, s.Size, flower: true), KitMaterials.Grass);
        else Island(ctx, o, s.Size);
        var floaty = o.AddComponent<PlatformFloaty>();
        floaty.heightAmplitude = s.Amplitude;
        floaty.spinAmplitude = 3f;
        floaty.heightFrequency = 0.8f;
    }

    private static void Island(CourseBuildContext ctx, SceneObject o, float size)
    {
        var m = new MeshComposer();
        m.Add(Primitives.Cylinder(0.5f * size, 0.08f * size, 20), Vector3.Zero, Quaternion.Identity, Vector3.One, Palette.GreenStripe);
        m.Add(PropMeshes.Cone(0.48f * size, 0.5f * size, 16), new Vector3(0f, -0.04f * size, 0f), Rotations.Euler(180f, 0f, 0f), Vector3.One, Palette.Soil);
        m.Add(PropMeshes.Bush(ctx.Random, 0.5f * size), new Vector3(0.1f * size, 0.04f * size, 0f), Quaternion.Identity, Vector3.One, Color.White);
        m.Add(PropMeshes.Mushroom(0.8f * size), new Vector3(-0.2f * size, 0.04f * size, 0.15f * size), Quaternion.Identity, Vector3.One, Color.White);
        CourseBuildContext.Render(o, m.ToMesh("platform"), KitMaterials.Grass);
    }
}
