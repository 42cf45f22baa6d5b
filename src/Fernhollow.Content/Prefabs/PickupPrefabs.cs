/*
 * Assembles the collectables that SimulationPrefabs registers as templates. Its loop over Foods
 * joins each name to a path prefix and hands the type to Build; the gold acorn is registered
 * separately. Build calls Model, which joins coloured primitives into one mesh, so a single
 * renderer and material draw the whole item. No mesh is kept between calls, so each Build composes
 * its own.
 */
using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Prefabs;

/// <summary>
/// The collectables: a trigger sphere tagged "GoldAcorn" or "Food" on the root with its <see cref="Pickup"/>,
/// and a model child that spins and bobs gently (<see cref="PickupRotator"/>).
/// </summary>
internal static class PickupPrefabs
{
    /// <summary>
    /// The name ends the template path and need not match the enum: "Hotdog" is the path's
    /// spelling, while Build names the object "HotDog" from the type.
    /// </summary>
    public static readonly (string Name, PickUps Type)[] Foods =
        { ("Hotdog", PickUps.HotDog), ("Burger", PickUps.Burger), ("Cookie", PickUps.Cookie), ("Donut", PickUps.Donut) };

    public static SceneObject Build(PickUps type)
    {
        var root = new SceneObject(type.ToString()) { Tag = type == PickUps.GoldAcorn ? "GoldAcorn" : "Food" };
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.12f;
        trigger.IsTrigger = true;
        root.AddComponent<Pickup>().pickupType = type;

        // Renderer and rotator sit on this child, so the trigger on the root stays put while the
        // model moves.
        var model = new SceneObject("Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = Model(type);
        r.Material = KitMaterials.Get(type == PickUps.GoldAcorn ? KitMaterials.Metal : KitMaterials.Plastic);
        var spin = model.AddComponent<PickupRotator>();
        spin.wobbleAmplitude = 0.025f;
        spin.wobbleFrequency = 2.5f;
        spin.rotationSpeed = 70f;
        return root;
    }

    private static Mesh Model(PickUps type)
    {
        var m = new MeshComposer();
        var bun = new Color(0.86f, 0.6f, 0.3f);
        switch (type)
        {
            case PickUps.GoldAcorn:
                var gold = new Color(1f, 0.78f, 0.2f);
                m.Add(Primitives.Sphere(0.05f, 14), Vector3.Zero, Quaternion.Identity, new Vector3(1f, 1.25f, 1f), gold);
                m.Add(Primitives.Sphere(0.055f, 14), new Vector3(0f, 0.04f, 0f), Quaternion.Identity, new Vector3(1f, 0.55f, 1f), new Color(0.8f, 0.55f, 0.15f));
                m.Add(Primitives.Cylinder(0.008f, 0.04f, 6), new Vector3(0f, 0.08f, 0f), Quaternion.Identity, Vector3.One, new Color(0.6f, 0.4f, 0.1f));
                break;
            case PickUps.HotDog:
                m.Add(Primitives.Sphere(0.05f, 12), Vector3.Zero, Quaternion.Identity, new Vector3(0.9f, 0.5f, 2.2f), bun);
                // Scaled by 4, the sausage reaches 0.12 each way along Z against the bun's 0.11,
                // so its ends show. Its top is at 0.02 + 0.03 = 0.05, where the yellow strip lies.
                m.Add(Primitives.Sphere(0.03f, 12), new Vector3(0f, 0.02f, 0f), Quaternion.Identity, new Vector3(1f, 1f, 4f), new Color(0.75f, 0.25f, 0.15f));
                m.Add(Primitives.Cube(new Vector3(0.012f, 0.006f, 0.16f)), new Vector3(0f, 0.05f, 0f), Quaternion.Identity, Vector3.One, Palette.Yellow);
                break;
            case PickUps.Burger:
                m.Add(Primitives.Cylinder(0.055f, 0.02f, 16), new Vector3(0f, -0.02f, 0f), Quaternion.Identity, Vector3.One, bun);
                m.Add(Primitives.Cylinder(0.058f, 0.018f, 16), Vector3.Zero, Quaternion.Identity, Vector3.One, new Color(0.4f, 0.22f, 0.12f));
                m.Add(Primitives.Cylinder(0.062f, 0.006f, 16), new Vector3(0f, 0.012f, 0f), Quaternion.Identity, Vector3.One, Palette.LeafLight);
                m.Add(Primitives.Sphere(0.055f, 16), new Vector3(0f, 0.018f, 0f), Quaternion.Identity, new Vector3(1f, 0.7f, 1f), bun);
                break;
            case PickUps.Cookie:
                // The quarter turn about X stands the disc upright with its flat faces along Z;
                // the chips are therefore laid out in XY and set toward −Z.
                m.Add(Primitives.Cylinder(0.06f, 0.016f, 18), Vector3.Zero, Rotations.Euler(90f, 0f, 0f), Vector3.One, new Color(0.82f, 0.6f, 0.35f));
                for (int i = 0; i < 6; i++)
                {
                    float a = i * 1.1f;
                    m.Add(Primitives.Sphere(0.009f, 6), new Vector3(MathF.Cos(a) * 0.035f, MathF.Sin(a) * 0.035f, -0.009f), Quaternion.Identity, Vector3.One, new Color(0.3f, 0.18f, 0.1f));
                }
                break;
            // Donut has no case of its own, so a type added to the enum without one also gets this
            // shape, and Build tags it "Food".
            default:
                for (int i = 0; i < 14; i++)
                {
                    // Neighbouring beads are about 0.02 apart, less than their 0.024 radius, so
                    // they merge into a solid ring.
                    float a = MathF.Tau * i / 14f;
                    var at = new Vector3(MathF.Cos(a) * 0.045f, MathF.Sin(a) * 0.045f, 0f);
                    m.Add(Primitives.Sphere(0.024f, 8), at, Quaternion.Identity, Vector3.One, new Color(0.85f, 0.6f, 0.35f));
                    // Smaller but shifted 0.008, the icing reaches z = −0.030 against the dough's
                    // −0.024, so it shows on the −Z side only.
                    m.Add(Primitives.Sphere(0.022f, 8), at - new Vector3(0f, 0f, 0.008f), Quaternion.Identity, Vector3.One, Palette.Pink);
                }
                break;
        }
        return m.ToMesh(type.ToString());
    }
}
