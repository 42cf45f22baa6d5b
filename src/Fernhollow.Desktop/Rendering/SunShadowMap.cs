using System.Numerics;
using Fernhollow.Engine;
using Raylib_cs;
using EngineMaterial = Fernhollow.Engine.Material;

namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: the depth of every opaque lit mesh (golfers, props, walls, the course; not the
/// meadow around it, which has nothing to cast) seen along the sun, into a depth texture of
/// <see cref="Size"/>² fitted to those meshes, drawn before the camera's passes in each frame where one of
/// them or the sun moved (the menu's turning camera moves none; a golfer's idle sway does). The surface
/// shader compares against it with a filtered comparison lookup (four texels in one read). 1024² keeps
/// the pass cheap under software GL, where its triangles are binned on the main thread like the camera's.
/// </summary>
internal sealed unsafe class SunShadowMap : IDisposable, IBatchDrawer
{
    public const int Size = 1024;

    private readonly uint _fbo, _depth;
    private readonly bool _valid;
    private readonly Shader _singleShader, _instancedShader;
    private Raylib_cs.Material _single, _instanced;
    private readonly OpaqueBatches _casters = new();
    private int _drawnKey;
    private bool _drawn;

    public SunShadowMap()
    {
        if (!GlTexture.Available) return;
        _fbo = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        _valid = _fbo != 0 && _depth != 0 && Rlgl.FramebufferComplete(_fbo);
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

    /// <summary>True when the map was drawn for this frame.</summary>
    public bool Ready { get; private set; }

    /// <summary>From the GL world frame to the map's clip space, as raylib takes matrices (for the shader's lightVP).</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>World metres across one texel of the map.</summary>
    public float TexelSize { get; private set; }

    public Texture2D Texture => new() { Id = _depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

    /// <summary>No shadows this frame.</summary>
    public void Skip() => Ready = _drawn = false;

    /// <summary>Times the map was drawn (it is kept while neither the sun nor any caster moved).</summary>
    public int DrawCount { get; private set; }

    /// <summary>
    /// Draws the map for <paramref name="world"/>'s sun, unless the sun and every caster (its place, mesh
    /// and material) are as when it was last drawn; call before the frame's target is bound.
    /// </summary>
    public void Render(RenderWorld world, MeshCache meshes, int screenWidth, int screenHeight)
    {
        Ready = false;
        if (!_valid || world.Sun is not { } sun) return;
        var key = new HashCode();
        key.Add(sun.Direction);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var renderers = world.Renderers; // by index: no boxed enumerator per frame
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.CurrentMesh;
            if (mesh == null || r.Materials.Count == 0 || r.SceneObject.Layer == Layers.OutOfBounds) continue;
            var gpu = meshes.Get(mesh);
            Matrix4x4 glModel = default;
            bool any = false;
            foreach (var part in gpu.Parts)
            {
                if (r.MaterialFor(part.SubMesh) is not { Shader: ShaderKind.Lit, IsTransparent: false } material) continue;
                if (!any)
                {
                    glModel = GlFrame.Model(r.Transform.LocalToWorldMatrix);
                    key.Add(glModel);
                    key.Add(mesh.Version);
                    any = true;
                }
                key.Add(part.Mesh.VaoId);
                _casters.Add(part, material, glModel, 0f);
            }
            if (!any) continue;
            var b = r.WorldBounds;
            min = Vector3.Min(min, GlFrame.Point(b.Min));
            max = Vector3.Max(max, GlFrame.Point(b.Max));
        }
        if (!(min.X <= max.X))
        {
            _casters.Clear();
            return;
        }
        (min.Z, max.Z) = (MathF.Min(min.Z, max.Z), MathF.Max(min.Z, max.Z));
        int drawnKey = key.ToHashCode();
        if (_drawn && drawnKey == _drawnKey)
        {
            // Nothing that casts moved: last frame's map holds.
            _casters.Clear();
            Ready = true;
            return;
        }

        var (view, projection) = Fit(GlFrame.Point(sun.Direction), min, max, out float texel);
        // Raylib hands matrices over transposed from System.Numerics' (row-vector) ones.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Matrix4x4.Transpose(Rlgl.GetMatrixModelview());
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        LoadModelview(view);
        Rlgl.EnableDepthTest();
        GlTexture.DepthOffset(1.5f, 2f);
        _casters.DrawAll(this);
        Rlgl.DrawRenderBatchActive();
        GlTexture.DepthOffset(null);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        LoadModelview(savedModelview);
        LightViewProjection = Matrix4x4.Transpose(view * projection);
        TexelSize = texel;
        Ready = _drawn = true;
        _drawnKey = drawnKey;
        DrawCount++;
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
        if (!_valid) return;
        Raylib.UnloadShader(_singleShader);
        Raylib.UnloadShader(_instancedShader);
        Raylib.MemFree(_single.Maps);
        Raylib.MemFree(_instanced.Maps);
        Rlgl.UnloadFramebuffer(_fbo);
        Rlgl.UnloadTexture(_depth);
    }
}
