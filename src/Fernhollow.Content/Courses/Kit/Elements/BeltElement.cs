using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// A conveyor belt: a "ConveyorBelt" trigger box pushing along its forward (the placement's heading), drawn
/// as a rubber belt with chevrons and end rollers. A negative speed pushes the other way: the belt is built
/// turned round with the speed's size. The ball engine tops a ball up to the belt's speed along the belt's
/// forward and only then, so it must be given a forward that points the way of the push and a speed of 0 or
/// more (with a negative one it would never push a ball coming along the forward, and push one going the
/// other way faster without end).
/// </summary>
internal sealed class BeltElement : IKitElement
{
    private sealed record Settings(float Length, float Width, float Speed);

    public string Type => "belt";

    public object Read(JsonNode n) => new Settings(n.Float("length", 1.2f, 0.2f, 20f), n.Float("width", 0.5f, 0.1f, 6f), n.Float("speed", 2f, -10f, 10f));

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        var s = (Settings)spec.Settings;
        var o = ctx.Placed("ConveyorBelt", spec.Place, ctx.Elements, Layers.Default, "ConveyorBelt");
        if (s.Speed < 0f) o.Transform.Rotation *= Rotations.Euler(0f, 180f, 0f);
        CourseBuildContext.Box(o, new Vector3(s.Width, 0.12f, s.Length), new Vector3(0f, 0.06f, 0f), trigger: true);
        o.AddComponent<ConveyorBelt>().beltSpeed = MathF.Abs(s.Speed);

        var m = new MeshComposer();
        m.Add(Primitives.Cube(new Vector3(s.Width, 0.006f, s.Length)), new Vector3(0f, 0.002f, 0f), Quaternion.Identity, Vector3.One, Palette.Rubber);
        int chevrons = Math.Max(1, (int)(s.Length / 0.25f));
        float hw = s.Width * 0.3f;
        for (int i = 0; i < chevrons; i++)
        {
            float z = -s.Length / 2f + (i + 0.5f) * s.Length / chevrons;
            var tip = new Vector3(0f, 0.0055f, z + 0.06f);
            m.Face(new Vector3(-hw, 0.0055f, z - 0.04f), tip, new Vector3(-hw, 0.0055f, z + 0.02f), Palette.Yellow, Vector3.UnitY);
            m.Face(new Vector3(hw, 0.0055f, z - 0.04f), tip, new Vector3(hw, 0.0055f, z + 0.02f), Palette.Yellow, Vector3.UnitY);
            m.Face(new Vector3(-hw, 0.0055f, z + 0.02f), tip, new Vector3(0f, 0.0055f, z), Palette.Yellow, Vector3.UnitY);
            m.Face(new Vector3(hw, 0.0055f, z + 0.02f), tip, new Vector3(0f, 0.0055f, z), Palette.Yellow, Vector3.UnitY);
        }
        foreach (float z in new[] { -s.Length / 2f, s.Length / 2f })
            m.Add(Primitives.Cylinder(0.012f, s.Width, 10), new Vector3(0f, 0.004f, z), Rotations.Euler(0f, 0f, 90f), Vector3.One, Palette.Metal);
        var model = CourseBuildContext.Child("Belt", o.Transform);
        model.Transform.SetPositionAndRotation(o.Transform.Position, o.Transform.Rotation);
        CourseBuildContext.Render(model, m.ToMesh("belt"), KitMaterials.Plastic);
    }
}
