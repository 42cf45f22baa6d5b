using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>A spot a UFO comes to hover over (the UFO itself is the "Prefabs/Props/UFO" template, brought in by a <see cref="UFOLoader"/>).</summary>
internal sealed class UfoElement : IKitElement
{
    public const string TemplatePath = "Prefabs/Props/UFO";

    private sealed record Settings(float Height);

    public string Type => "ufo";

    public object Read(JsonNode n) => new Settings(n.Float("height", 1.5f, 0f, 20f));

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        var s = (Settings)spec.Settings;
        var o = ctx.Placed("UFOSpot", spec.Place, ctx.Elements);
        o.Transform.Position += new System.Numerics.Vector3(0f, s.Height, 0f);
        o.AddComponent<UFOLoader>()._ufoTemplate = World.Current.Resources.Load<ObjectTemplate>(TemplatePath);
    }
}
