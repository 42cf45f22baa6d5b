using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>
/// The kit's shared materials, registered as resources so other parts (the environment's wet look) can
/// reach them (the environment controller's rock and grass glossiness): "Materials/Course/Grass", ".../Rock",
/// ".../Wood", ".../Plastic", ".../Metal", ".../Glow".
/// Colour comes from the vertex colours; the materials set how glossy a surface is.
/// </summary>
public static class KitMaterials
{
    public const string Prefix = "Materials/Course/";
    public const string Grass = Prefix + "Grass";
    public const string Rock = Prefix + "Rock";
    public const string Wood = Prefix + "Wood";
    public const string Plastic = Prefix + "Plastic";
    public const string Metal = Prefix + "Metal";
    public const string Glow = Prefix + "Glow";

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterLazy(Grass, () => Lit("Grass", EnvironmentController.GRASS_DAY_GLOSSINESS));
        resources.RegisterLazy(Rock, () => Lit("Rock", EnvironmentController.ROCK_DAY_GLOSSINESS));
        resources.RegisterLazy(Wood, () => Lit("Wood", 0.15f));
        resources.RegisterLazy(Plastic, () => Lit("Plastic", 0.55f));
        resources.RegisterLazy(Metal, () => Lit("Metal", 0.8f));
        resources.RegisterLazy(Glow, () => new Material("Glow", ShaderKind.Unlit));
    }

    /// <summary>The material at <paramref name="path"/>; a fresh plain one if content was not registered (a bare test world).</summary>
    public static Material Get(string path) =>
        World.Current.Resources.Load<Material>(path) ?? Lit(path[Prefix.Length..], 0.2f);

    private static Material Lit(string name, float glossiness)
    {
        var m = new Material(name);
        m.SetFloat(MaterialProperties.Glossiness, glossiness);
        return m;
    }
}
