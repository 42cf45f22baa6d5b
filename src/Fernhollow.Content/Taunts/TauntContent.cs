using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Taunts;

/// <summary>
/// The taunt bubbles' content: the bubble template "Prefabs/Taunts/TauntBubble" (a <see cref="SpeechBubble"/> over
/// a camera-facing picture quad) and the <see cref="TauntBubbleController"/> service with the taunt pictures.
/// </summary>
public static class TauntContent
{
    public const string BubbleTemplate = "Prefabs/Taunts/TauntBubble";

    /// <summary>The bubble's width in metres at its resting scale of 1.</summary>
    public const float BubbleWidth = 0.55f;

    private static readonly Lazy<Mesh> Quad = new(() => Primitives.Quad(BubbleWidth));

    public static void Register(ResourceRegistry resources) => resources.RegisterTemplate(BubbleTemplate, BuildBubble);

    /// <summary>The taunt bubbles' service under <paramref name="services"/>.</summary>
    public static TauntBubbleController Build(Transform? services = null)
    {
        var controller = new SceneObject(nameof(TauntBubbleController), services).AddComponent<TauntBubbleController>();
        controller._tauntBubbleTemplate = Resources.Load<ObjectTemplate>(BubbleTemplate);
        controller._tauntTextures = TauntPictures.Bubbles;
        return controller;
    }

    private static SceneObject BuildBubble()
    {
        var root = new SceneObject("TauntBubble");
        var bubble = root.AddComponent<SpeechBubble>();
        // The bubble looks toward the camera; the quad's face looks along its own −Z, so it is turned about.
        var picture = new SceneObject("Picture", root.Transform);
        picture.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        picture.Transform.LocalPosition = new Vector3(0f, BubbleWidth * 0.5f, 0f);
        var renderer = picture.AddComponent<MeshRenderer>();
        renderer.Mesh = Quad.Value;
        var material = new Material("TauntBubble", ShaderKind.UnlitTransparent);
        material.SetFloat(MaterialProperties.Alpha, 1f);
        renderer.Material = material;
        bubble._mat = material;
        return root;
    }
}
