namespace Fernhollow.Engine;

/// <summary>
/// Draws a mesh with its object's transform. Sub-mesh i uses material i (the last material serves the
/// sub-meshes beyond the list). Renderers take part in drawing while enabled on an active object.
/// </summary>
public abstract class Renderer : Component
{
    private readonly List<Material> _materials = new();

    /// <summary>The materials, one per sub-mesh.</summary>
    public List<Material> Materials => _materials;

    /// <summary>The first material; setting it replaces all materials with this one.</summary>
    public Material? Material
    {
        get => _materials.Count > 0 ? _materials[0] : null;
        set
        {
            _materials.Clear();
            if (value != null) _materials.Add(value);
        }
    }

    /// <summary>The material drawn for <paramref name="subMesh"/>, or null when there is none.</summary>
    public Material? MaterialFor(int subMesh) =>
        _materials.Count == 0 ? null : _materials[Math.Min(subMesh, _materials.Count - 1)];

    /// <summary>The mesh to draw this frame in the renderer's local space, or null.</summary>
    public abstract Mesh? CurrentMesh { get; }

    /// <summary>The box around the drawn mesh in world space.</summary>
    public Bounds WorldBounds => CurrentMesh is { } m ? m.Bounds.Transformed(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, Transform.Position);

    protected override void OnEnabled() => RenderWorld.Of(World).Add(this);
    protected override void OnDisabled() => RenderWorld.Of(World).Remove(this);
}
