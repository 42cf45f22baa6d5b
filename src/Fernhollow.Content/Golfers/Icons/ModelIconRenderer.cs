using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Golfers.Icons;

/// <summary>One mesh of an item's model, with its material and its place in the model.</summary>
internal readonly record struct IconModelPart(Mesh Mesh, Material? Material, Matrix4x4 Placement);

/// <summary>
/// How an icon looks at its model: turned by <paramref name="Yaw"/>, tipped toward the viewer by <paramref name="Pitch"/>
/// (degrees), fitted to the part of the model at or above <paramref name="FitAbove"/> (its own height units; a golfer's icon
/// is its head and shoulders). With <paramref name="FaceBroadSide"/> the model is first turned so that its thinnest extent
/// points at the viewer: items are built in the frame of the joint they hang from, and their broad side (a visor's
/// brim, a watch's face, a club's length) is the one that reads. <paramref name="Roll"/> then leans the picture (degrees,
/// counter-clockwise), so a long thin item lies across the icon's diagonal.
/// </summary>
internal readonly record struct IconView(float Yaw, float Pitch, float FitAbove, bool FaceBroadSide, float Roll = 0f)
{
    /// <summary>An item's view: broad side to the viewer, turned and tipped a little.</summary>
    public static IconView Item { get; } = new(24f, 26f, float.MinValue, true);
}

/// <summary>
/// Draws an item's icon from its own model, in the game's icon style: the model seen from the front, a little
/// from above and turned, lit softly from the upper left, fitted to the picture and outlined in the icons'
/// dark ink. It rasterises the triangles in software (two samples a pixel each way, depth-tested), so an
/// icon needs no window and is the same on every machine; the colour of a point is its vertex colour times
/// its material's texture at its texture coordinates.
/// </summary>
internal static class ModelIconRenderer
{
    public const int Size = 128;
    private const int Samples = 2;
    private const float Fill = 0.8f;
    private const float OutlinePixels = 2.2f;

    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.75f, 0.55f));
    private static readonly Vector4 Ink = new(0x24 / 255f, 0x22 / 255f, 0x2b / 255f, 1f);

    /// <summary>The icon of the model made of <paramref name="parts"/>, or null when they hold no triangle.</summary>
    public static Sprite? Render(string name, IReadOnlyList<IconModelPart> parts, IconView look)
    {
        var view = (look.FaceBroadSide ? BroadSideToViewer(parts) : Matrix4x4.Identity)
            * Matrix4x4.CreateRotationY(look.Yaw * MathF.PI / 180f) * Matrix4x4.CreateRotationX(-look.Pitch * MathF.PI / 180f)
            * Matrix4x4.CreateRotationZ(-look.Roll * MathF.PI / 180f);
        var triangles = new List<Tri>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            Collect(part, part.Placement * view, triangles);
            // Fit the chosen part of the model's outline to the picture, keeping its proportions.
            foreach (var v in part.Mesh.Vertices)
            {
                var placed = Vector3.Transform(v, part.Placement);
                if (placed.Y < look.FitAbove) continue;
                var p = Vector3.Transform(placed, view);
                min = Vector2.Min(min, new Vector2(-p.X, p.Y));
                max = Vector2.Max(max, new Vector2(-p.X, p.Y));
            }
        }
        if (triangles.Count == 0 || min.X > max.X) return null;
        int n = Size * Samples;
        float scale = Fill * n / MathF.Max(1e-4f, MathF.Max(max.X - min.X, max.Y - min.Y));
        var centre = (min + max) * 0.5f;
        Vector3 ToScreen(Vector3 p) => new(n * 0.5f + (p.X - centre.X) * scale, n * 0.5f - (p.Y - centre.Y) * scale, p.Z);

        var colour = new Vector4[n * n];
        var depth = new float[n * n];
        Array.Fill(depth, float.MinValue);
        foreach (var t in triangles) Raster(t, ToScreen, colour, depth, n);
        Outline(colour, depth, n);
        return ToSprite(name, colour, n);
    }

    /// <summary>The turn that points the model's thinnest extent along Z, toward the viewer.</summary>
    private static Matrix4x4 BroadSideToViewer(IReadOnlyList<IconModelPart> parts)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
            foreach (var v in part.Mesh.Vertices)
            {
                var p = Vector3.Transform(v, part.Placement);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        var size = max - min;
        if (size.X < size.Y && size.X < size.Z) return Matrix4x4.CreateRotationY(MathF.PI / 2f);
        if (size.Y < size.Z) return Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        return Matrix4x4.Identity;
    }

    private readonly record struct Vertex(Vector3 P, Vector3 N, Vector4 C, Vector2 Uv);

    private readonly record struct Tri(Vertex A, Vertex B, Vertex C, Texture? Texture);

    private static void Collect(IconModelPart part, Matrix4x4 toView, List<Tri> into)
    {
        var mesh = part.Mesh;
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var colours = mesh.Colors;
        var uvs = mesh.Uv;
        var texture = part.Material?.MainTexture;
        // Seen from the model's front: the viewer stands on its +Z side, so its +X is on the viewer's left.
        Vertex V(int i)
        {
            var p = Vector3.Transform(positions[i], toView);
            var nrm = normals != null ? Vector3.Normalize(Vector3.TransformNormal(normals[i], toView)) : Vector3.UnitZ;
            var c = colours?[i] is { } k ? new Vector4(k.R, k.G, k.B, k.A) : Vector4.One;
            return new Vertex(new Vector3(-p.X, p.Y, p.Z), new Vector3(-nrm.X, nrm.Y, nrm.Z), c, uvs?[i] ?? new Vector2(0.5f));
        }
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < tris.Length; i += 3)
                into.Add(new Tri(V(tris[i]), V(tris[i + 1]), V(tris[i + 2]), texture));
        }
    }

    private static void Raster(Tri t, Func<Vector3, Vector3> toScreen, Vector4[] colour, float[] depth, int n)
    {
        var a = toScreen(t.A.P);
        var b = toScreen(t.B.P);
        var c = toScreen(t.C.P);
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
            float wa = Edge(b, c, p) / area, wb = Edge(c, a, p) / area, wc = Edge(a, b, p) / area;
            if (wa < 0f || wb < 0f || wc < 0f) continue;
            float z = wa * a.Z + wb * b.Z + wc * c.Z;
            int i = y * n + x;
            if (z <= depth[i]) continue;
            depth[i] = z;
            var normal = Vector3.Normalize(wa * t.A.N + wb * t.B.N + wc * t.C.N);
            if (normal.Z < 0f) normal = -normal;
            var tint = wa * t.A.C + wb * t.B.C + wc * t.C.C;
            if (t.Texture is { } texture)
            {
                var uv = wa * t.A.Uv + wb * t.B.Uv + wc * t.C.Uv;
                var k = texture.GetPixel(Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1),
                    Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1));
                tint *= new Vector4(k.R, k.G, k.B, 1f);
            }
            float light = 0.62f + 0.5f * MathF.Max(0f, Vector3.Dot(normal, Light));
            float rim = MathF.Pow(1f - MathF.Abs(normal.Z), 3f) * 0.12f;
            colour[i] = new Vector4(Vector3.Min(Vector3.One, new Vector3(tint.X, tint.Y, tint.Z) * light + new Vector3(rim)), 1f);
        }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>Every empty sample near a drawn one becomes ink, so the icon reads on any background.</summary>
    private static void Outline(Vector4[] colour, float[] depth, int n)
    {
        int r = (int)MathF.Ceiling(OutlinePixels * Samples);
        // Per row, how far each sample is from the nearest drawn one on that row; then the nearest over the rows around.
        var across = new int[n * n];
        for (int y = 0; y < n; y++)
        {
            int last = -n * 2;
            for (int x = 0; x < n; x++)
            {
                if (depth[y * n + x] > float.MinValue) last = x;
                across[y * n + x] = x - last;
            }
            last = n * 3;
            for (int x = n - 1; x >= 0; x--)
            {
                if (depth[y * n + x] > float.MinValue) last = x;
                across[y * n + x] = Math.Min(across[y * n + x], last - x);
            }
        }
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            if (depth[y * n + x] > float.MinValue) continue;
            for (int dy = Math.Max(-r, -y); dy <= Math.Min(r, n - 1 - y); dy++)
            {
                int d = across[(y + dy) * n + x];
                if (d * d + dy * dy > r * r) continue;
                colour[y * n + x] = Ink;
                break;
            }
        }
    }

    private static Sprite ToSprite(string name, Vector4[] colour, int n)
    {
        var bytes = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            var sum = Vector4.Zero;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                var c = colour[(y * Samples + sy) * n + x * Samples + sx];
                sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
            }
            sum /= Samples * Samples;
            int i = (y * Size + x) * 4;
            float alpha = sum.W;
            bytes[i] = Byte(alpha > 0f ? sum.X / alpha : 0f);
            bytes[i + 1] = Byte(alpha > 0f ? sum.Y / alpha : 0f);
            bytes[i + 2] = Byte(alpha > 0f ? sum.Z / alpha : 0f);
            bytes[i + 3] = Byte(alpha);
        }
        return Sprite.FromPixels(name, Size, Size, bytes);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
