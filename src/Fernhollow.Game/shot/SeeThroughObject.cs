using System.Collections;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Scenery that turns see-through while an aiming arrow stands within <see cref="radius"/> of it, and
/// back to its normal look 2 s after the arrow goes. Each look is one material for every renderer, or,
/// when that is not set, a full material list.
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
        if (System.Numerics.Vector3.Distance(Transform.Position, arrowPosition) < radius) MakeSeeThrough();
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
