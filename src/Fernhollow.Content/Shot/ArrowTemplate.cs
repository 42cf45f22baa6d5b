using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Shot;

/// <summary>
/// The aiming arrow, "Prefabs/Arrow": the <see cref="Arrow"/> on the root; under it the display parent
/// (scaled in when the arrow appears) with the <see cref="ArrowDisplay"/>, the ring and the direction
/// pointer; the touch area, a solid sphere on layer 11 round the ball that only pointer rays look at;
/// and the golfer's stand point beside the ball, facing it, with the shot passing on the golfer's left,
/// kept on walkable ground by its <see cref="StandPointFinder"/>.
/// </summary>
public static class ArrowTemplate
{
    public const string Path = "Prefabs/Arrow";
    public const float TouchRadius = 0.6f;

    /// <summary>Where the golfer addresses the ball, in the arrow's space (<see cref="StandPointFinder.ADDRESS_POINT"/>).</summary>
    public static Vector3 StandPoint => StandPointFinder.ADDRESS_POINT;

    /// <summary>How far beside the ball the golfer stands.</summary>
    public static float StandDistance => StandPointFinder.ADDRESS_POINT.X;

    public static void Register(ResourceRegistry registry) => registry.RegisterTemplate(Path, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("Arrow");

        var displayParent = new SceneObject("ArrowDisplayParent", root.Transform);
        var ring = new SceneObject("Ring", displayParent.Transform).AddComponent<SkinnedMeshRenderer>();
        ring.SharedMesh = ArrowMeshes.Ring();
        ring.Material = new Material("ArrowRing", ShaderKind.Unlit) { Color = PowerGradient.Evaluate(0f) };
        var pointer = new SceneObject("Direction", displayParent.Transform).AddComponent<MeshRenderer>();
        pointer.Mesh = ArrowMeshes.PointerMesh();
        var pointerMat = new Material("ArrowDirection", ShaderKind.UnlitTransparent) { Color = new Color(1f, 0.98f, 0.9f) };
        pointerMat.SetFloat(MaterialProperties.Power, 0f);
        pointer.Material = pointerMat;
        pointer.Enabled = false;
        var display = (ArrowDisplay)displayParent.AddComponent(new ArrowDisplay
        {
            arrowRingMR = ring,
            arrowDirectionMR = pointer,
            powerColorGradient = PowerGradient,
        });

        var touch = new SceneObject("TouchArea", root.Transform) { Layer = Layers.ArrowTouch };
        var sphere = touch.AddComponent<SphereCollider>();
        sphere.Radius = TouchRadius;

        var stand = new SceneObject("PlayerLocator", root.Transform);
        stand.Transform.LocalPosition = StandPoint;
        stand.Transform.LocalRotation = Rotations.LookRotation(-Vector3.UnitX);
        stand.AddComponent<StandPointFinder>();

        root.AddComponent(new Arrow
        {
            arrowDisplay = display,
            arrowDisplayParent = displayParent.Transform,
            userInteractionCollider = sphere,
            playerLocator = stand.Transform,
        });
        return root;
    }

    /// <summary>
    /// The ring's colour by power, after the viridis ramp: deep violet through blue and green to yellow.
    /// Its lightness rises all the way, so the power reads by brightness alone for players who cannot
    /// tell the hues apart.
    /// </summary>
    public static Gradient PowerGradient { get; } = new(
    [
        new GradientColorKey(new Color(0.283f, 0.141f, 0.458f), 0f),
        new GradientColorKey(new Color(0.229f, 0.322f, 0.545f), 0.25f),
        new GradientColorKey(new Color(0.128f, 0.567f, 0.551f), 0.5f),
        new GradientColorKey(new Color(0.369f, 0.789f, 0.383f), 0.75f),
        new GradientColorKey(new Color(0.993f, 0.906f, 0.144f), 1f),
    ],
    [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
}
