using Fernhollow.Content.Audio;
using Fernhollow.Engine;

namespace Fernhollow.Content.Environment;

/// <summary>
/// Builds the environment of the persistent scene: the environment controller with the three times of
/// day, the sky material (made the world's sky), the sun, rain and pollen, and the rain's looping
/// sound (off until night). Needs <see cref="EnvironmentContent"/> and <see cref="SoundContent"/> registered.
/// </summary>
public static class EnvironmentRig
{
    public const string ObjectName = "EnvironmentController";

    public static EnvironmentController Build(Transform? parent = null)
    {
        var sky = Require<Material>(EnvironmentMaterials.SkyPath);
        var settings = RenderSettings.Current;
        settings.Skybox = sky;

        var root = new SceneObject(ObjectName, parent);
        var sun = new SceneObject("Sun", root.Transform).AddComponent<Light>();
        settings.Sun = sun;

        var rain = Resources.Instantiate(WeatherTemplates.RainPath, root.Transform)!.GetComponent<ParticleEmitter>()!;
        rain.Emitting = false;
        var pollen = Resources.Instantiate(WeatherTemplates.PollenPath, root.Transform)!.GetComponent<ParticleEmitter>()!;

        var rainSound = new SceneObject("RainSound", root.Transform).AddComponent<AudioSource>();
        rainSound.Clip = Require<AudioClip>(SoundContent.PathOf(SoundContent.RainLoop));
        rainSound.Loop = true;
        rainSound.PlayOnEnable = true;
        rainSound.Volume = 0f;
        rainSound.Enabled = false;

        // Fields are set before the controller is added, so its created hook already sees them.
        var controller = new EnvironmentController
        {
            _environmentMat = sky,
            _environmentSettings = TimesOfDay.Sky.ToList(),
            _cloudsSpeedCurve = TimesOfDay.CloudsSpeedCurve(),
            _rainParticles = rain,
            _pollenParticles = pollen,
            _rockMaterial = Require<Material>(EnvironmentMaterials.RockPath),
            _grassMaterial = Require<Material>(EnvironmentMaterials.GrassPath),
            _rainSound = rainSound,
            _lightingSettings = TimesOfDay.Lighting.ToList(),
            _sun = sun,
        };
        root.AddComponent(controller);
        return controller;
    }

    private static T Require<T>(string path) where T : class =>
        Resources.Load<T>(path) ?? throw new InvalidOperationException($"The resource '{path}' is not registered; register the environment and sound content first.");
}
