using System.Numerics;
using Fernhollow.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineMaterial = Fernhollow.Engine.Material;
using EngineTexture = Fernhollow.Engine.Texture;

namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// Draws uploaded mesh parts with an engine material through the lit shader: it maps the material's
/// properties ("_Color" or "_TintColor", "_MainTex", "_Glossiness", "_Emission", "_Alpha", "_Power") onto the
/// shader and picks lit or flat shading and the fog from the shader kind. Many copies of one part
/// with one material go out as a single instanced draw; materials without a texture use a shader that
/// does not sample one.
/// </summary>
internal sealed unsafe class SurfaceDrawer : IDisposable, IBatchDrawer
{
    private const float DefaultGlossiness = 0.2f;
    // Single and instanced draws, each with and without a texture: [instanced * 2 + textured].
    private readonly Pipeline[] _pipelines =
    {
        new(instanced: false, textured: false), new(instanced: false, textured: true),
        new(instanced: true, textured: false), new(instanced: true, textured: true),
    };
    private readonly Texture2D _white;
    private Vector2 _fog;

    public SurfaceDrawer() => _white = _pipelines[0].Material.Maps[0].Texture;

    public TextureCache Textures { get; } = new();

    /// <summary>Sets the lighting of the frame; positions and directions in the engine frame.</summary>
    public void BeginFrame(RenderWorld world, Vector3 cameraPosition, SunShadowMap shadows)
    {
        var settings = world.Settings;
        var sun = world.Sun;
        var sunColor = sun == null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        var sunDir = GlFrame.Point(sun?.Direction ?? -Vector3.UnitY);
        var ambient = Rgb(settings.AmbientColor);
        var fog = Rgb(settings.FogColor);
        var view = GlFrame.Point(cameraPosition);
        foreach (var p in _pipelines) p.Shader.SetFrame(sunDir, sunColor, ambient, view, fog);
        foreach (var p in _pipelines)
        {
            p.Shader.SetShadow(shadows.Ready ? shadows.LightViewProjection : null, shadows.TexelSize);
            p.Material.Maps[(int)MaterialMapIndex.Specular].Texture = shadows.Ready ? shadows.Texture : default;
        }
        _fog = settings.Fog && settings.FogEnd > settings.FogStart ? new Vector2(settings.FogStart, settings.FogEnd) : Vector2.Zero;
    }

    public void Draw(in Raylib_cs.Mesh mesh, EngineMaterial material, in Matrix4x4 glModel)
    {
        var p = Prepare(instanced: false, material);
        Raylib.DrawMesh(mesh, p.Material, glModel);
    }

    /// <summary>Draws <paramref name="count"/> copies, one per GL model matrix.</summary>
    public void DrawInstanced(in Raylib_cs.Mesh mesh, EngineMaterial material, Matrix4x4[] glModels, int count)
    {
        var p = Prepare(instanced: true, material);
        Raylib.DrawMeshInstanced(mesh, p.Material, glModels, count);
    }

    /// <summary>Draws with flat colour and an explicit texture (blob shadows).</summary>
    public void DrawFlat(in Raylib_cs.Mesh mesh, EngineTexture texture, Vector4 color, in Matrix4x4 glModel)
    {
        var p = _pipelines[1];
        p.Shader.SetSurface(0f, lit: false);
        p.Shader.SetFog(_fog);
        p.Material.Maps[0].Color = GlFrame.Color(color);
        p.Material.Maps[0].Texture = Textures.Get(texture);
        Raylib.DrawMesh(mesh, p.Material, glModel);
    }

    private Pipeline Prepare(bool instanced, EngineMaterial material)
    {
        var texture = material.MainTexture;
        var p = _pipelines[(instanced ? 2 : 0) + (texture != null ? 1 : 0)];
        var kind = material.Shader;
        bool lit = kind is ShaderKind.Lit or ShaderKind.Transparent;
        var color = lit ? material.Color : material.GetColor(MaterialProperties.TintColor, material.Color);
        float alpha = material.GetFloat(MaterialProperties.Alpha, 1f);
        if (!lit || kind == ShaderKind.Transparent) alpha *= material.GetFloat(MaterialProperties.Power, 1f);
        color.A *= alpha;
        p.Shader.SetSurface(Math.Clamp(material.GetFloat(MaterialProperties.Glossiness, DefaultGlossiness), 0f, 1f), lit,
            Math.Clamp(material.GetFloat(MaterialProperties.Emission, 0f), 0f, 1f));
        // Added light is not fogged toward the fog colour; it would glow grey in the distance.
        p.Shader.SetFog(kind == ShaderKind.Additive ? Vector2.Zero : _fog);
        p.Material.Maps[0].Color = GlFrame.Color(color);
        p.Material.Maps[0].Texture = texture != null ? Textures.Get(texture) : _white;
        return p;
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        Textures.Dispose();
        foreach (var p in _pipelines) p.Dispose();
    }

    private sealed class Pipeline : IDisposable
    {
        public Pipeline(bool instanced, bool textured)
        {
            Shader = new LitShader(instanced, textured);
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader.Shader;
        }

        public LitShader Shader { get; }
        public Raylib_cs.Material Material;

        public void Dispose()
        {
            Shader.Dispose();
            // The shader was ours (unloaded above) and the texture is raylib's default: free only the map array.
            Raylib.MemFree(Material.Maps);
        }
    }
}
