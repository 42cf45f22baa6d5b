using Fernhollow.Engine;

namespace Fernhollow.Content.Environment;

/// <summary>
/// The shared materials the environment drives: the sky, and the rock and grass that every course
/// uses (course builders load them by these paths, so all courses share one instance of each and the
/// environment controller's night gloss reaches them all).
/// </summary>
public static class EnvironmentMaterials
{
    public const string SkyPath = "Materials/Environment/Sky";
    public const string RockPath = "Materials/Course/Rock";
    public const string GrassPath = "Materials/Course/Grass";

    public static Material Sky()
    {
        var m = new Material("Sky", ShaderKind.Sky);
        var day = TimesOfDay.Sky[0];
        m.SetColor(SkyProperties.SkyTop, day._skyTopColor);
        m.SetColor(SkyProperties.SkyBottom, day._skyBottomColor);
        m.SetColor(SkyProperties.CloudOne, day._cloudsTopColor);
        m.SetColor(SkyProperties.CloudZero, day._cloudsBottomColor);
        m.SetColor(SkyProperties.Tint, day._tintColor);
        m.SetFloat(SkyProperties.Rotation, 0f);
        return m;
    }

    /// <summary>Warm grey stone, a little glossy by day.</summary>
    public static Material Rock() => Lit("Rock", Color.FromHex("8C8276"), EnvironmentController.ROCK_DAY_GLOSSINESS);

    /// <summary>Fresh fairway green.</summary>
    public static Material Grass() => Lit("Grass", Color.FromHex("6DBE4B"), EnvironmentController.GRASS_DAY_GLOSSINESS);

    private static Material Lit(string name, Color color, float glossiness)
    {
        var m = new Material(name) { Color = color };
        m.SetFloat(MaterialProperties.Glossiness, glossiness);
        return m;
    }
}
