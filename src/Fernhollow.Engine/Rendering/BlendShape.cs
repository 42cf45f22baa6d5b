using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// A named target shape of a mesh: per-vertex offsets added, scaled by the renderer's weight (0 to 100),
/// to the mesh's positions and normals.
/// </summary>
public sealed class BlendShape
{
    public BlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        Name = name;
        DeltaVertices = deltaVertices;
        DeltaNormals = deltaNormals;
    }

    public string Name { get; }
    public Vector3[] DeltaVertices { get; }
    public Vector3[]? DeltaNormals { get; }
}
