using System.Numerics;
using Fernhollow.Engine;
using Raylib_cs;
using EngineMaterial = Fernhollow.Engine.Material;
using EngineTexture = Fernhollow.Engine.Texture;

namespace Fernhollow.Desktop.Rendering;

/// <summary>
/// Draws uploaded mesh parts with an engine material through the lit shader: it maps the material's
/// properties ("_Color" or "_TintColor", "_MainTex", "_Glossiness", "_Alpha", "_Power") onto the
/// shader and picks lit or flat shading and the fog from the shader kind.
/// </summary>
internal sealed unsafe class SurfaceDrawer : IDisposable
{
    private const float DefaultGlossiness = 0.2f;
    private readonly Raylib_cs.Material _material;
    private readonly Texture2D _white;
    private Vector2 _fog;

    public SurfaceDrawer()
    {
        Shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader.Shader;
        _white = _material.Maps[0].Texture;
    }

    public LitShader Shader { get; }
    public TextureCache Textures { get; } = new();

    /// <summary>Sets the lighting of the frame; positions and directions in the engine frame.</summary>
    public void BeginFrame(RenderWorld world, Vector3 cameraPosition)
    {
        var settings = world.Settings;
        var sun = world.Sun;
        var sunColor = sun == null ? Vector3.Zero : new Vector3(sun.Color.X, sun.Color.Y, sun.Color.Z) * sun.Intensity;
        var sunDir = sun?.Direction ?? -Vector3.UnitY;
        var ambient = settings.AmbientColor;
        var fog = settings.FogColor;
        Shader.SetFrame(GlFrame.Point(sunDir), sunColor, new Vector3(ambient.X, ambient.Y, ambient.Z),
            GlFrame.Point(cameraPosition), new Vector3(fog.X, fog.Y, fog.Z));
        _fog = settings.Fog && settings.FogEnd > settings.FogStart ? new Vector2(settings.FogStart, settings.FogEnd) : Vector2.Zero;
    }

    public void Draw(in Raylib_cs.Mesh mesh, EngineMaterial material, in Matrix4x4 glModel)
    {
        var kind = material.Shader;
        bool lit = kind is ShaderKind.Lit or ShaderKind.Transparent;
        var color = lit ? material.Color : material.GetColor(MaterialProperties.TintColor, material.Color);
        float alpha = material.GetFloat(MaterialProperties.Alpha, 1f);
        if (!lit || kind == ShaderKind.Transparent) alpha *= material.GetFloat(MaterialProperties.Power, 1f);
        color.W *= alpha;
        Shader.SetSurface(Math.Clamp(material.GetFloat(MaterialProperties.Glossiness, DefaultGlossiness), 0f, 1f), lit);
        // Added light is not fogged toward the fog colour; it would glow grey in the distance.
        Shader.SetFog(kind == ShaderKind.Additive ? Vector2.Zero : _fog);
        _material.Maps[0].Color = GlFrame.Color(color);
        _material.Maps[0].Texture = material.MainTexture is { } t ? Textures.Get(t) : _white;
        Raylib.DrawMesh(mesh, _material, glModel);
    }

    /// <summary>Draws with flat colour and an explicit texture (blob shadows).</summary>
    public void DrawFlat(in Raylib_cs.Mesh mesh, EngineTexture texture, Vector4 color, in Matrix4x4 glModel)
    {
        Shader.SetSurface(0f, lit: false);
        Shader.SetFog(_fog);
        _material.Maps[0].Color = GlFrame.Color(color);
        _material.Maps[0].Texture = Textures.Get(texture);
        Raylib.DrawMesh(mesh, _material, glModel);
    }

    public void Dispose()
    {
        Textures.Dispose();
        Shader.Dispose();
        // The material's shader is ours (unloaded above) and its texture raylib's default: free only the map array.
        Raylib.MemFree(_material.Maps);
    }
}
