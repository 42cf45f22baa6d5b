/*
 * Build sets up the sky and fog, then the sun, the props, the pollen and the cameras, using the
 * small helpers below for meshes and materials. Nothing moves the view until the Orbit component
 * runs: each frame it places the virtual camera's object on a circle and advances the sky's
 * rotation.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Scenes;

/// <summary>
/// What the window shows before any game content is loaded: a small putting green under a day sky,
/// with a ball, a flag, a few props and drifting pollen, seen by a slowly circling camera.
/// </summary>
public static class DefaultDiorama
{
    public static void Build(World world)
    {
        var settings = RenderWorld.Of(world).Settings;
        settings.Skybox = DaySky();
        settings.AmbientColor = new Vector4(0.42f, 0.45f, 0.52f, 1f);
        settings.FogColor = new Vector4(0.82f, 0.9f, 0.97f, 1f);
        // SurfaceDrawer applies fog only when it is switched on and the end lies beyond the start,
        // so keep this below FogEnd.
        settings.FogStart = 25f;
        settings.FogEnd = 90f;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Vector4(1f, 0.95f, 0.85f, 1f);
        light.Intensity = 0.8f;

        Add("Meadow", Primitives.Plane(200f, 1, Rgb(0.45f, 0.62f, 0.3f)), Lit("grass", 0.1f), Vector3.Zero);
        // Centred at y 0.1 with a height of 0.2, the green has its top at y 0.2; the cup, pole,
        // ball and shadow heights below all build on that.
        Add("Green", Primitives.Cylinder(6f, 0.2f, 48, Rgb(0.36f, 0.66f, 0.3f)), Lit("green", 0.25f), new Vector3(0, 0.1f, 0));
        // Its top comes to 0.205 + 0.01 = 0.215, just clear of the green, so the two surfaces do
        // not fight for depth.
        Add("Cup", Primitives.Cylinder(0.12f, 0.02f, 24, Rgb(0.1f, 0.12f, 0.1f)), Lit("cup", 0f), new Vector3(2f, 0.205f, 2f));
        Add("Flag pole", Primitives.Cylinder(0.025f, 1.6f, 12, Rgb(0.95f, 0.95f, 0.92f)), Lit("pole", 0.6f), new Vector3(2f, 1f, 2f));
        // Half the flag's width is 0.25, so a centre at x 2.25 puts its near edge on the pole's
        // axis at x 2.
        Add("Flag", Primitives.Cube(new Vector3(0.5f, 0.3f, 0.02f), Rgb(0.95f, 0.3f, 0.25f)), Lit("flag", 0.1f), new Vector3(2.25f, 1.6f, 2f));
        for (int i = 0; i < 7; i++)
        {
            // Dividing by the loop count spaces the bushes evenly, about 51 degrees apart; change
            // both sevens together.
            float a = i / 7f * MathF.Tau;
            var at = new Vector3(MathF.Cos(a) * 9f, 0.9f, MathF.Sin(a) * 9f);
            // Sizes cycle through 1, 1.25 and 1.5 while the green channel alternates between 0.55
            // and 0.63, so neighbours differ: bush 5 gets 1.5 and 0.63.
            Add("Bush", Primitives.Sphere(1f + (i % 3) * 0.25f, 20, Rgb(0.25f, 0.55f + (i % 2) * 0.08f, 0.28f)), Lit("bush", 0.15f), at);
        }
        var rock = Add("Rock", Primitives.Sphere(0.8f, 10, Rgb(0.62f, 0.6f, 0.58f)), Lit("rock", 0.167f), new Vector3(-3.5f, 0.3f, 1.5f));
        rock.Transform.LocalScale = new Vector3(1.4f, 0.7f, 1f);

        var ball = Add("Ball", Primitives.Sphere(0.1f, 24, Rgb(1f, 1f, 1f)), Lit("ball", 0.7f), new Vector3(-0.5f, 0.3f, -0.5f));
        var shadow = ball.AddComponent<BlobShadow>();
        shadow.Radius = 0.2f;
        shadow.Opacity = 0.6f;
        shadow.GroundHeight = 0.2f; // the diorama has no colliders

        var pollen = new SceneObject("Pollen");
        pollen.Transform.Position = new Vector3(0, 0.5f, 0);
        // A quarter turn about X makes the local Z axis vertical.
        pollen.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var fx = pollen.AddComponent<ParticleEmitter>();
        fx.ShapeBox = new Vector3(16f, 16f, 1f);
        // At 12 a second and 6 seconds of life, about 72 particles are alive once the flow is
        // steady.
        fx.RateOverTime = 12f;
        fx.Lifetime = 6f;
        fx.StartSpeed = 0.25f;
        fx.ConeAngle = 40f;
        fx.StartSize = 0.07f;
        fx.EndSize = 0.04f;
        fx.StartColor = new Vector4(1f, 0.97f, 0.75f, 0.9f);
        // Only alpha differs from the start colour, so pollen fades out without changing hue.
        fx.EndColor = new Vector4(1f, 0.97f, 0.75f, 0f);
        fx.Material = new Material("pollen", ShaderKind.Additive);
        // Gives the scene pollen at once; the rate alone would need over three seconds to emit 40.
        fx.Burst(40);

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FieldOfView = 50f;
        cam.AddComponent<CameraBrain>();
        var orbit = new SceneObject("Overview");
        var vcam = orbit.AddComponent<VirtualCamera>();
        vcam.FieldOfView = 50f;
        // Orbit sets only a position, so the aim comes from this target, a separate object near
        // the middle of the green.
        vcam.LookAt = new SceneObject("Look point").Transform;
        vcam.LookAt.Position = new Vector3(0.5f, 0.3f, 0.5f);
        orbit.AddComponent<Orbit>();
    }

    /// <summary>The day sky: blue overhead, pale at the horizon, white clouds.</summary>
    public static Material DaySky()
    {
        var sky = new Material("Sky", ShaderKind.Sky);
        sky.SetColor(SkyProperties.SkyTop, new Vector4(0.3f, 0.56f, 0.9f, 1f));
        sky.SetColor(SkyProperties.SkyBottom, new Vector4(0.82f, 0.9f, 0.97f, 1f));
        // Alpha is the cloud cover here, so even the densest cloud lets a tenth of the gradient
        // through.
        sky.SetColor(SkyProperties.CloudOne, new Vector4(1f, 1f, 1f, 0.9f));
        sky.SetColor(SkyProperties.CloudZero, new Vector4(0.76f, 0.82f, 0.92f, 1f));
        // Zero alpha means zero tint strength: the shader multiplies the sky by one.
        sky.SetColor(SkyProperties.Tint, new Vector4(1f, 1f, 1f, 0f));
        return sky;
    }

    /// <summary>
    /// Returns the object so that the caller can scale it or attach more components, as the rock
    /// and ball do.
    /// </summary>
    private static SceneObject Add(string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    /// <summary>
    /// Sets no colour or texture, since the props carry their colours in their meshes.
    /// </summary>
    private static Material Lit(string name, float glossiness)
    {
        var m = new Material(name);
        m.SetFloat(MaterialProperties.Glossiness, glossiness);
        return m;
    }

    private static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);

    /// <summary>Circles the overview camera slowly around the green and turns the clouds.</summary>
    private sealed class Orbit : Component
    {
        private float _angle = 200f;

        protected override void OnFrame()
        {
            // Six degrees a second, scaled by frame time, makes a full circle in 60 seconds at any
            // frame rate.
            _angle += 6f * World.Clock.FrameDeltaTime;
            float a = _angle * Rotations.Deg2Rad;
            Transform.Position = new Vector3(MathF.Sin(a) * 7.5f, 3f, MathF.Cos(a) * 7.5f);
            // Without a skybox only the camera moves. Otherwise the clouds turn one degree a
            // second, and because the rotation is part of SkyPass's key, the sky texture is shaded
            // again whenever it changes.
            if (RenderWorld.Of(World).Settings.Skybox is { } sky)
                sky.SetFloat(SkyProperties.Rotation, sky.GetFloat(SkyProperties.Rotation) + World.Clock.FrameDeltaTime);
        }
    }
}
