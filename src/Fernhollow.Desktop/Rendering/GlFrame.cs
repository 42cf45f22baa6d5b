using System.Numerics;
using Raylib_cs;

namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// The one place that turns the engine's left-handed frame (+Z forward) into OpenGL's right-handed one:
/// every position, direction and model matrix is mirrored in Z on its way to the GPU. A mirror reverses
/// the winding of triangles, so <see cref="MeshUploader"/> writes each triangle's indices in reverse.
/// Raylib reads System.Numerics matrices transposed, so model matrices are transposed here too.
/// </summary>
internal static class GlFrame
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>The matrix raylib's DrawMesh takes for an engine local-to-world matrix.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    public static Camera3D Camera(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Camera3D(Point(position), Point(position + forward), Point(up), fieldOfView, CameraProjection.Perspective);
    }

    public static Color Color(Vector4 c) => new(
        (byte)MathF.Round(Math.Clamp(c.X, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.Y, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.Z, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.W, 0f, 1f) * 255f));
}
