namespace Fernhollow.Engine;

/// <summary>Draws a rigid mesh with its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override Mesh? CurrentMesh => Mesh;
}
