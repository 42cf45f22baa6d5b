using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// A point the spline passes through, with its two handles as offsets from it: the curve arrives
/// from the direction of <see cref="HandleIn"/> and leaves toward <see cref="HandleOut"/>.
/// </summary>
public readonly record struct BezierAnchor(Vector3 Position, Vector3 HandleIn, Vector3 HandleOut)
{
    /// <summary>An anchor whose handles are mirrored, so the curve passes through it without a kink.</summary>
    public static BezierAnchor Smooth(Vector3 position, Vector3 handleOut) => new(position, -handleOut, handleOut);

    /// <summary>An anchor without handles: the segments on either side start straight toward their neighbours' handles.</summary>
    public static BezierAnchor Corner(Vector3 position) => new(position, Vector3.Zero, Vector3.Zero);
}
