/*
 * Poses a shared mesh on the CPU when CurrentMesh is read. Without skinning and with all weights
 * zero it hands out the shared mesh itself; otherwise NeedsBake compares the inputs with those
 * recorded by the last bake, and Bake rewrites the one private mesh if they differ. NeedsBake also
 * fills the bone matrices that Add reads during Bake, so it has to run first in the same read.
 */
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// Draws a mesh bent by blend-shape weights and moved by bones. The posed mesh is made on the CPU in the
/// renderer's local space, and only again when the shared mesh, a weight or a bone (relative to the
/// renderer) has changed, so the host re-uploads it only then.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Mesh? _sharedMesh;
    private float[] _weights = Array.Empty<float>();
    private int _weightsVersion;
    private readonly Mesh _baked = new("skinned");
    private int _bakedSharedVersion = -1;
    /// <summary>
    /// The weights version starts at 0 and counts up, so -1 cannot match it before the first bake.
    /// </summary>
    private int _bakedWeightsVersion = -1;
    private Matrix4x4[] _boneMatrices = Array.Empty<Matrix4x4>();
    private Matrix4x4[] _bakedBoneMatrices = Array.Empty<Matrix4x4>();
    private Mesh? _bakedFrom;

    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            // Assigning a mesh, even the same one, resets its weights to zero. The version step
            // makes a posed mesh stale.
            _weights = new float[value?.BlendShapeCount ?? 0];
            _weightsVersion++;
        }
    }

    /// <summary>The transforms that move the vertices, indexed by the mesh's bone weights and bind poses.</summary>
    public Transform[] Bones { get; set; } = Array.Empty<Transform>();

    /// <summary>Weight of blend shape <paramref name="index"/>, 0 (none) to 100 (fully).</summary>
    public float GetBlendShapeWeight(int index) => index < _weights.Length ? _weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (_sharedMesh == null || (uint)index >= (uint)_sharedMesh.BlendShapeCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"{this} has no blend shape {index}.");
        // Covers a mesh whose shape count has changed since it was assigned; resizing keeps the
        // weights set so far.
        if (_weights.Length != _sharedMesh.BlendShapeCount) Array.Resize(ref _weights, _sharedMesh.BlendShapeCount);
        if (_weights[index] == weight) return;
        _weights[index] = weight;
        _weightsVersion++;
    }

    public override Mesh? CurrentMesh
    {
        get
        {
            var mesh = _sharedMesh;
            if (mesh == null) return null;
            if (!Skinned(mesh) && !HasWeights()) return mesh;
            if (NeedsBake(mesh)) Bake(mesh);
            return _baked;
        }
    }

    /// <summary>Writes the posed mesh (renderer-local space) into <paramref name="target"/>.</summary>
    public void BakeMesh(Mesh target)
    {
        if (_sharedMesh == null) return;
        var src = CurrentMesh!;
        // Cloned because a later Bake may write into the posed mesh's existing arrays, which would
        // otherwise change the target as well.
        target.Vertices = (Vector3[])src.Vertices.Clone();
        target.Normals = (Vector3[]?)src.Normals?.Clone();
        target.Uv = src.Uv;
        target.Colors = src.Colors;
        target.SubMeshCount = src.SubMeshCount;
        for (int s = 0; s < src.SubMeshCount; s++) target.SetTriangles(src.GetTriangles(s), s);
    }

    private bool Skinned(Mesh mesh) => Bones.Length > 0 && mesh.BoneWeights != null && mesh.BindPoses != null;

    private bool HasWeights()
    {
        foreach (var w in _weights)
            if (w != 0f) return true;
        return false;
    }

    private bool NeedsBake(Mesh mesh)
    {
        bool changed = _bakedFrom != mesh || _bakedSharedVersion != mesh.Version || _bakedWeightsVersion != _weightsVersion;
        if (!Skinned(mesh)) return changed;
        if (_boneMatrices.Length != Bones.Length)
        {
            _boneMatrices = new Matrix4x4[Bones.Length];
            _bakedBoneMatrices = new Matrix4x4[Bones.Length];
            changed = true;
        }
        var toLocal = Transform.WorldToLocalMatrix;
        var bind = mesh.BindPoses!;
        for (int i = 0; i < Bones.Length; i++)
        {
            // Row-vector order: a vertex goes through the bind pose, then the bone's world matrix,
            // then into the renderer's space. Moving the renderer and its bones together therefore
            // leaves the product the same, apart from rounding. Bones beyond the bind poses use
            // identity.
            var m = (i < bind.Length ? bind[i] : Matrix4x4.Identity) * Bones[i].LocalToWorldMatrix * toLocal;
            _boneMatrices[i] = m;
            // The loop goes on after a difference is found, since Bake needs the current matrix of
            // every bone.
            if (m != _bakedBoneMatrices[i]) changed = true;
        }
        return changed;
    }

    private void Bake(Mesh mesh)
    {
        int n = mesh.VertexCount;
        // Arrays of the right length are reused to spare allocations; every element is overwritten
        // from the source before the shapes are added.
        var pos = _baked.VertexCount == n ? _baked.Vertices : new Vector3[n];
        var nrm = _baked.Normals is { Length: var l } bn && l == n ? bn : new Vector3[n];
        var srcN = mesh.Normals;
        mesh.Vertices.AsSpan().CopyTo(pos);
        if (srcN != null) srcN.AsSpan().CopyTo(nrm);
        else Array.Fill(nrm, Vector3.UnitY);

        for (int b = 0; b < _weights.Length && b < mesh.BlendShapeCount; b++)
        {
            // Weights are percentages: 50 gives 0.5 and adds half of each delta. Shapes are
            // applied before the bones, so their deltas turn with the bones.
            float w = _weights[b] / 100f;
            if (w == 0f) continue;
            var shape = mesh.GetBlendShape(b);
            for (int i = 0; i < n; i++) pos[i] += shape.DeltaVertices[i] * w;
            if (shape.DeltaNormals is { } dn)
                for (int i = 0; i < n; i++) nrm[i] += dn[i] * w;
        }

        if (Skinned(mesh))
        {
            var weights = mesh.BoneWeights!;
            for (int i = 0; i < n; i++)
            {
                var bw = weights[i];
                Vector3 p = default, q = default;
                Add(bw.Bone0, bw.Weight0, pos[i], nrm[i], ref p, ref q);
                Add(bw.Bone1, bw.Weight1, pos[i], nrm[i], ref p, ref q);
                Add(bw.Bone2, bw.Weight2, pos[i], nrm[i], ref p, ref q);
                Add(bw.Bone3, bw.Weight3, pos[i], nrm[i], ref p, ref q);
                pos[i] = p;
                nrm[i] = q;
            }
            _boneMatrices.AsSpan().CopyTo(_bakedBoneMatrices);
        }
        // Blending leaves normals at other lengths. Near-zero ones, such as those of a vertex with
        // no usable bone, are left alone because normalising zero gives NaN.
        for (int i = 0; i < n; i++)
            if (nrm[i].LengthSquared() > 1e-20f) nrm[i] = Vector3.Normalize(nrm[i]);

        _baked.Vertices = pos;
        _baked.Normals = nrm;
        _baked.Uv = mesh.Uv;
        _baked.Colors = mesh.Colors;
        // Posing moves vertices but keeps the topology, so triangles are copied only when the
        // source mesh or its version changed.
        if (_bakedFrom != mesh || _bakedSharedVersion != mesh.Version)
        {
            _baked.Name = mesh.Name + " (posed)";
            _baked.SubMeshCount = mesh.SubMeshCount;
            for (int s = 0; s < mesh.SubMeshCount; s++) _baked.SetTriangles(mesh.GetTriangles(s), s);
        }
        _bakedFrom = mesh;
        _bakedSharedVersion = mesh.Version;
        _bakedWeightsVersion = _weightsVersion;
    }

    private void Add(int bone, float weight, Vector3 p, Vector3 n, ref Vector3 sumP, ref Vector3 sumN)
    {
        // The unsigned cast rejects negative indices along with those past the end. Weights are
        // used as given: 0.75 and 0.25 blend two bones three to one.
        if (weight == 0f || (uint)bone >= (uint)_boneMatrices.Length) return;
        sumP += Vector3.Transform(p, _boneMatrices[bone]) * weight;
        sumN += Vector3.TransformNormal(n, _boneMatrices[bone]) * weight;
    }
}
