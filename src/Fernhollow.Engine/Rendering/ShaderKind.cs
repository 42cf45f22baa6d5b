namespace Fernhollow.Engine;

/// <summary>How a material is drawn. The host has one shader for each kind.</summary>
public enum ShaderKind
{
    /// <summary>Opaque, lit by the sun and the ambient colour, with a glossy highlight and fog.</summary>
    Lit,
    /// <summary>Opaque, not lit: colour × vertex colour × texture.</summary>
    Unlit,
    /// <summary>Lit and blended by alpha, drawn after opaque objects from back to front.</summary>
    Transparent,
    /// <summary>Not lit, blended by alpha, drawn with the transparent objects.</summary>
    UnlitTransparent,
    /// <summary>Not lit, added onto what is behind (glows, shines, sparks).</summary>
    Additive,
    /// <summary>The sky behind everything, driven by the sky properties in <see cref="SkyProperties"/>.</summary>
    Sky,
}
