using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// A perspective camera looking along its object's forward (+Z) with its up (+Y). Cameras draw in
/// order of <see cref="Depth"/>, lowest first. Viewport points run from (0, 0) at the bottom left to
/// (1, 1) at the top right; screen points are pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;
    public CameraClearMode ClearFlags { get; set; } = CameraClearMode.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);
    public float Depth { get; set; }

    /// <summary>Width over height of the picture; the screen's when not set.</summary>
    public float? AspectOverride { get; set; }

    public float Aspect
    {
        get
        {
            if (AspectOverride is { } a) return a;
            var input = World.Input;
            return input.ScreenHeight > 0 ? input.ScreenWidth / (float)input.ScreenHeight : 1f;
        }
    }

    /// <summary>The enabled camera tagged "MainCamera", else the enabled camera of lowest depth, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world == null) return null;
            Camera? best = null;
            foreach (var c in RenderWorld.Of(world).Cameras)
            {
                if (c.SceneObject.CompareTag(MainCameraTag)) return c;
                if (best == null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>The camera's optics for the current aspect.</summary>
    public CameraLens Lens => new(FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var input = World.Input;
        return Lens.ScreenPointToRay(Transform.Position, Transform.Rotation, screenPoint, new Vector2(input.ScreenWidth, input.ScreenHeight));
    }

    /// <summary>World to camera space: +X right, +Y up, +Z forward (row-vector convention).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var m)
            ? m : Matrix4x4.Identity;

    /// <summary>Where <paramref name="world"/> appears: x and y in 0..1 across the picture, z its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        float t = MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
        float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        return new Vector3(0.5f + v.X / (z * t * Aspect) * 0.5f, 0.5f + v.Y / (z * t) * 0.5f, v.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var input = World.Input;
        return new Vector3(v.X * input.ScreenWidth, v.Y * input.ScreenHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera (the inverse of <see cref="WorldToViewportPoint"/>).</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
        var local = new Vector3((viewport.X * 2f - 1f) * t * Aspect * viewport.Z, (viewport.Y * 2f - 1f) * t * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var input = World.Input;
        return new Vector3(screen.X / Math.Max(1, input.ScreenWidth), screen.Y / Math.Max(1, input.ScreenHeight), screen.Z);
    }

    protected override void OnEnabled() => RenderWorld.Of(World).Add(this);
    protected override void OnDisabled() => RenderWorld.Of(World).Remove(this);
}
