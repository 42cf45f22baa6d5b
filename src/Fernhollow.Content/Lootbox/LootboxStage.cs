using System.Numerics;
using Fernhollow.Content.Golfers.Shapes;
using Fernhollow.Content.Shot;
using Fernhollow.Engine;

namespace Fernhollow.Content.Lootbox;

/// <summary>
/// Where lunchboxes are opened, before the loot camera at <see cref="CameraContent.LootboxStage"/>: a checked
/// picnic blanket on a round lawn with a few tufts of grass and acorns about, and the locator the lunchbox
/// page places each new box at, over the blanket's middle.
/// </summary>
public static class LootboxStage
{
    public const float BlanketSize = 3.2f;
    public const int BlanketChecks = 8;

    /// <summary>Builds the stage in the current scene and returns the lunchbox locator.</summary>
    public static Transform Build()
    {
        var stage = new SceneObject("LootboxStage");
        stage.Transform.Position = CameraContent.LootboxStage;
        var material = new Material("Lootbox stage");
        material.SetFloat(MaterialProperties.Glossiness, 0.1f);
        var renderer = stage.AddComponent<MeshRenderer>();
        renderer.Mesh = Scenery();
        renderer.Material = material;

        var locator = new SceneObject("LootboxLocator", stage.Transform);
        locator.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        return locator.Transform;
    }

    private static Mesh Scenery()
    {
        var m = new ShapeMeshBuilder { Segments = 40 };
        m.Color = Color.FromBytes(0x6c, 0xbf, 0x4a);
        m.Cylinder(new(0f, -0.2f, 0f), new(0f, 0f, 0f), 9f);
        float cell = BlanketSize / BlanketChecks;
        for (int i = 0; i < BlanketChecks; i++)
            for (int j = 0; j < BlanketChecks; j++)
            {
                m.Color = (i + j) % 2 == 0 ? Color.FromBytes(0xe0, 0x4f, 0x3c) : Color.FromBytes(0xff, 0xf6, 0xe3);
                m.Box(new((i + 0.5f) * cell - BlanketSize * 0.5f, 0.01f, (j + 0.5f) * cell - BlanketSize * 0.5f), new(cell, 0.02f, cell), Quaternion.Identity);
            }
        var random = new Random(17);
        m.Segments = 8;
        for (int k = 0; k < 40; k++)
        {
            float a = (float)random.NextDouble() * MathF.Tau, r = 2.6f + 5f * (float)random.NextDouble();
            var at = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            m.Color = Color.FromBytes(0x3b, 0x8a, 0x26);
            for (int blade = 0; blade < 3; blade++)
                m.Cone(at + new Vector3(0.06f * (blade - 1), 0f, 0f), at + new Vector3(0.12f * (blade - 1), 0.22f + 0.08f * blade, 0.03f), 0.05f);
        }
        foreach (var (x, z) in new[] { (-1.9f, 0.6f), (2.0f, -0.4f), (1.6f, 1.3f) })
        {
            m.Color = Color.FromBytes(0xb0, 0x70, 0x3a);
            m.Ellipsoid(new(x, 0.09f, z), new(0.08f, 0.1f, 0.08f), Quaternion.Identity);
            m.Color = Color.FromBytes(0x5b, 0x3a, 0x22);
            m.Ellipsoid(new(x, 0.17f, z), new(0.09f, 0.04f, 0.09f), Quaternion.Identity);
        }
        return m.ToMesh("Lootbox stage");
    }
}
