using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Shot;

/// <summary>
/// The arrow's two shapes, flat on the ground in the arrow's own space (its forward, +Z, points toward
/// the finger; the shot goes along −Z): a ring round the ball whose blend shape 0 pulls its back half
/// toward the finger like a slingshot band, and a pointer ahead of the ball along the shot.
/// </summary>
public static class ArrowMeshes
{
    public const float RingInner = 0.085f;
    public const float RingOuter = 0.125f;
    public const float Lift = 0.004f;

    /// <summary>How far the back of the ring reaches toward the finger at full stretch.</summary>
    public const float RingStretch = 0.35f;

    public const float PointerStart = 0.17f;
    public const float PointerShaftEnd = 0.8f;
    public const float PointerTip = 1.02f;
    public const float PointerShaftHalfWidth = 0.03f;
    public const float PointerHeadHalfWidth = 0.11f;

    public const string StretchShape = "Stretch";

    public static Mesh Ring(int segments = 48)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            b.AddVertex(dir * RingInner + new Vector3(0f, Lift, 0f), Vector3.UnitY, new Vector2(i / (float)segments, 0f));
            b.AddVertex(dir * RingOuter + new Vector3(0f, Lift, 0f), Vector3.UnitY, new Vector2(i / (float)segments, 1f));
            if (i == 0) continue;
            int v = 2 * i;
            b.AddTriangle(v - 2, v - 1, v + 1, Vector3.UnitY);
            b.AddTriangle(v - 2, v + 1, v, Vector3.UnitY);
        }
        var mesh = b.ToMesh("arrow ring");
        var deltas = new Vector3[mesh.VertexCount];
        for (int i = 0; i < deltas.Length; i++)
        {
            float z = mesh.Vertices[i].Z;
            deltas[i] = z > 0f ? new Vector3(0f, 0f, z / RingOuter * RingStretch) : Vector3.Zero;
        }
        mesh.AddBlendShape(StretchShape, deltas);
        return mesh;
    }

    /// <summary>A flat arrow along −Z, a shaft and a head, brightening from its root to its tip.</summary>
    public static Mesh PointerMesh()
    {
        var b = new MeshBuilder();
        float y = Lift;
        var dim = new Color(0.75f, 0.75f, 0.75f);
        var bright = Color.White;
        b.Color = dim;
        int s0 = b.AddVertex(new Vector3(-PointerShaftHalfWidth, y, -PointerStart), Vector3.UnitY, new Vector2(0f, 0f));
        int s1 = b.AddVertex(new Vector3(PointerShaftHalfWidth, y, -PointerStart), Vector3.UnitY, new Vector2(1f, 0f));
        b.Color = bright;
        int s2 = b.AddVertex(new Vector3(PointerShaftHalfWidth, y, -PointerShaftEnd), Vector3.UnitY, new Vector2(1f, 0.8f));
        int s3 = b.AddVertex(new Vector3(-PointerShaftHalfWidth, y, -PointerShaftEnd), Vector3.UnitY, new Vector2(0f, 0.8f));
        b.AddTriangle(s0, s1, s2, Vector3.UnitY);
        b.AddTriangle(s0, s2, s3, Vector3.UnitY);
        int h0 = b.AddVertex(new Vector3(-PointerHeadHalfWidth, y, -PointerShaftEnd), Vector3.UnitY, new Vector2(0f, 0.8f));
        int h1 = b.AddVertex(new Vector3(PointerHeadHalfWidth, y, -PointerShaftEnd), Vector3.UnitY, new Vector2(1f, 0.8f));
        int h2 = b.AddVertex(new Vector3(0f, y, -PointerTip), Vector3.UnitY, new Vector2(0.5f, 1f));
        b.AddTriangle(h0, h1, h2, Vector3.UnitY);
        return b.ToMesh("arrow pointer");
    }
}
