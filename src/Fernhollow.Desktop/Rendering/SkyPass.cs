using System.Numerics;
using Fernhollow.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineCamera = Fernhollow.Engine.Camera;

namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// Fills the picture with the sky material (see <see cref="SkyShaderSource"/>). The sky is soft, so each
/// camera's sky is shaded at a fraction of the picture's resolution into its own render texture and
/// stretched with bilinear filtering; that texture is shaded again only when the camera's view or the sky's
/// properties change. With software GL the noise of the clouds over every pixel cost more than all the
/// opaque meshes' shading; this way a still camera pays only the stretch.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    /// <summary>Picture pixels per sky pixel along each axis.</summary>
    public const int Downscale = 2;

    private readonly Shader _shader, _behind;
    private readonly int _resolution, _right, _up, _forward, _tan, _top, _bottom, _cloudOne, _cloudZero, _tint, _rotation;
    private readonly Dictionary<EngineCamera, View> _views = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineCamera> _gone = new();

    public SkyPass()
    {
        _shader = Raylib.LoadShaderFromMemory((string)null!, SkyShaderSource.Fragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The sky shader did not compile; see the log above.");
        _behind = Raylib.LoadShaderFromMemory(SkyShaderSource.BehindVertex, SkyShaderSource.BehindFragment);
        if (!Raylib.IsShaderValid(_behind)) throw new InvalidOperationException("The sky's stretch shader did not compile; see the log above.");
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _right = Raylib.GetShaderLocation(_shader, "cameraRight");
        _up = Raylib.GetShaderLocation(_shader, "cameraUp");
        _forward = Raylib.GetShaderLocation(_shader, "cameraForward");
        _tan = Raylib.GetShaderLocation(_shader, "tanHalfFov");
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _bottom = Raylib.GetShaderLocation(_shader, "skyBottom");
        _cloudOne = Raylib.GetShaderLocation(_shader, "cloudOne");
        _cloudZero = Raylib.GetShaderLocation(_shader, "cloudZero");
        _tint = Raylib.GetShaderLocation(_shader, "tint");
        _rotation = Raylib.GetShaderLocation(_shader, "rotation");
    }

    /// <summary>Times a sky texture was shaded (tests read it to check the cache).</summary>
    public int ShadeCount { get; private set; }

    /// <summary>
    /// Shades the sky textures of the cameras that clear to the sky, where their view changed. Call before
    /// the frame's target is bound: rendering into a texture must not happen inside another one.
    /// </summary>
    public void Prepare(List<EngineCamera> cameras, Engine.Material? sky, int width, int height)
    {
        foreach (var cam in _views.Keys)
            if (sky == null || !cameras.Contains(cam)) _gone.Add(cam);
        foreach (var cam in _gone)
        {
            Raylib.UnloadRenderTexture(_views[cam].Target);
            _views.Remove(cam);
        }
        _gone.Clear();
        if (sky == null) return;
        foreach (var cam in cameras)
        {
            if (cam.ClearFlags != CameraClearMode.Skybox) continue;
            var key = KeyOf(cam, sky, width, height);
            _views.TryGetValue(cam, out var view);
            if (view != null && view.Key == key) continue;
            int w = Math.Max(1, (width + Downscale - 1) / Downscale), h = Math.Max(1, (height + Downscale - 1) / Downscale);
            if (view == null || view.Target.Texture.Width != w || view.Target.Texture.Height != h)
            {
                if (view != null) Raylib.UnloadRenderTexture(view.Target);
                var target = Raylib.LoadRenderTexture(w, h);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
                view = new View(target);
                _views[cam] = view;
            }
            Raylib.BeginTextureMode(view.Target);
            Shade(key, w, h);
            Raylib.EndTextureMode();
            view.Key = key;
        }
    }

    /// <summary>True when <see cref="Prepare"/> made the sky of <paramref name="camera"/> for a target of this size.</summary>
    public bool IsPrepared(EngineCamera camera, int width, int height) =>
        _views.TryGetValue(camera, out var view) && view.Key is { } key && key.Width == width && key.Height == height;

    /// <summary>Shades the sky seen by <paramref name="camera"/> over the whole <paramref name="width"/>×<paramref name="height"/> target (a camera <see cref="Prepare"/> did not see).</summary>
    public void DrawFull(EngineCamera camera, Engine.Material sky, int width, int height) => Shade(KeyOf(camera, sky, width, height), width, height);

    /// <summary>
    /// Stretches the prepared sky of <paramref name="camera"/> over the target at the far plane, after the opaque
    /// meshes and inside the 3-D mode, so only the pixels nothing covers are filled.
    /// </summary>
    public void DrawBehind(EngineCamera camera)
    {
        var view = _views[camera];
        Raylib.BeginShaderMode(_behind);
        Rlgl.SetTexture(view.Target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(-1f, 1f, 0f, 1f);
        Corner(-1f, -1f, 0f, 0f);
        Corner(1f, -1f, 1f, 0f);
        Corner(1f, 1f, 1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();

        static void Corner(float x, float y, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(x, y, 0f);
        }
    }

    private static SkyKey KeyOf(EngineCamera cam, Engine.Material sky, int width, int height) =>
        new(cam.Transform.Rotation, cam.FieldOfView, width, height,
            sky.GetColor(SkyProperties.SkyTop, new Vector4(0.33f, 0.6f, 0.92f, 1f)),
            sky.GetColor(SkyProperties.SkyBottom, new Vector4(0.8f, 0.9f, 0.97f, 1f)),
            sky.GetColor(SkyProperties.CloudOne, Vector4.One),
            sky.GetColor(SkyProperties.CloudZero, new Vector4(0.75f, 0.8f, 0.9f, 1f)),
            sky.GetColor(SkyProperties.Tint, Vector4.One),
            sky.GetFloat(SkyProperties.Rotation));

    /// <summary>Shades the sky of <paramref name="k"/> over a <paramref name="w"/>×<paramref name="h"/> pixel target.</summary>
    private void Shade(in SkyKey k, int w, int h)
    {
        float t = MathF.Tan(k.FieldOfView * Rotations.Deg2Rad * 0.5f);
        Set(_resolution, new Vector2(w, h));
        Set(_right, Vector3.Transform(Vector3.UnitX, k.Rotation));
        Set(_up, Vector3.Transform(Vector3.UnitY, k.Rotation));
        Set(_forward, Vector3.Transform(Vector3.UnitZ, k.Rotation));
        Set(_tan, new Vector2(t * k.Width / Math.Max(1, k.Height), t));
        Set(_top, k.Top);
        Set(_bottom, k.Bottom);
        Set(_cloudOne, k.CloudOne);
        Set(_cloudZero, k.CloudZero);
        Set(_tint, k.Tint);
        Raylib.SetShaderValue(_shader, _rotation, k.SkyRotation, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, w, h, Color.White);
        Raylib.EndShaderMode();
        ShadeCount++;
    }

    private void Set(int loc, Vector2 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec2);
    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);
    private void Set(int loc, Vector4 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec4);

    public void Dispose()
    {
        foreach (var view in _views.Values) Raylib.UnloadRenderTexture(view.Target);
        _views.Clear();
        Raylib.UnloadShader(_shader);
        Raylib.UnloadShader(_behind);
    }

    private sealed class View(RenderTexture2D target)
    {
        public RenderTexture2D Target { get; } = target;
        public SkyKey? Key { get; set; }
    }

    /// <summary>Everything the sky's picture depends on.</summary>
    private readonly record struct SkyKey(Quaternion Rotation, float FieldOfView, int Width, int Height,
        Vector4 Top, Vector4 Bottom, Vector4 CloudOne, Vector4 CloudZero, Vector4 Tint, float SkyRotation);
}
