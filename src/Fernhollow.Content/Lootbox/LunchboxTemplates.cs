/*
 * Registers one template per lunchbox look and builds the scene objects behind it. Register sets
 * up lazily made meshes and materials, which Build receives when a template's builder runs. Build
 * assembles box, lid, handle, emitters, mist and glow under one root and stores the moving or
 * switchable parts in the LootboxEffects on that root. The small helpers at the end create the
 * renderers, emitters and glow meshes it uses.
 */
using System.Numerics;
using Fernhollow.Content.Pages;
using Fernhollow.Engine;

namespace Fernhollow.Content.Lootbox;

/// <summary>
/// The lunchbox templates "Prefabs/Lunchboxes/&lt;look&gt;", one per <see cref="LunchboxLook"/>: the box (turned to
/// face the loot camera) with its hinged lid and handle, the light rays and spots that leak from it as it
/// fills, a mist round it, and the inner glow with a burst of sparks that show when it opens, all wired to
/// a <see cref="LootboxEffects"/>. Meshes are made on first use and shared.
/// </summary>
public static class LunchboxTemplates
{
    public const string Folder = "Prefabs/Lunchboxes/";

    /// <summary>
    /// Gives the paths in the order of LunchboxLook.All, formed the same way as in Register, so
    /// each one can be loaded once Register has run.
    /// </summary>
    public static IEnumerable<string> Paths => LunchboxLook.All.Select(l => Folder + l.Name);

    public static void Register(ResourceRegistry resources)
    {
        // One pair of materials serves all looks, while the meshes below are made once per look.
        // Only body, lid and handle are kept this way; the mist, glow and column meshes are made
        // anew each time Build runs.
        var materials = new Lazy<(Material Box, Material Glow)>(MakeMaterials);
        foreach (var look in LunchboxLook.All)
        {
            var meshes = new Lazy<(Mesh Body, Mesh Lid, Mesh Handle)>(() => (LunchboxModel.Body(look), LunchboxModel.Lid(look), LunchboxModel.Handle(look)));
            resources.RegisterTemplate(Folder + look.Name, () => Build(look, meshes.Value, materials.Value));
        }
    }

    private static (Material, Material) MakeMaterials()
    {
        var box = new Material("Lunchbox");
        box.SetFloat(MaterialProperties.Glossiness, 0.55f);
        return (box, new Material("Lunchbox glow", ShaderKind.Additive));
    }

    private static SceneObject Build(LunchboxLook look, (Mesh Body, Mesh Lid, Mesh Handle) meshes, (Material Box, Material Glow) materials)
    {
        var root = new SceneObject("Lunchbox_" + look.Name);
        var effects = root.AddComponent<LootboxEffects>();

        // The box's front (its +Z) faces the camera, which looks along the stage's +Z.
        var model = new SceneObject("Model", root.Transform);
        // A half turn about Y points the model's +Z front towards -Z. Everything below is parented
        // to the model, so its positions are given in the box's own unturned space.
        model.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        model.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        Renderer(model.Transform, "Body", meshes.Body, materials.Box);

        var hinge = new SceneObject("Lid", model.Transform);
        // Puts the hinge at the top of the back edge, at y = 0.72 and z = -0.43. The lid mesh
        // reaches 0.86 forward from there to z = 0.43, so it overhangs the 0.8 deep body by 0.03
        // at front and back. Turning this object about X swings the lid open.
        hinge.Transform.LocalPosition = new Vector3(0f, LunchboxModel.Height, -LunchboxModel.Depth * 0.5f - 0.03f);
        Renderer(hinge.Transform, "LidMesh", meshes.Lid, materials.Box);
        var handle = new SceneObject("Handle", hinge.Transform);
        // In the hinge's space this is the middle of the lid's top, 0.16 up and 0.43 forward. As a
        // child of the hinge, the handle moves with the lid.
        handle.Transform.LocalPosition = new Vector3(0f, LunchboxModel.LidHeight, (LunchboxModel.Depth + 0.06f) * 0.5f);
        Renderer(handle.Transform, "HandleMesh", meshes.Handle, materials.Box);
        effects.lid = hinge.Transform;
        effects.handle = handle.Transform;

        var top = new Vector3(0f, LunchboxModel.Height + 0.05f, 0f);
        effects.boxSideRays = Emitter(model.Transform, "BoxSideRays", top, new Vector3(LunchboxModel.Width, 0.05f, LunchboxModel.Depth), materials.Glow, e =>
        {
            e.ConeAngle = 30f;
            e.StartSpeed = 2.4f;
            e.Lifetime = 0.7f;
            e.StartSize = 0.22f;
            e.EndSize = 0.04f;
            e.StartColor = UiStyle.Sun;
            e.EndColor = UiStyle.Sun.WithAlpha(0f);
        });
        // Unlike the rays, which leave the rim in a 30 degree cone, the spots start throughout the
        // box's volume and fly in all directions. The slightly negative gravity makes them drift
        // upwards.
        effects.boxSideSpots = Emitter(model.Transform, "BoxSideSpots", new Vector3(0f, LunchboxModel.Height * 0.6f, 0f),
            new Vector3(LunchboxModel.Width, LunchboxModel.Height, LunchboxModel.Depth), materials.Glow, e =>
            {
                e.ConeAngle = 180f;
                e.StartSpeed = 0.7f;
                e.Lifetime = 1.1f;
                e.StartSize = 0.07f;
                e.EndSize = 0.01f;
                e.StartColor = Color.White;
                e.EndColor = UiStyle.Sun.WithAlpha(0f);
                e.GravityModifier = -0.05f;
            });

        var mist = new SceneObject("BoxSideMist", model.Transform);
        mist.Transform.LocalPosition = new Vector3(0f, LunchboxModel.Height * 0.55f, 0f);
        // The mist gets its own material made from the glow one, so changing the mist's material
        // at run time leaves the shared glow as it is. Its radii exceed the box's half sizes (1.0
        // against 0.65 in width), so it shows on all sides.
        var mistRenderer = Renderer(mist.Transform, "MistMesh", Glow(new Vector3(1.0f, 0.65f, 0.7f), UiStyle.Sun.WithAlpha(0.16f)), new Material(materials.Glow)).GetComponent<MeshRenderer>()!;
        effects.boxSideMist = mistRenderer;

        var glow = new SceneObject("InnerGlow", model.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, LunchboxModel.Height, 0f);
        // The radii of 0.5 and 0.3 stay within the inner half width of 0.59 and half depth of
        // 0.34, so the glow fits between the walls.
        Renderer(glow.Transform, "GlowMesh", Glow(new Vector3(0.5f, 0.22f, 0.3f), new Color(1f, 0.8f, 0.35f, 0.45f)), materials.Glow);
        Renderer(glow.Transform, "GlowColumn", Column(), materials.Glow);
        var burst = Emitter(glow.Transform, "OpenBurst", Vector3.Zero, new Vector3(0.6f, 0.05f, 0.4f), materials.Glow, e =>
        {
            e.ConeAngle = 70f;
            e.StartSpeed = 3.2f;
            e.SpeedVariation = 0.4f;
            e.Lifetime = 1.4f;
            e.StartSize = 0.1f;
            e.EndSize = 0.02f;
            e.StartColor = UiStyle.Sun;
            e.EndColor = UiStyle.Berry.WithAlpha(0f);
            e.GravityModifier = 0.35f;
            e.Drag = 0.5f;
        });
        // Steady emission is off, and the 120 sparks are left to the ParticleBurst. The emitter is
        // a child of the glow, so it stays inactive until the glow is activated.
        burst.Emitting = false;
        burst.SceneObject.AddComponent<ParticleBurst>().Count = 120;
        glow.SetActive(false);
        effects.innerGlow = glow;
        return root;
    }

    private static SceneObject Renderer(Transform parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    private static ParticleEmitter Emitter(Transform parent, string name, Vector3 at, Vector3 box, Material material, Action<ParticleEmitter> tune)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        // Emitters send particles along their forward: up.
        o.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var e = o.AddComponent<ParticleEmitter>();
        // The turn above makes the emitter's Z axis point up and lays its Y axis along the depth,
        // so height and depth are swapped here. Callers can then give the size as width, height,
        // depth: the rays' (1.3, 0.05, 0.8) becomes (1.3, 0.8, 0.05).
        e.ShapeBox = new Vector3(box.X, box.Z, box.Y);
        // With a rate of 0 an emitter gives off nothing until the rate is raised, and none of the
        // tune callbacks here raises it. The callback runs last, so it can override the values set
        // above it.
        e.RateOverTime = 0f;
        e.Material = material;
        tune(e);
        return e;
    }

    private static Mesh Glow(Vector3 radii, Color color)
    {
        var m = new Golfers.Shapes.ShapeMeshBuilder { Segments = 20, Color = color };
        m.Ellipsoid(Vector3.Zero, radii, Quaternion.Identity);
        return m.ToMesh("Lunchbox glow");
    }

    /// <summary>
    /// A faint cone of light that starts at the glow's centre and widens from radius 0.42 to 0.7
    /// over its height of 1.6.
    /// </summary>
    private static Mesh Column()
    {
        var m = new Golfers.Shapes.ShapeMeshBuilder { Segments = 20, Color = new Color(1f, 0.8f, 0.4f, 0.12f) };
        m.Cylinder(Vector3.Zero, new Vector3(0f, 1.6f, 0f), 0.42f, 0.7f);
        return m.ToMesh("Lunchbox light column");
    }
}
