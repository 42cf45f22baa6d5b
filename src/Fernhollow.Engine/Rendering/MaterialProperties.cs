namespace Fernhollow.Engine;

/// <summary>
/// Property names the host's shaders read. "_Color" tints (default white); "_MainTex" is the texture
/// (default white); "_Glossiness" is the strength of the lit highlight, 0..1 (default 0.2);
/// "_Alpha" multiplies opacity (default 1); "_TintColor" tints unlit and additive materials in place of
/// "_Color"; "_Power" multiplies the opacity of unlit, transparent and additive materials (default 1);
/// "_Emission" is how much of a lit surface's own colour shows whatever the light, 0..1 (default 0: a
/// thing that must stay easy to see in the dusk and the night, such as the ball).
/// </summary>
public static class MaterialProperties
{
    public const string Color = "_Color";
    public const string MainTex = "_MainTex";
    public const string Glossiness = "_Glossiness";
    public const string Alpha = "_Alpha";
    public const string TintColor = "_TintColor";
    public const string Power = "_Power";
    public const string Emission = "_Emission";
}
