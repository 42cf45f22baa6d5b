using System.Collections;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Scenery that turns see-through while an aiming arrow stands within <see cref="radius"/> of it, or
/// while it stands between the gameplay camera and the arrow's ball (its renderers' bounds cross the line
/// of sight from where the rig puts the camera for the stroke), and back to its normal look 2 s after the
/// arrow goes. Each look is one material for every renderer, or, when that is not set, a full material list.
/// </summary>
public sealed class SeeThroughObject : Component
{
    public const float RESTORE_DELAY = 2f;

    public List<Renderer> meshRenderers = new();
    public Material? normalMat;
    public List<Material> normalMats = new();
    public Material? seeThroughMat;
    public List<Material> seeThroughMats = new();
    public float radius = 1f;
    public Routine? makeNormalRoutine;

    public void ArrowSpawned(System.Numerics.Vector3 arrowPosition)
    {
        if (System.Numerics.Vector3.Distance(Transform.Position, arrowPosition) < radius || StandsInTheWayOf(arrowPosition)) MakeSeeThrough();
    }

    /// <summary>Whether one of this object's renderers crosses the line from the stroke's camera to <paramref name="ball"/>.</summary>
    public bool StandsInTheWayOf(System.Numerics.Vector3 ball)
    {
        if (GameplayCamera.instance is not { } rig) return false;
        var eye = rig.StrokeCameraPosition(ball);
        foreach (var r in meshRenderers)
            if (Component.IsAlive(r) && r.CurrentMesh != null && SegmentCrosses(eye, ball, r.WorldBounds)) return true;
        return false;
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through <paramref name="box"/>.</summary>
    public static bool SegmentCrosses(System.Numerics.Vector3 from, System.Numerics.Vector3 to, Bounds box)
    {
        float t0 = 0f, t1 = 1f;
        var d = to - from;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? from.X : axis == 1 ? from.Y : from.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? box.Min.X : axis == 1 ? box.Min.Y : box.Min.Z;
            float hi = axis == 0 ? box.Max.X : axis == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(v) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float a = (lo - o) / v, b = (hi - o) / v;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return false;
        }
        return true;
    }

    public void MakeSeeThrough()
    {
        StopAllRoutines();
        makeNormalRoutine = null;
        Apply(seeThroughMat, seeThroughMats);
    }

    public void MakeNormal()
    {
        StopAllRoutines();
        makeNormalRoutine = IsActiveAndEnabled ? StartRoutine(RestoreLater()) : null;
    }

    private IEnumerator RestoreLater()
    {
        yield return Wait.Seconds(RESTORE_DELAY);
        Apply(normalMat, normalMats);
        makeNormalRoutine = null;
    }

    private void Apply(Material? single, List<Material> list)
    {
        foreach (var r in meshRenderers)
        {
            if (!Component.IsAlive(r)) continue;
            if (single != null) r.Material = single;
            else
            {
                r.Materials.Clear();
                r.Materials.AddRange(list);
            }
        }
    }
}
