using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// How a surface looks: a shader kind and named colour, float and texture properties (see
/// <see cref="MaterialProperties"/> and <see cref="SkyProperties"/>). Shared by every renderer that
/// holds it; copy it with the copy constructor for a per-object instance.
/// </summary>
public sealed class Material
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;
    public const int SkyQueue = 1000;

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private ShaderKind _shader;

    public Material(string name, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
    }

    /// <summary>A separate copy of <paramref name="other"/> with the same shader and property values.</summary>
    public Material(Material other)
    {
        Name = other.Name;
        _shader = other._shader;
        RenderQueue = other.RenderQueue;
        foreach (var (k, v) in other._colors) _colors[k] = v;
        foreach (var (k, v) in other._floats) _floats[k] = v;
        foreach (var (k, v) in other._textures) _textures[k] = v;
    }

    public string Name { get; set; }

    /// <summary>Setting the shader also resets the render queue to that kind's default.</summary>
    public ShaderKind Shader
    {
        get => _shader;
        set
        {
            _shader = value;
            RenderQueue = value switch
            {
                ShaderKind.Sky => SkyQueue,
                ShaderKind.Transparent or ShaderKind.UnlitTransparent or ShaderKind.Additive => TransparentQueue,
                _ => OpaqueQueue,
            };
        }
    }

    /// <summary>Draw order: lower first. From 2500 up the material is drawn as transparent, back to front.</summary>
    public int RenderQueue { get; set; }

    public bool IsTransparent => RenderQueue >= 2500;

    // ---- properties --------------------------------------------------------------------------------

    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name);

    public void SetColor(string name, Color color) => _colors[name] = color;

    /// <summary>The colour property, or transparent black when it was never set.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name);

    public Color GetColor(string name, Color fallback) => _colors.TryGetValue(name, out var c) ? c : fallback;

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The float property, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public float GetFloat(string name, float fallback) => _floats.TryGetValue(name, out var f) ? f : fallback;

    public void SetTexture(string name, Texture? texture) => _textures[name] = texture;

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>"_Color", white unless set.</summary>
    public Color Color
    {
        get => GetColor(MaterialProperties.Color, Color.White);
        set => SetColor(MaterialProperties.Color, value);
    }

    /// <summary>"_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MaterialProperties.MainTex);
        set => SetTexture(MaterialProperties.MainTex, value);
    }

    public override string ToString() => $"{Name} ({_shader})";
}
