using System.Numerics;
using Fernhollow.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineCamera = Fernhollow.Engine.Camera;

namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// Draws a world's rendering model into the current target, once per enabled camera in order of depth:
/// opaque meshes from front to back over the cleared picture (or the background colour), the sky behind
/// them where they leave it uncovered, blob shadows, transparent meshes from back to front, then particles.
/// Meshes outside the camera's view are skipped. Meshes and textures upload once and again only when changed.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly SurfaceDrawer _surfaces = new();
    private readonly SkyPass _sky = new();
    private readonly ShadowPass _shadows = new();
    private readonly SunShadowMap _sunShadows = new();
    private readonly ParticlePass _particles = new();
    private readonly OpaqueBatches _opaque = new();
    private readonly List<EngineCamera> _cameras = new();
    private readonly List<TransparentItem> _transparent = new();
    private readonly Comparison<EngineCamera> _byDepth = (a, b) => a.Depth.CompareTo(b.Depth);
    private readonly Comparison<TransparentItem> _farFirst = (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Distance.CompareTo(a.Distance);

    public MeshCache Meshes => _meshes;

    /// <summary>Draw the sun's shadow map (the benchmark turns it off to weigh it).</summary>
    public bool SunShadows { get; set; } = true;

    /// <summary>Draw calls for meshes in the last frame (an instanced batch counts once).</summary>
    public int DrawCalls { get; private set; }

    public static readonly Color NoCameraColor = new(40, 44, 52, 255);

    /// <summary>Shades what the frame draws from textures of its own (the sky); call before the frame's target is bound.</summary>
    public void Prepare(World world, int width, int height)
    {
        var rw = RenderWorld.Of(world);
        _cameras.Clear();
        _cameras.AddRange(rw.Cameras);
        _sky.Prepare(_cameras, rw.Settings.Skybox, width, height);
        if (_cameras.Count > 0 && SunShadows) _sunShadows.Render(rw, _meshes, width, height);
        else _sunShadows.Skip();
    }

    public int SkyShadeCount => _sky.ShadeCount;

    /// <summary>Times the sun's shadow map was drawn (tests read it to check it is kept while nothing moves).</summary>
    public int ShadowDrawCount => _sunShadows.DrawCount;

    /// <summary>Times the still part of the sun's shadow map was drawn.</summary>
    public int StillShadowDrawCount => _sunShadows.StillDrawCount;

    /// <summary>Draws the frame into the current target, after <see cref="Prepare"/> (without it, the sky is shaded at full resolution).</summary>
    public void Render(World world, int width, int height)
    {
        DrawCalls = 0;
        var rw = RenderWorld.Of(world);
        _cameras.Clear();
        _cameras.AddRange(rw.Cameras);
        _cameras.Sort(_byDepth);
        if (_cameras.Count == 0) Raylib.ClearBackground(NoCameraColor);
        foreach (var cam in _cameras) RenderCamera(rw, cam, width, height);
        _meshes.EndFrame();
    }

    private void RenderCamera(RenderWorld rw, EngineCamera cam, int width, int height)
    {
        var pos = cam.Transform.Position;
        var rot = cam.Transform.Rotation;
        var sky = rw.Settings.Skybox;
        bool skyBehind = false;
        if (cam.ClearFlags == CameraClearMode.Skybox && sky != null)
        {
            Rlgl.ClearScreenBuffers();
            skyBehind = _sky.IsPrepared(cam, width, height);
            if (!skyBehind) _sky.DrawFull(cam, sky, width, height);
        }
        else Raylib.ClearBackground(GlFrame.Color(cam.BackgroundColor));

        var glCamera = GlFrame.Camera(pos, rot, cam.FieldOfView);
        Rlgl.SetClipPlanes(cam.NearClip, cam.FarClip);
        Raylib.BeginMode3D(glCamera);
        _surfaces.BeginFrame(rw, pos, _sunShadows);

        _transparent.Clear();
        var frustum = new ViewFrustum(pos, rot, cam.FieldOfView, width / (float)Math.Max(1, height), cam.NearClip, cam.FarClip);
        var renderers = rw.Renderers; // by index: a foreach over the read-only list boxes its enumerator
        for (int i = 0; i < renderers.Count; i++) Collect(renderers[i], pos, frustum);
        DrawCalls += _opaque.DrawAll(_surfaces);

        if (skyBehind) _sky.DrawBehind(cam);
        // Software GL shades the opaque pass on its worker threads while this thread goes on with the rest.
        Rlgl.DrawRenderBatchActive();
        GlSubmit.Flush();
        Rlgl.DisableDepthMask();
        _shadows.Draw(rw, _surfaces, _meshes);
        _transparent.Sort(_farFirst);
        foreach (var item in _transparent) DrawTransparent(item);
        _particles.Draw(rw, glCamera, _surfaces.Textures);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
    }

    /// <summary>Queues the parts of a renderer in view: opaque ones into their batches, transparent ones for sorting.</summary>
    private void Collect(Renderer r, Vector3 cameraPosition, in ViewFrustum frustum)
    {
        var mesh = r.CurrentMesh;
        if (mesh == null || r.Materials.Count == 0) return;
        var bounds = r.WorldBounds;
        if (!frustum.Sees(bounds)) return;
        float distance = Vector3.DistanceSquared(bounds.Center, cameraPosition);
        var gpu = _meshes.Get(mesh);
        Matrix4x4 glModel = default;
        bool haveModel = false;
        foreach (var part in gpu.Parts)
        {
            var material = r.MaterialFor(part.SubMesh);
            if (material == null || material.Shader == ShaderKind.Sky) continue;
            if (material.IsTransparent)
            {
                _transparent.Add(new TransparentItem(r, part, material, material.RenderQueue, distance));
                continue;
            }
            if (!haveModel)
            {
                glModel = GlFrame.Model(r.Transform.LocalToWorldMatrix);
                haveModel = true;
            }
            _opaque.Add(part, material, glModel, distance);
        }
    }

    private void DrawTransparent(in TransparentItem item)
    {
        bool additive = item.Material.Shader == ShaderKind.Additive;
        if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
        _surfaces.Draw(item.Part.Mesh, item.Material, GlFrame.Model(item.Renderer.Transform.LocalToWorldMatrix));
        if (additive) Raylib.EndBlendMode();
        DrawCalls++;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _surfaces.Dispose();
        _sky.Dispose();
        _sunShadows.Dispose();
    }

    private readonly record struct TransparentItem(Renderer Renderer, GpuMeshPart Part, Engine.Material Material, int Queue, float Distance);
}
