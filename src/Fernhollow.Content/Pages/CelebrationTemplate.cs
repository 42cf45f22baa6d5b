using System.Numerics;
using Fernhollow.Content.Text3D;
using Fernhollow.Engine;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "Prefabs/FX/BallInHoleCelebration": a fountain of confetti from the hole for every holed ball, then
/// fireworks above it: three for a hole in one, two otherwise, popping at 0.4, 0.55 and 0.7 s. Over the
/// hole the words of the flying text come up in 3-D block letters turned to the camera: "Hole in one!"
/// in gold for a hole in one, "In the hole!" in sky blue otherwise, in the player's language.
/// </summary>
public static class CelebrationTemplate
{
    public const string Path = "Prefabs/FX/BallInHoleCelebration";

    public static void Register(ResourceRegistry resources) => resources.RegisterTemplate(Path, Build);

    /// <summary>The texts' keys in the localisation table: a hole in one, and any other holed ball.</summary>
    public const string BigTextKey = "ball_in_hole_1";
    public const string SmallTextKey = "ball_in_hole_5";

    /// <summary>
    /// Where a text's baseline sits from the hole, in the frame turned to the camera: above the hole and
    /// a little toward the camera, in front of the flag.
    /// </summary>
    public static readonly Vector3 TextPosition = new(0f, 1.25f, -0.7f);

    /// <summary>
    /// The texts' size: the stroke view stands about 5 m from the ball, where a word at full size would
    /// run past the edges of a 4:3 window; at this scale it sits whole over the hole.
    /// </summary>
    public const float TextScale = 0.55f;

    public static SceneObject Build()
    {
        var root = new SceneObject("BallInHoleCelebration");
        var celebration = root.AddComponent<BallInHoleCelebration>();
        celebration.commonPS = new[] { Confetti(root.Transform) };
        var material = BlockWord.LetterMaterial();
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
        celebration.bigCelebrationPS = WithText(celebration.bigCelebrationPS,
            Text(root.Transform, "HoleInOneText", BigTextKey, UiStyle.Sun, UiStyle.Berry, material));
        celebration.smallCelebrationPS = WithText(celebration.smallCelebrationPS,
            Text(root.Transform, "InTheHoleText", SmallTextKey, Color.FromBytes(0xd8, 0xf3, 0xff), UiStyle.Sky, material));
        return root;
    }

    private static SceneObject[] WithText(SceneObject[] effects, SceneObject? text) => text is null ? effects : effects.Append(text).ToArray();

    /// <summary>
    /// The localised text of <paramref name="key"/> in block letters that animate in when it is shown, or
    /// none (with a warning) when the text is empty or has a character the letters cannot draw: the
    /// fireworks go off without it.
    /// </summary>
    private static SceneObject? Text(Transform parent, string name, string key, Color top, Color bottom, Material material)
    {
        string text = Localization.GetLocalizedValue(key).Trim().ToUpperInvariant();
        if (PixelFont.Unsupported(text) is { } bad)
        {
            Log.Warning($"The celebration's text \"{key}\" ({text}) has '{bad}', which the 3-D letters cannot draw; it is left out.");
            return null;
        }
        if (text.Length == 0)
        {
            Log.Warning($"The celebration's text \"{key}\" is missing from the localisation table; it is left out.");
            return null;
        }
        // Switched off until the celebration shows it: only then does the text take its letters' places
        // as their end positions and animate them in.
        var pivot = new SceneObject(name, parent);
        pivot.SetActive(false);
        pivot.AddComponent<TurnToCamera>();
        pivot.Transform.LocalScale = new Vector3(TextScale);
        var word = BlockWord.Build(text, pivot.Transform, BallInHoleText.LetterScale, top, bottom, material, "Word");
        word.Transform.LocalPosition = TextPosition;
        word.AddComponent<BallInHoleText>();
        return pivot;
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
        burst.Count = 70;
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
        burst.Count = 90;
        burst.Delay = delay;
        o.SetActive(false);
        return o;
    }
}
