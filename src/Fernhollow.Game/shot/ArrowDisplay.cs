using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// The arrow's look for a power: the ring round the ball takes its colour from
/// <see cref="powerColorGradient"/> and stretches by its blend shape 0; the direction pointer shows
/// from power 0.01 up, its "_Power" (which the pointer's shader turns into opacity) following the power,
/// and it grows along its length from <see cref="pointerLengthAtPower"/>.X times its model's length at no
/// power to .Y times at full power, so the power reads from the pointer at a glance.
/// Both renderers get material instances of their own, so arrows never share a colour.
/// </summary>
public sealed class ArrowDisplay : Component
{
    public const float MIN_POINTER_POWER = 0.01f;

    public SkinnedMeshRenderer? arrowRingMR;
    public Renderer? arrowDirectionMR;
    public Gradient powerColorGradient = new();
    public Material? arrowRingMat;
    public Material? arrowDirectionMat;
    public Vector2 pointerLengthAtPower = new(0.45f, 1.6f);

    protected override void OnFirstFrame() => TakeMaterials();

    public void SetPower(float newPower)
    {
        TakeMaterials();
        if (arrowDirectionMR != null)
        {
            arrowDirectionMR.Enabled = newPower >= MIN_POINTER_POWER;
            float length = Maths.Lerp(pointerLengthAtPower.X, pointerLengthAtPower.Y, newPower);
            arrowDirectionMR.Transform.LocalScale = new Vector3(1f, 1f, length);
        }
        arrowDirectionMat?.SetFloat(MaterialProperties.Power, newPower);
        arrowRingMat?.SetColor(MaterialProperties.Color, powerColorGradient.Evaluate(newPower));
        if (arrowRingMR is { SharedMesh.BlendShapeCount: > 0 }) arrowRingMR.SetBlendShapeWeight(0, newPower * 100f);
    }

    // Called again by SetPower: a power set before the component's first frame still lands on the instances.
    private void TakeMaterials()
    {
        if (arrowRingMat == null && arrowRingMR?.Material is { } ring) arrowRingMR.Material = arrowRingMat = new Material(ring);
        if (arrowDirectionMat == null && arrowDirectionMR?.Material is { } dir) arrowDirectionMR.Material = arrowDirectionMat = new Material(dir);
    }
}
