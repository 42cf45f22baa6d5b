using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

// Every cast of the step writes into the one reused hit record.
public sealed partial class GolfBallEngine
{
    /// <summary>A surface one of a sweep pass's casts found; the nearest wins.</summary>
    private readonly record struct SweepCandidate(SceneObject? Object, Vector3 Normal, Vector3 Point, float Distance, int Layer)
    {
        public static SweepCandidate None => new(null, Vector3.Zero, Vector3.Zero, float.PositiveInfinity, 0);
    }

    /// <summary>Along a zero direction (a ball at a standstill) the engine casts nothing.</summary>
    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) =>
        Physics.Raycast(origin, direction, maxDistance, layerMask, out hit);

    private SceneObject HitObject => hit.SceneObject;

    private int HitLayer => hit.Layer;

    private SweepCandidate TakeHit() => new(hit.SceneObject, hit.Normal, hit.Point, hit.Distance, hit.Layer);
}
