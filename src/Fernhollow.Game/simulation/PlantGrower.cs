/*
 * Builds a running total of triangle areas on enabling; each frame then searches that table to
 * pick a triangle and logs a point inside it. A mesh assigned or changed later needs the component
 * enabled again.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// A dressing tool: samples one uniformly random point a frame on the surface of a mesh (triangles
/// weighted by area) and lists it, for placing plants by hand.
/// </summary>
public sealed class PlantGrower : Component
{
    public MeshRenderer? growthMesh;
    public float[] sizes = Array.Empty<float>();
    public float[] cumulativeSizes = Array.Empty<float>();
    public float total;
    public List<Vector3> debugPoints = new();

    protected override void OnEnabled()
    {
        var mesh = growthMesh?.Mesh;
        if (mesh == null) return;
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        int n = tris.Length / 3;
        sizes = new float[n];
        cumulativeSizes = new float[n];
        total = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector3 a = v[tris[3 * i]], b = v[tris[3 * i + 1]], c = v[tris[3 * i + 2]];
            sizes[i] = 0.5f * Vector3.Cross(b - a, c - a).Length();
            total += sizes[i];
            cumulativeSizes[i] = total;
        }
    }

    protected override void OnFrame()
    {
        var mesh = growthMesh?.Mesh;
        if (mesh == null) return;
        float u = Rng.Value * total;
        int triIndex = -1;
        // The first running total at or above u wins, so a triangle's chance is its share of the
        // area: areas 1 and 3 give totals 1 and 4, and u = 2.5 picks index 1.
        for (int i = 0; i < cumulativeSizes.Length; i++)
            if (u <= cumulativeSizes[i]) { triIndex = i; break; }
        // Reached when the table is empty, as when the mesh was missing on enabling.
        if (triIndex < 0)
        {
            Log.Error("triIndex should never be -1");
            return;
        }
        float a = Rng.Value, b = Rng.Value;
        // Folds the far half of the parallelogram back onto the triangle: 0.8 and 0.7 become 0.2
        // and 0.3.
        if (a + b >= 1f) { a = 1f - a; b = 1f - b; }
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        Vector3 A = v[tris[3 * triIndex]], B = v[tris[3 * triIndex + 1]], C = v[tris[3 * triIndex + 2]];
        var point = A + (B - A) * a + (C - A) * b + growthMesh!.Transform.Position;
        debugPoints.Add(point);
        Log.Info(point.ToString());
    }
}
