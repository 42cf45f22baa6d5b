using System.Collections;
using Fernhollow.Engine;
using FHW;

/// <summary>
/// The sky, light and weather of the time of day. A change blends the sky material's colours (and the
/// sun, ambient and fog when lighting settings are given) to the new time of day over about 3 s while the
/// clouds spin faster, makes rock and grass glossy at night, and swaps falling pollen (day and dusk) for
/// rain with its sound (night). The sky turns slowly all the time. When the controller is disabled or
/// destroyed it puts the shared materials back in their day state.
/// </summary>
public sealed class EnvironmentController : Component
{
    public const float ROCK_DAY_GLOSSINESS = 0.167f;
    public const float GRASS_DAY_GLOSSINESS = 0.25f;
    public const float NIGHT_GLOSSINESS = 1f;

    /// <summary>Progress of a change per second: a change lasts about 3 s.</summary>
    public const float CHANGE_RATE = 0.333f;

    /// <summary>Degrees per second of extra sky turn at a clouds-speed-curve value of 1.</summary>
    public const float CHANGE_SPIN = 150f;

    /// <summary>Progress of a rain fade per second: a fade lasts 2 s.</summary>
    public const float RAIN_FADE_RATE = 0.5f;

    public static EnvironmentController? instance => SingleInstance.Of<EnvironmentController>();

    public float _cloudSpeed = 1f;
    public Material? _environmentMat;
    public List<EnvironmentSettings> _environmentSettings = new();
    public AnimationCurve _cloudsSpeedCurve = new();
    public float _skyRotation;
    public ParticleEmitter? _rainParticles;
    public ParticleEmitter? _pollenParticles;
    public Material? _rockMaterial;
    public Material? _grassMaterial;
    public AudioSource? _rainSound;
    public float _maxRainAudio = 0.3f;
    public float _defaultRockSmoothness;
    public float _defaultGrassSmoothness;
    public bool _rainSoundActive;
    private bool _hasStarted;

    /// <summary>Sun, ambient and fog per time of day; the lighting is left alone when empty.</summary>
    public List<EnvironmentLighting> _lightingSettings = new();

    /// <summary>The light driven as the sun; the world's sun when not set.</summary>
    public Light? _sun;

    protected override void OnCreated() => SingleInstance.Claim(this);

    protected override void OnFirstFrame() => StartUp();

    /// <summary>
    /// Takes the scene's sky, resets to day and reads the default gloss values, once: on the first frame, or
    /// earlier when a change is asked for before it (the course loader asks for day as the menu loads).
    /// </summary>
    private void StartUp()
    {
        if (_hasStarted) return;
        _hasStarted = true;
        _environmentMat = RenderSettings.Current.Skybox ?? _environmentMat;
        ResetEnvironment();
        _defaultRockSmoothness = _rockMaterial?.GetFloat(MaterialProperties.Glossiness) ?? ROCK_DAY_GLOSSINESS;
        _defaultGrassSmoothness = _grassMaterial?.GetFloat(MaterialProperties.Glossiness) ?? GRASS_DAY_GLOSSINESS;
    }

    protected override void OnFrame()
    {
        _environmentMat?.SetFloat(SkyProperties.Rotation, _skyRotation);
        _skyRotation += _cloudSpeed * Time.DeltaTime;
    }

    protected override void OnDisabled() => ResetEnvironment();

    // ---- changing ----------------------------------------------------------------------------------

    public void SetDay() => ChangeEnvironment(TimeOfDay.day);
    public void SetDusk() => ChangeEnvironment(TimeOfDay.dusk);
    public void SetNight() => ChangeEnvironment(TimeOfDay.night);

    public void ChangeEnvironment(TimeOfDay timeOfDay)
    {
        StartUp();
        StopAllRoutines();
        StartRoutine(Change(timeOfDay));
        if (timeOfDay == TimeOfDay.night)
        {
            if (_rainParticles != null)
            {
                _rainParticles.SceneObject.SetActive(true);
                _rainParticles.Emitting = true;
            }
            if (_pollenParticles != null) _pollenParticles.Emitting = false;
            if (!_rainSoundActive) StartRoutine(RainFadeIn());
        }
        else
        {
            if (_rainParticles != null) _rainParticles.Emitting = false;
            if (_pollenParticles != null)
            {
                _pollenParticles.SceneObject.SetActive(true);
                _pollenParticles.Emitting = true;
            }
            if (_rainSoundActive) StartRoutine(RainFadeOut());
        }
    }

    private IEnumerator Change(TimeOfDay timeOfDay)
    {
        var sky = _environmentMat ??= RenderSettings.Current.Skybox;
        var from = sky != null ? ReadSky(sky) : null;
        var to = SettingsFor(timeOfDay);
        float rockFrom = _rockMaterial?.GetFloat(MaterialProperties.Glossiness) ?? 0f;
        float grassFrom = _grassMaterial?.GetFloat(MaterialProperties.Glossiness) ?? 0f;
        bool night = timeOfDay == TimeOfDay.night;
        float rockTo = night ? NIGHT_GLOSSINESS : _defaultRockSmoothness;
        float grassTo = night ? NIGHT_GLOSSINESS : _defaultGrassSmoothness;
        var lighting = LightingFor(timeOfDay);
        var settings = RenderSettings.Current;
        var lightFrom = LightingSnapshot.Read(Sun, settings);
        var lightTo = lighting != null ? LightingSnapshot.Of(lighting) : default;

        float t = 0f;
        while (t < 1f)
        {
            if (sky != null && from != null && to != null) WriteSky(sky, from, to, t);
            _rockMaterial?.SetFloat(MaterialProperties.Glossiness, Maths.Lerp(rockFrom, rockTo, t));
            _grassMaterial?.SetFloat(MaterialProperties.Glossiness, Maths.Lerp(grassFrom, grassTo, t));
            if (lighting != null) LightingSnapshot.Apply(lightFrom, lightTo, t, Sun, settings);
            float dt = Time.DeltaTime;
            _skyRotation += dt * _cloudsSpeedCurve.Evaluate(t) * CHANGE_SPIN;
            t += dt * CHANGE_RATE;
            if (t >= 1f) yield break;
            yield return null;
        }
    }

    private IEnumerator RainFadeIn()
    {
        _rainSoundActive = true;
        if (_rainSound == null) yield break;
        _rainSound.Enabled = true;
        float t = 0f;
        while (t < 1f)
        {
            _rainSound.Volume = t * _maxRainAudio;
            t += Time.DeltaTime * RAIN_FADE_RATE;
            yield return null;
        }
        _rainSound.Volume = _maxRainAudio;
    }

    private IEnumerator RainFadeOut()
    {
        _rainSoundActive = false;
        if (_rainSound == null) yield break;
        float t = 0f;
        while (t < 1f)
        {
            _rainSound.Volume = (1f - t) * _maxRainAudio;
            t += Time.DeltaTime * RAIN_FADE_RATE;
            yield return null;
        }
        _rainSound.Volume = 0f;
        _rainSound.Enabled = false;
    }

    // ---- resetting ---------------------------------------------------------------------------------

    /// <summary>Day sky, pollen instead of rain, day glossiness: the state the shared materials are kept in between uses.</summary>
    private void ResetEnvironment()
    {
        var day = SettingsFor(TimeOfDay.day);
        if (_environmentMat != null && day != null) WriteSky(_environmentMat, day, day, 1f);
        if (_rainParticles != null)
        {
            _rainParticles.Emitting = false;
            if (_pollenParticles != null)
            {
                _pollenParticles.SceneObject.SetActive(true);
                _pollenParticles.Emitting = true;
            }
        }
        _rockMaterial?.SetFloat(MaterialProperties.Glossiness, ROCK_DAY_GLOSSINESS);
        _grassMaterial?.SetFloat(MaterialProperties.Glossiness, GRASS_DAY_GLOSSINESS);
        var lighting = LightingFor(TimeOfDay.day);
        if (lighting != null)
        {
            var l = LightingSnapshot.Of(lighting);
            LightingSnapshot.Apply(l, l, 1f, Sun, RenderSettings.Current);
        }
    }

    // ---- helpers -----------------------------------------------------------------------------------

    private Light? Sun => _sun ?? RenderWorld.Current.Sun;

    private EnvironmentSettings? SettingsFor(TimeOfDay timeOfDay)
    {
        int i = (int)timeOfDay;
        if (i >= 0 && i < _environmentSettings.Count) return _environmentSettings[i];
        Log.Warning($"No environment settings for {timeOfDay}.");
        return null;
    }

    private EnvironmentLighting? LightingFor(TimeOfDay timeOfDay)
    {
        int i = (int)timeOfDay;
        return i >= 0 && i < _lightingSettings.Count ? _lightingSettings[i] : null;
    }

    private static EnvironmentSettings ReadSky(Material sky) => new(
        sky.GetColor(SkyProperties.SkyTop), sky.GetColor(SkyProperties.SkyBottom), sky.GetColor(SkyProperties.CloudOne),
        sky.GetColor(SkyProperties.CloudZero), sky.GetColor(SkyProperties.Tint));

    private static void WriteSky(Material sky, EnvironmentSettings from, EnvironmentSettings to, float t)
    {
        sky.SetColor(SkyProperties.SkyTop, Color.Lerp(from._skyTopColor, to._skyTopColor, t));
        sky.SetColor(SkyProperties.SkyBottom, Color.Lerp(from._skyBottomColor, to._skyBottomColor, t));
        sky.SetColor(SkyProperties.CloudOne, Color.Lerp(from._cloudsTopColor, to._cloudsTopColor, t));
        sky.SetColor(SkyProperties.CloudZero, Color.Lerp(from._cloudsBottomColor, to._cloudsBottomColor, t));
        sky.SetColor(SkyProperties.Tint, Color.Lerp(from._tintColor, to._tintColor, t));
    }
}
