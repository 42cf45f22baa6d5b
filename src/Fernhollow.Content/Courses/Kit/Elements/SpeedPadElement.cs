using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>
/// A speed pad ("speedPad", tag "SpeedBoost") or a double one ("doubleSpeedPad", "DoubleSpeedBoost").
/// The ball is pushed along the volume's −right axis, so the object is turned a quarter right of the
/// placement's heading, which is the direction of the push.
/// </summary>
internal sealed class SpeedPadElement : IKitElement
{
    private sealed record Settings(float Size);

    private readonly bool _double;

    public SpeedPadElement(bool isDouble) => _double = isDouble;

    public string Type => _double ? "doubleSpeedPad" : "speedPad";

    public object Read(JsonNode n) => new Settings(n.Float("size", 0.4f, 0.1f, 3f));

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        var s = (Settings)spec.Settings;
        var o = ctx.Placed(_double ? "DoubleSpeedPad" : "SpeedPad", spec.Place, ctx.Elements, Layers.Default, _double ? "DoubleSpeedBoost" : "SpeedBoost");
        o.Transform.Rotation = Rotations.Euler(0f, ctx.Track.Heading(spec.Place) + 90f, 0f);
        CourseBuildContext.Box(o, new Vector3(s.Size, 0.12f, s.Size * 0.8f), new Vector3(0f, 0.06f, 0f), trigger: true);

        // Drawn in the pad's frame: the push runs along local −X.
        var m = new MeshComposer();
        float h = s.Size / 2f, d = s.Size * 0.4f;
        m.Add(Primitives.Cube(new Vector3(s.Size, 0.006f, s.Size * 0.8f)), new Vector3(0f, 0.002f, 0f), Quaternion.Identity, Vector3.One, _double ? Palette.Purple : Palette.Orange);
        int arrows = _double ? 2 : 1;
        for (int i = 0; i < arrows; i++)
        {
            float x = arrows == 1 ? 0f : (i == 0 ? -h * 0.35f : h * 0.35f);
            var tip = new Vector3(x - h * 0.45f, 0.0056f, 0f);
            m.Face(tip, new Vector3(x + h * 0.1f, 0.0056f, d * 0.8f), new Vector3(x - h * 0.05f, 0.0056f, 0f), Palette.Yellow, Vector3.UnitY);
            m.Face(tip, new Vector3(x - h * 0.05f, 0.0056f, 0f), new Vector3(x + h * 0.1f, 0.0056f, -d * 0.8f), Palette.Yellow, Vector3.UnitY);
        }
        var model = CourseBuildContext.Child("Pad", o.Transform);
        model.Transform.SetPositionAndRotation(o.Transform.Position, o.Transform.Rotation);
        CourseBuildContext.Render(model, m.ToMesh("pad"), KitMaterials.Plastic);
    }
}
