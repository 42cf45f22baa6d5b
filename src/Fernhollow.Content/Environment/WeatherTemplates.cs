using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Environment;

/// <summary>
/// The weather particle templates. Rain falls from a wide sheet above the course in streaky blue-white
/// drops; pollen drifts slowly in every direction as small golden specks that glow softly in the light.
/// Both are built with emission on; the environment controller switches them.
/// </summary>
public static class WeatherTemplates
{
    public const string RainPath = "Prefabs/FX/Rain";
    public const string PollenPath = "Prefabs/FX/Pollen";

    public static SceneObject Rain()
    {
        var o = new SceneObject("Rain");
        o.Transform.LocalPosition = new Vector3(0f, 14f, 0f);
        // Forward points straight down: the drops leave along it.
        o.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var e = o.AddComponent<ParticleEmitter>();
        e.RateOverTime = 700f;
        e.Lifetime = 1.1f;
        e.StartSpeed = 13f;
        e.SpeedVariation = 0.15f;
        e.ConeAngle = 4f;
        e.ShapeBox = new Vector3(44f, 44f, 0.5f);
        e.GravityModifier = 0.6f;
        e.StartSize = 0.035f;
        e.EndSize = 0.03f;
        e.StartColor = new Color(0.75f, 0.85f, 1f, 0.55f);
        e.EndColor = new Color(0.75f, 0.85f, 1f, 0.35f);
        e.MaxParticles = 1200;
        e.Material = new Material("RainDrop", ShaderKind.UnlitTransparent);
        return o;
    }

    public static SceneObject Pollen()
    {
        var o = new SceneObject("Pollen");
        o.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var e = o.AddComponent<ParticleEmitter>();
        e.RateOverTime = 14f;
        e.Lifetime = 9f;
        e.StartSpeed = 0.25f;
        e.SpeedVariation = 0.6f;
        e.ConeAngle = 180f;
        e.ShapeBox = new Vector3(30f, 5f, 30f);
        e.GravityModifier = -0.002f;
        e.Drag = 0.05f;
        e.StartSize = 0.07f;
        e.EndSize = 0.04f;
        // Specks fade away over their drift rather than vanishing.
        e.StartColor = new Color(1f, 0.9f, 0.45f, 0.85f);
        e.EndColor = new Color(1f, 0.85f, 0.4f, 0f);
        e.MaxParticles = 200;
        e.Material = new Material("Pollen", ShaderKind.Additive);
        e.Material.SetColor(MaterialProperties.TintColor, new Color(1f, 0.9f, 0.5f, 0.8f));
        return o;
    }
}
