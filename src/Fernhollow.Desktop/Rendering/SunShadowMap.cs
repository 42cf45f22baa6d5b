using System.Numerics;
using Fernhollow.Engine;
using Raylib_cs;
using EngineMaterial = Fernhollow.Engine.Material;

namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: the depth of every opaque lit mesh (golfers, props, walls, the course; not the
/// meadow around it, which has nothing to cast) seen along the sun, into a depth texture of
/// <see cref="Size"/>² fitted to those meshes, before the camera's passes. Casters that have not moved for
/// <see cref="SettleFrames"/> frames are drawn into a still map, again only when one of them or the sun
/// changes; each frame the still map is copied into the frame's map and only the moving casters (golfers,
/// windmill sails, the ball) are drawn over it, and nothing at all is done while nothing moves (the
/// menu's turning camera moves no caster). The surface shader compares against the frame's map with a
/// filtered comparison lookup (four texels in one read). 1024² keeps the pass cheap under software GL,
/// where its triangles are binned on the main thread like the camera's.
/// </summary>
internal sealed unsafe class SunShadowMap : IDisposable, IBatchDrawer
{
    public const int Size = 1024;

    /// <summary>Frames a caster must keep still before it joins the still map.</summary>
    public const int SettleFrames = 30;

    private const int PruneEvery = 120;

    private readonly uint _fbo, _depth, _stillFbo, _stillDepth;
    private readonly bool _valid;
    private readonly Shader _singleShader, _instancedShader;
    private Raylib_cs.Material _single, _instanced;
    private readonly OpaqueBatches _still = new(), _moving = new();
    private readonly Dictionary<Renderer, Caster> _casters = new(ReferenceEqualityComparer.Instance);
    private readonly List<Renderer> _gone = new();
    private int _stillKey;
    private bool _stillDrawn, _frameDrawn, _frameHadMoving;
    private TexelRect _lastMoving;
    private Matrix4x4 _lastLightViewProjection;
    private long _frame;

    public SunShadowMap()
    {
        if (!GlTexture.Available) return;
        (_fbo, _depth) = DepthTarget();
        (_stillFbo, _stillDepth) = DepthTarget();
        _valid = _fbo != 0 && _stillFbo != 0 && Rlgl.FramebufferComplete(_fbo) && Rlgl.FramebufferComplete(_stillFbo);
        if (!_valid) return;
        GlTexture.MakeShadowComparison(_depth);
        _singleShader = Raylib.LoadShaderFromMemory(ShadowCasterShader.Vertex, ShadowCasterShader.Fragment);
        _instancedShader = Raylib.LoadShaderFromMemory(ShadowCasterShader.InstancedVertex, ShadowCasterShader.Fragment);
        // As in the lit shader: raylib 5.5 feeds instance matrices to the model-matrix slot's attribute.
        int attribute = Raylib.GetShaderLocationAttrib(_instancedShader, "instanceTransform");
        _instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = attribute;
        _instancedShader.Locs[29] = attribute;
        _single = Raylib.LoadMaterialDefault();
        _single.Shader = _singleShader;
        _instanced = Raylib.LoadMaterialDefault();
        _instanced.Shader = _instancedShader;
    }

    private static (uint Fbo, uint Depth) DepthTarget()
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        if (fbo != 0 && depth != 0) Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return (fbo, depth);
    }

    /// <summary>True when the map holds this frame's shadows.</summary>
    public bool Ready { get; private set; }

    /// <summary>From the GL world frame to the map's clip space, as raylib takes matrices (for the shader's lightVP).</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>World metres across one texel of the map.</summary>
    public float TexelSize { get; private set; }

    public Texture2D Texture => new() { Id = _depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

    /// <summary>Times the still map was drawn (tests read it).</summary>
    public int StillDrawCount { get; private set; }

    /// <summary>Times the frame's map was made (the still map copied in and the moving casters drawn).</summary>
    public int DrawCount { get; private set; }

    /// <summary>No shadows this frame.</summary>
    public void Skip() => Ready = _frameDrawn = _stillDrawn = false;

    /// <summary>Brings the map up to date with <paramref name="world"/>'s sun and casters; call before the frame's target is bound.</summary>
    public void Render(RenderWorld world, MeshCache meshes, int screenWidth, int screenHeight)
    {
        Ready = false;
        if (!_valid || world.Sun is not { } sun) return;
        _frame++;
        var key = new HashCode();
        key.Add(sun.Direction);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        bool anyMoving = false;
        var movingMin = new Vector3(float.PositiveInfinity);
        var movingMax = new Vector3(float.NegativeInfinity);
        var renderers = world.Renderers; // by index: no boxed enumerator per frame
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.CurrentMesh;
            if (mesh == null || r.Materials.Count == 0 || r.SceneObject.Layer == Layers.OutOfBounds) continue;
            var gpu = meshes.Get(mesh);
            Matrix4x4 glModel = default;
            bool any = false, moving = false;
            foreach (var part in gpu.Parts)
            {
                if (r.MaterialFor(part.SubMesh) is not { Shader: ShaderKind.Lit, IsTransparent: false } material) continue;
                if (!any)
                {
                    glModel = GlFrame.Model(r.Transform.LocalToWorldMatrix);
                    moving = Moving(r, glModel, mesh.Version);
                    if (!moving)
                    {
                        key.Add(glModel);
                        key.Add(mesh.Version);
                    }
                    any = true;
                }
                if (!moving) key.Add(part.Mesh.VaoId);
                (moving ? _moving : _still).Add(part, material, glModel, 0f);
            }
            if (!any) continue;
            anyMoving |= moving;
            var b = r.WorldBounds;
            Vector3 lo = GlFrame.Point(b.Min), hi = GlFrame.Point(b.Max);
            min = Vector3.Min(min, Vector3.Min(lo, hi));
            max = Vector3.Max(max, Vector3.Max(lo, hi));
            if (!moving) continue;
            movingMin = Vector3.Min(movingMin, Vector3.Min(lo, hi));
            movingMax = Vector3.Max(movingMax, Vector3.Max(lo, hi));
        }
        if (_frame % PruneEvery == 0) Prune();
        if (!(min.X <= max.X))
        {
            _still.Clear();
            _moving.Clear();
            return;
        }
        key.Add(min);
        key.Add(max);
        int stillKey = key.ToHashCode();
        bool stillChanged = !_stillDrawn || stillKey != _stillKey;
        if (!stillChanged && _frameDrawn && !anyMoving && !_frameHadMoving)
        {
            // Nothing that casts moved: last frame's map holds.
            _still.Clear();
            Ready = true;
            return;
        }

        var (view, projection) = Fit(GlFrame.Point(sun.Direction), min, max, out float texel);
        // Raylib hands matrices over transposed from System.Numerics' (row-vector) ones.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Matrix4x4.Transpose(Rlgl.GetMatrixModelview());
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        LoadModelview(view);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthTest();
        GlTexture.DepthOffset(1.5f, 2f);
        if (stillChanged)
        {
            Draw(_stillFbo, _still);
            _stillKey = stillKey;
            _stillDrawn = true;
            StillDrawCount++;
        }
        else _still.Clear();
        // The frame's map starts as the still one; the moving casters go over it. Where the map's frame is the
        // last one's, only the texels the moving casters cover now or covered last frame need the still depth
        // again (copying all of it each frame was a good part of the pass with software GL).
        var lightViewProjection = Matrix4x4.Transpose(view * projection);
        var movingRect = anyMoving ? TexelRect.Covering(movingMin, movingMax, view * projection) : TexelRect.Empty;
        var copy = stillChanged || lightViewProjection != _lastLightViewProjection ? TexelRect.Whole : TexelRect.Union(movingRect, _lastMoving);
        if (!copy.IsEmpty) GlTexture.CopyDepth(_stillFbo, _fbo, copy.X0, copy.Y0, copy.X1, copy.Y1);
        _lastMoving = movingRect;
        _lastLightViewProjection = lightViewProjection;
        Rlgl.EnableFramebuffer(_fbo);
        _moving.DrawAll(this);
        Rlgl.DrawRenderBatchActive();
        GlTexture.DepthOffset(null);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        LoadModelview(savedModelview);
        LightViewProjection = lightViewProjection;
        TexelSize = texel;
        Ready = _frameDrawn = true;
        _frameHadMoving = anyMoving;
        DrawCount++;
    }

    private void Draw(uint fbo, OpaqueBatches casters)
    {
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.ClearScreenBuffers();
        casters.DrawAll(this);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Notes where <paramref name="r"/> is; true while it has moved within the last <see cref="SettleFrames"/> frames.</summary>
    private bool Moving(Renderer r, in Matrix4x4 glModel, int version)
    {
        if (!_casters.TryGetValue(r, out var c))
        {
            // New casters (a course just loaded) start still: they are most often scenery.
            _casters[r] = c = new Caster { Model = glModel, Version = version, StillFor = SettleFrames };
        }
        else if (c.Model != glModel || c.Version != version)
        {
            c.Model = glModel;
            c.Version = version;
            c.StillFor = 0;
        }
        else if (c.StillFor < SettleFrames) c.StillFor++;
        c.SeenFrame = _frame;
        return c.StillFor < SettleFrames;
    }

    private void Prune()
    {
        foreach (var (r, c) in _casters)
            if (c.SeenFrame != _frame) _gone.Add(r);
        foreach (var r in _gone) _casters.Remove(r);
        _gone.Clear();
    }

    /// <summary>Sets rlgl's model-view matrix (not through its matrix stack, which in model-view mode moves to another matrix).</summary>
    private static void LoadModelview(Matrix4x4 m)
    {
        // rlgl takes a column-major array, which is how System.Numerics lays out its row-vector matrices.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&m);
    }

    /// <summary>The sun's view and an orthographic projection holding the box <paramref name="min"/>–<paramref name="max"/> (GL frame).</summary>
    private static (Matrix4x4 View, Matrix4x4 Projection) Fit(Vector3 sunDirection, Vector3 min, Vector3 max, out float texel)
    {
        var dir = Vector3.Normalize(sunDirection);
        var center = (min + max) * 0.5f;
        float radius = MathF.Max(1f, Vector3.Distance(min, max) * 0.5f);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(center - dir * radius * 2f, center, up);
        var lo = new Vector3(float.PositiveInfinity);
        var hi = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var v = Vector3.Transform(corner, view);
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        // The view looks down -Z: depths are -z, from the box's nearest face to its farthest.
        var projection = Matrix4x4.CreateOrthographicOffCenter(lo.X, hi.X, lo.Y, hi.Y, -hi.Z - 0.5f, -lo.Z + 0.5f);
        texel = MathF.Max(hi.X - lo.X, hi.Y - lo.Y) / Size;
        return (view, projection);
    }

    void IBatchDrawer.Draw(in Raylib_cs.Mesh mesh, EngineMaterial material, in Matrix4x4 glModel) => Raylib.DrawMesh(mesh, _single, glModel);

    void IBatchDrawer.DrawInstanced(in Raylib_cs.Mesh mesh, EngineMaterial material, Matrix4x4[] glModels, int count) =>
        Raylib.DrawMeshInstanced(mesh, _instanced, glModels, count);

    public void Dispose()
    {
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        if (_stillFbo != 0) Rlgl.UnloadFramebuffer(_stillFbo);
        if (_depth != 0) Rlgl.UnloadTexture(_depth);
        if (_stillDepth != 0) Rlgl.UnloadTexture(_stillDepth);
        if (!_valid) return;
        Raylib.UnloadShader(_singleShader);
        Raylib.UnloadShader(_instancedShader);
        Raylib.MemFree(_single.Maps);
        Raylib.MemFree(_instanced.Maps);
    }

    /// <summary>A rectangle of the map's texels, [X0, X1) × [Y0, Y1).</summary>
    private readonly record struct TexelRect(int X0, int Y0, int X1, int Y1)
    {
        public static readonly TexelRect Empty = new(0, 0, 0, 0);
        public static readonly TexelRect Whole = new(0, 0, Size, Size);

        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

        public static TexelRect Union(TexelRect a, TexelRect b) =>
            a.IsEmpty ? b : b.IsEmpty ? a : new(Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));

        /// <summary>The texels the box <paramref name="min"/>–<paramref name="max"/> (GL frame) covers in the map, with a texel to spare all round.</summary>
        public static TexelRect Covering(Vector3 min, Vector3 max, Matrix4x4 viewProjection)
        {
            var lo = new Vector2(float.PositiveInfinity);
            var hi = new Vector2(float.NegativeInfinity);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                var clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
                var uv = new Vector2(clip.X, clip.Y) * 0.5f + new Vector2(0.5f);
                lo = Vector2.Min(lo, uv);
                hi = Vector2.Max(hi, uv);
            }
            return new(Texel(lo.X, -2), Texel(lo.Y, -2), Texel(hi.X, 2), Texel(hi.Y, 2));
        }

        private static int Texel(float uv, int spare) => Math.Clamp((int)MathF.Floor(Math.Clamp(uv, -1f, 2f) * Size) + spare, 0, Size);
    }

    private sealed class Caster
    {
        public Matrix4x4 Model;
        public int Version;
        public int StillFor;
        public long SeenFrame;
    }
}
