using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "Prefabs/FX/BallInHoleCelebration": a fountain of confetti from the hole for every holed ball, then
/// fireworks above it: three for a hole in one, two otherwise, popping at 0.4, 0.55 and 0.7 s.
/// </summary>
public static class CelebrationTemplate
{
    public const string Path = "Prefabs/FX/BallInHoleCelebration";

    public static void Register(ResourceRegistry resources) => resources.RegisterTemplate(Path, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("BallInHoleCelebration");
        var celebration = root.AddComponent<BallInHoleCelebration>();
        celebration.commonPS = new[] { Confetti(root.Transform) };
        celebration.bigCelebrationPS = new[]
        {
            Firework(root.Transform, "BigFirework1", new(-0.5f, 2.2f, 0.3f), UiStyle.Sun, BallInHoleCelebration.FireworkDelays[0]),
            Firework(root.Transform, "BigFirework2", new(0.6f, 2.6f, -0.2f), UiStyle.Berry, BallInHoleCelebration.FireworkDelays[1]),
            Firework(root.Transform, "BigFirework3", new(0f, 3.1f, 0.1f), UiStyle.Sky, BallInHoleCelebration.FireworkDelays[2]),
        };
        celebration.smallCelebrationPS = new[]
        {
            Firework(root.Transform, "SmallFirework1", new(-0.3f, 1.8f, 0f), UiStyle.Sun, BallInHoleCelebration.FireworkDelays[0]),
            Firework(root.Transform, "SmallFirework2", new(0.4f, 2.1f, 0f), UiStyle.Leaf, BallInHoleCelebration.FireworkDelays[1]),
        };
        return root;
    }

    private static SceneObject Confetti(Transform parent)
    {
        var o = new SceneObject("Confetti", parent);
        // The emitter sends particles along its forward: turn it to face up.
        o.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var e = o.AddComponent<ParticleEmitter>();
        e.RateOverTime = 0f;
        e.Emitting = false;
        e.Lifetime = 1.6f;
        e.StartSpeed = 3.2f;
        e.SpeedVariation = 0.35f;
        e.ConeAngle = 28f;
        e.StartSize = 0.06f;
        e.EndSize = 0.03f;
        e.StartColor = UiStyle.Sun;
        e.EndColor = UiStyle.Leaf.WithAlpha(0f);
        e.GravityModifier = 0.6f;
        e.Drag = 0.6f;
        var burst = o.AddComponent<ParticleBurst>();
        burst.count = 70;
        o.SetActive(false);
        return o;
    }

    private static SceneObject Firework(Transform parent, string name, Vector3 at, Color color, float delay)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var e = o.AddComponent<ParticleEmitter>();
        e.RateOverTime = 0f;
        e.Emitting = false;
        e.Lifetime = 1.3f;
        e.StartSpeed = 2.4f;
        e.SpeedVariation = 0.25f;
        e.ConeAngle = 180f;
        e.StartSize = 0.09f;
        e.EndSize = 0.02f;
        e.StartColor = color;
        e.EndColor = color.WithAlpha(0f);
        e.GravityModifier = 0.25f;
        e.Drag = 1.2f;
        var burst = o.AddComponent<ParticleBurst>();
        burst.count = 90;
        burst.delay = delay;
        o.SetActive(false);
        return o;
    }
}
