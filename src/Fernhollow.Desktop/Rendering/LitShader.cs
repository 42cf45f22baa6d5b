/*
 * Compiles one variant of the surface shader, instanced or not and textured or not, looks up its
 * uniform locations once and then feeds it values. SetFrame and SetShadow write on each call,
 * while SetSurface and SetFog compare with the value last sent and skip repeats. GL keeps uniforms
 * per program, so the remembered values are true only while those uniforms are set through this
 * instance. Construction needs the GL context of an open window, and Dispose unloads the shader.
 */
using System.Numerics;
using Raylib_cs;

namespace Fernhollow.Desktop.Rendering;

/// <summary>The surface shader with its uniform locations; skips setting a uniform to the value it already has.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _sunDirection, _sunColor, _ambient, _view, _glossiness, _lit, _fogColor, _fogRange, _lightVP, _shadowOn, _shadowTexel, _emission;
    /// <summary>
    /// NaN is unequal to every number, so the first SetSurface and SetFog send their values
    /// whatever they are; a start of 0 would wrongly skip a first 0 only if the program held
    /// something else.
    /// </summary>
    private float _lastGlossiness = float.NaN, _lastLit = float.NaN, _lastEmission = float.NaN;
    private Vector2 _lastFogRange = new(float.NaN);

    public unsafe LitShader(bool instanced, bool textured)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? LitShaderSource.InstancedVertex : LitShaderSource.Vertex, LitShaderSource.Fragment(textured));
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile; see the log above.");
        if (instanced)
        {
            // Raylib 5.5's DrawMeshInstanced feeds the per-instance matrices to the attribute at the model-matrix
            // slot; newer raylib reads slot 29 (SHADER_LOC_VERTEX_INSTANCE_TX, not in this binding). Fill both.
            int attribute = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            // Shader hands out a copy of the struct, but Locs is a pointer, so these writes reach
            // the location table raylib reads when it draws.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = attribute;
            Shader.Locs[InstanceTransformSlot] = attribute;
        }
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _view = Raylib.GetShaderLocation(Shader, "viewPosition");
        _glossiness = Raylib.GetShaderLocation(Shader, "glossiness");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        _shadowOn = Raylib.GetShaderLocation(Shader, "shadowOn");
        _shadowTexel = Raylib.GetShaderLocation(Shader, "shadowTexel");
    }

    private const int InstanceTransformSlot = 29;

    public Shader Shader { get; }

    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor)
    {
        Raylib.SetShaderValue(Shader, _sunDirection, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _view, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
    }

    /// <summary>The sun's shadow map for this frame: its GL-world-to-clip matrix (raylib order) and texel size; null: no shadows.</summary>
    public void SetShadow(Matrix4x4? lightViewProjection, float texelSize)
    {
        Raylib.SetShaderValue(Shader, _shadowOn, lightViewProjection.HasValue ? 1f : 0f, ShaderUniformDataType.Float);
        // With shadowOn at 0 the fragment shader skips the shadow map, so the old matrix and texel
        // size can stay in place.
        if (lightViewProjection is not { } m) return;
        Raylib.SetShaderValueMatrix(Shader, _lightVP, m);
        Raylib.SetShaderValue(Shader, _shadowTexel, texelSize, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Leaving out emission sends 0 rather than keeping the last surface's value, so a glowing
    /// surface does not pass its glow on to the next one.
    /// </summary>
    public void SetSurface(float glossiness, bool lit, float emission = 0f)
    {
        if (emission != _lastEmission)
        {
            Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
            _lastEmission = emission;
        }
        if (glossiness != _lastGlossiness)
        {
            Raylib.SetShaderValue(Shader, _glossiness, glossiness, ShaderUniformDataType.Float);
            _lastGlossiness = glossiness;
        }
        float l = lit ? 1f : 0f;
        if (l != _lastLit)
        {
            Raylib.SetShaderValue(Shader, _lit, l, ShaderUniformDataType.Float);
            _lastLit = l;
        }
    }

    /// <summary>Fog from <paramref name="range"/>.X to .Y metres; an empty range turns it off.</summary>
    public void SetFog(Vector2 range)
    {
        // The vertex shader fogs only when Y is greater than X, and smooths the ramp: with a range
        // of (10, 110), a point 60 metres away has f = 0.5 and gets 0.25 × 2 = 0.5 fog.
        if (range == _lastFogRange) return;
        Raylib.SetShaderValue(Shader, _fogRange, range, ShaderUniformDataType.Vec2);
        _lastFogRange = range;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
