using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// One node of a flat bounding-volume hierarchy. A leaf (<see cref="Count"/> above 0) holds primitives
/// [<see cref="Start"/>, Start + Count); an inner node's children sit at <see cref="Start"/> and Start + 1.
/// </summary>
internal struct BvhNode
{
    public Vector3 Min;
    public int Start;
    public Vector3 Max;
    public int Count;

    public readonly bool IsLeaf => Count > 0;
}
