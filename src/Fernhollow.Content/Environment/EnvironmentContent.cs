using Fernhollow.Engine;

namespace Fernhollow.Content.Environment;

/// <summary>Registers the environment's resources: the sky, rock and grass materials and the rain and pollen templates.</summary>
public static class EnvironmentContent
{
    public static void Register(ResourceRegistry registry)
    {
        registry.RegisterLazy(EnvironmentMaterials.SkyPath, EnvironmentMaterials.Sky);
        registry.RegisterLazy(EnvironmentMaterials.RockPath, EnvironmentMaterials.Rock);
        registry.RegisterLazy(EnvironmentMaterials.GrassPath, EnvironmentMaterials.Grass);
        registry.RegisterTemplate(WeatherTemplates.RainPath, WeatherTemplates.Rain);
        registry.RegisterTemplate(WeatherTemplates.PollenPath, WeatherTemplates.Pollen);
    }
}
