using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

// Diagnostics: with logImpacts set, every sweep contact leaves a marker at the contact point with two
// thin boxes, blue along the surface normal and red along the velocity after the bounce.
public sealed partial class GolfBallEngine
{
    private const float IMPACT_ARROW_OFFSET = 0.05f;
    private static readonly Vector3 ImpactArrowScale = new(0.01f, 0.01f, 0.1f);

    private void PlaceImpactMarker(in SweepCandidate contact)
    {
        var marker = new SceneObject("BallImpact_" + Time.Now + "__" + contact.Object!.Name);
        marker.Transform.Position = contact.Point;
        AddImpactArrow(marker, "Normal", contact.Normal, Color.Blue);
        AddImpactArrow(marker, "Velocity", GolfMath.Normalise(velocity), Color.Red);
    }

    private static void AddImpactArrow(SceneObject marker, string name, Vector3 direction, Color color)
    {
        var arrow = new SceneObject(name, marker.Transform);
        if (direction != Vector3.Zero) arrow.Transform.Rotation = Rotations.LookRotation(direction);
        arrow.Transform.Position = marker.Transform.Position + arrow.Transform.Forward * IMPACT_ARROW_OFFSET;
        arrow.Transform.LocalScale = ImpactArrowScale;
        var renderer = arrow.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube(1f, color);
        renderer.Material = new Material("BallImpact") { Color = color };
    }
}
