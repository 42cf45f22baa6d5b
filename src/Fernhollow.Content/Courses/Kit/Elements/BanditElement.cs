/*
 * Builds the cabinet as one mesh for both drawing and collision, then hangs three separately drawn
 * rollers and a trigger box on it as children. The Bandit component receives the roller transforms
 * and the trigger receives that Bandit, which links an arriving ball to the spin. Dimensions are
 * fixed here, so a course varies only the placement.
 */
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Courses;

/// <summary>
/// The slot machine: a solid cabinet ("Obstacle") with three rollers behind its window and a lever; a ball
/// rolling into the box in front of it (a <see cref="BanditTrigger"/>) spins the first roller up.
/// </summary>
internal sealed class BanditElement : IKitElement
{
    public string Type => "bandit";

    /// <summary>
    /// There is nothing to configure, and Build does not look at this object.
    /// </summary>
    public object Read(JsonNode n) => new object();

    public void Build(CourseBuildContext ctx, ElementSpec spec)
    {
        var o = ctx.Placed("Bandit", spec.Place, ctx.Elements, Layers.Obstacle);
        var body = new MeshComposer();
        body.Add(Primitives.Cube(1f), new Vector3(0f, 0.35f, 0f), Quaternion.Identity, new Vector3(0.6f, 0.7f, 0.35f), Palette.Red);
        body.Add(Primitives.Cube(1f), new Vector3(0f, 0.72f, 0f), Quaternion.Identity, new Vector3(0.64f, 0.06f, 0.38f), Palette.Yellow);
        body.Add(Primitives.Cube(1f), new Vector3(0f, 0.45f, -0.176f), Quaternion.Identity, new Vector3(0.5f, 0.2f, 0.01f), Palette.Rubber);
        body.Add(Primitives.Cylinder(0.015f, 0.3f, 8), new Vector3(0.34f, 0.5f, 0f), Quaternion.Identity, Vector3.One, Palette.Metal);
        body.Add(Primitives.Sphere(0.045f, 10), new Vector3(0.34f, 0.66f, 0f), Quaternion.Identity, Vector3.One, Palette.Red);
        CourseBuildContext.Render(o, body.ToMesh("bandit"), KitMaterials.Plastic);
        CourseBuildContext.Solid(o, body.ToCollisionMesh());

        var bandit = o.AddComponent<Bandit>();
        var rollers = new Transform[3];
        Color[] bands = { Palette.Yellow, Palette.Pink, Palette.Blue, Palette.White };
        for (int i = 0; i < 3; i++)
        {
            var roller = CourseBuildContext.Child($"Roller {i}", o.Transform);
            roller.Transform.LocalPosition = new Vector3(-0.16f + i * 0.16f, 0.45f, -0.12f);
            var m = new MeshComposer();
            // Eight slats 45 degrees apart form a drum of radius 0.07, whose front reaches z =
            // -0.12 - 0.07 = -0.19, past the window at -0.176, so the colours show. Adding i to
            // the colour index starts the rollers on yellow, pink and blue at the front.
            for (int k = 0; k < 8; k++)
                m.Add(Primitives.Cube(1f), Vector3.Transform(new Vector3(0f, 0f, -0.07f), Rotations.Euler(k * 45f, 0f, 0f)), Rotations.Euler(k * 45f, 0f, 0f),
                    new Vector3(0.13f, 0.055f, 0.01f), bands[(k + i) % bands.Length]);
            CourseBuildContext.Render(roller, m.ToMesh("roller"), KitMaterials.Plastic);
            rollers[i] = roller.Transform;
        }
        bandit._rollers = rollers;

        var trigger = CourseBuildContext.Child("BanditTrigger", o.Transform);
        // The box spans z from -0.5 to -0.2, just short of the cabinet's front at -0.175, so a
        // ball coming from the front enters it before hitting the solid.
        trigger.Transform.LocalPosition = new Vector3(0f, 0f, -0.35f);
        CourseBuildContext.Box(trigger, new Vector3(0.7f, 0.15f, 0.3f), new Vector3(0f, 0.075f, 0f), trigger: true);
        trigger.AddComponent<BanditTrigger>().bandit = bandit;
    }
}
