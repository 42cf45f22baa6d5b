using Fernhollow.Engine;

namespace Fernhollow.Content.Prefabs;

/// <summary>The sparkle where a collectable was picked up: one burst of golden sparks rising along the object's forward, gone after a second.</summary>
internal static class PickUpEffectPrefab
{
    public static SceneObject Build()
    {
        var o = new SceneObject("PickUpEffect");
        var fx = o.AddComponent<ParticleEmitter>();
        fx.Emitting = false;
        fx.Lifetime = 0.7f;
        fx.StartSpeed = 1.4f;
        fx.ConeAngle = 60f;
        fx.StartSize = 0.06f;
        fx.EndSize = 0.01f;
        fx.GravityModifier = 0.4f;
        fx.StartColor = new Color(1f, 0.9f, 0.4f, 1f);
        fx.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
        fx.Material = new Material("sparkle", ShaderKind.Additive);
        o.AddComponent<BurstOnce>().Count = 30;
        return o;
    }
}
