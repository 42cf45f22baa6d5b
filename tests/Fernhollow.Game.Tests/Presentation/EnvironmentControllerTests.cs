/*
 * Drives the time-of-day controller in a headless world and checks the sky, the rock and grass
 * gloss, the rain, the pollen and the rain sound over simulated time. The constructor builds a
 * small scene, adds the controller and runs one frame, so every test starts in the day state.
 * Tests then change the time of day, advance the host by seconds and compare values with the
 * expected point of a blend. Colours and gloss take three seconds and the rain sound two, while
 * the particles switch at once.
 */
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Presentation;

public sealed class EnvironmentControllerTests : IDisposable
{
    /// <summary>
    /// All five colours of a setting are equal, so any sky property can be compared with
    /// _skyTopColor.
    /// </summary>
    private static readonly EnvironmentSettings Day = Uniform(new Color(1f, 1f, 1f, 1f));
    private static readonly EnvironmentSettings Dusk = Uniform(new Color(1f, 0.5f, 0f, 1f));
    /// <summary>
    /// An alpha of 0.5 makes the blend change the fourth component too.
    /// </summary>
    private static readonly EnvironmentSettings Night = Uniform(new Color(0f, 0f, 0.2f, 0.5f));

    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 60 });
    private readonly Material _sky = new("Sky", ShaderKind.Sky);
    private readonly Material _rock = new("Rock");
    private readonly Material _grass = new("Grass");
    private readonly EnvironmentController _env;
    private readonly ParticleEmitter _rain;
    private readonly ParticleEmitter _pollen;
    private readonly AudioSource _rainSound;

    public EnvironmentControllerTests()
    {
        // Set before the controller is added, because it takes its sky material from the scene;
        // none is assigned to it below.
        RenderSettings.Current.Skybox = _sky;
        var root = new SceneObject("Environment");
        _rain = new SceneObject("Rain", root.Transform).AddComponent<ParticleEmitter>();
        _rain.SceneObject.SetActive(false);
        _pollen = new SceneObject("Pollen", root.Transform).AddComponent<ParticleEmitter>();
        // Off at first, so that a later true can only come from the controller's reset to day.
        _pollen.Emitting = false;
        _rainSound = new SceneObject("RainSound", root.Transform).AddComponent<AudioSource>();
        _rainSound.Clip = new AudioClip("rain", new float[44100]);
        _rainSound.Loop = true;
        _rainSound.PlayOnEnable = true;
        _rainSound.Enabled = false;
        // Differs from the 0.167 checked later, which shows that the controller's default is not
        // read from the material.
        _rock.SetFloat(MaterialProperties.Glossiness, 0.9f);
        _env = new EnvironmentController
        {
            _environmentSettings = new List<EnvironmentSettings> { Day, Dusk, Night },
            // Flat 1: each change adds 150 degrees a second of extra turn.
            _cloudsSpeedCurve = AnimationCurve.Constant(0f, 1f, 1f),
            _rainParticles = _rain,
            _pollenParticles = _pollen,
            _rockMaterial = _rock,
            _grassMaterial = _grass,
            _rainSound = _rainSound,
        };
        // Adding the component can start it, so its fields are filled in before this.
        root.AddComponent(_env);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private static EnvironmentSettings Uniform(Color c) => new(c, c, c, c, c);

    private Vector4 SkyColor(string property) => _sky.GetColor(property);

    private float Rock => _rock.GetFloat(MaterialProperties.Glossiness);
    private float Grass => _grass.GetFloat(MaterialProperties.Glossiness);

    [Fact]
    public void StartUpTakesTheScenesSkyAndResetsToDay()
    {
        Assert.Same(EnvironmentController.instance, _env);
        Assert.Same(_sky, _env._environmentMat);
        // Each of the five properties is checked, as one left out of the reset would keep its old
        // colour.
        foreach (var p in new[] { SkyProperties.SkyTop, SkyProperties.SkyBottom, SkyProperties.CloudOne, SkyProperties.CloudZero, SkyProperties.Tint })
            Assert.Equal((Vector4)Day._skyTopColor, SkyColor(p));
        Assert.Equal(0.167f, _env._defaultRockSmoothness);
        Assert.Equal(0.25f, _env._defaultGrassSmoothness);
        Assert.False(_rain.Emitting);
        Assert.True(_pollen.Emitting);
        Assert.True(_pollen.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(SkyProperties.SkyTop)]
    [InlineData(SkyProperties.SkyBottom)]
    [InlineData(SkyProperties.CloudOne)]
    [InlineData(SkyProperties.CloudZero)]
    [InlineData(SkyProperties.Tint)]
    public void TheSkyBlendIsHalfwayAtOneAndAHalfSecondsAndThereAtThree(string property)
    {
        _env.SetNight();
        _host.Seconds(1.5f);
        // From (1, 1, 1, 1) to (0, 0, 0.2, 0.5), halfway is (0.5, 0.5, 0.6, 0.75). One frame at 60
        // a second moves the colour by about 0.009, so the tolerance allows roughly one frame.
        var half = Vector4.Lerp(Day._skyTopColor, Night._skyTopColor, 0.5f);
        Assert.True(Vector4.Distance(half, SkyColor(property)) < 0.01f, $"{property} at 1.5 s is {SkyColor(property)}, not about {half}");
        // Gloss goes from 0.167 to 1, so halfway is about 0.58.
        Assert.InRange(Rock, 0.55f, 0.61f);
        // 3.05 s in all, just past the end of the blend.
        _host.Seconds(1.55f);
        Assert.True(Vector4.Distance(Night._skyTopColor, SkyColor(property)) < 0.005f);
        Assert.Equal(1f, Rock, 2);
        Assert.Equal(1f, Grass, 2);
    }

    [Fact]
    public void AChangeStopsAnUnfinishedOneAndBlendsOnFromWhereItStood()
    {
        _env.SetNight();
        _host.Seconds(1.5f);
        var midway = SkyColor(SkyProperties.SkyTop);
        _env.SetDusk();
        _host.Seconds(1.5f);
        // The new blend starts at the midway colour and takes its own full three seconds: from
        // (0.5, 0.5, 0.6, 0.75) to dusk's (1, 0.5, 0, 1), halfway is (0.75, 0.5, 0.3, 0.875). A
        // first blend still running would pull this towards night.
        var expected = Vector4.Lerp(midway, Dusk._skyTopColor, 0.5f);
        Assert.True(Vector4.Distance(expected, SkyColor(SkyProperties.SkyTop)) < 0.01f);
        _host.Seconds(1.6f);
        Assert.True(Vector4.Distance(Dusk._skyTopColor, SkyColor(SkyProperties.SkyTop)) < 0.005f);
        // Only night raises the gloss; dusk brings it back to the day values.
        Assert.Equal(0.167f, Rock, 2);
        Assert.Equal(0.25f, Grass, 2);
    }

    [Fact]
    public void TheSkyTurnsSteadilyAndFasterDuringAChangeEvenToTheSameTimeOfDay()
    {
        float before = _env._skyRotation;
        _host.Seconds(1f);
        // The steady turn is one degree a second.
        Assert.Equal(1f, _env._skyRotation - before, 1);
        Assert.Equal(_env._skyRotation, _sky.GetFloat(SkyProperties.Rotation), 0);

        // The turn measured next is more than 360 degrees, so this check relies on _skyRotation
        // growing on without wrapping.
        before = _env._skyRotation;
        // It is day already, yet the change is not skipped: the clouds speed up and the colour
        // blends from day to day.
        _env.SetDay();
        _host.Seconds(3.2f);
        // 3.2 s of steady turn plus about 3 s × 150 of spin-up.
        Assert.InRange(_env._skyRotation - before, 3.2f + 440f, 3.2f + 460f);
        Assert.Equal((Vector4)Day._skyTopColor, SkyColor(SkyProperties.SkyTop));
    }

    [Fact]
    public void NightBringsRainWithItsSoundFadingInOverTwoSeconds()
    {
        // Uses the entry point that takes the enum. The checks up to the first wait run without a
        // frame, so these switches happen inside the call.
        _env.ChangeEnvironment(TimeOfDay.night);
        Assert.True(_rain.SceneObject.ActiveSelf);
        Assert.True(_rain.Emitting);
        Assert.False(_pollen.Emitting);
        Assert.True(_env._rainSoundActive);
        Assert.True(_rainSound.Enabled);
        Assert.True(_rainSound.IsPlaying);
        _host.Seconds(1f);
        // Halfway through two seconds towards 0.3 the volume is about 0.15.
        Assert.InRange(_rainSound.Volume, 0.13f, 0.17f);
        _host.Seconds(1.1f);
        // Compared exactly: the fade ends on its target value and does not just come near it.
        Assert.Equal(0.3f, _rainSound.Volume);

        _env.SetDay();
        Assert.False(_rain.Emitting);
        Assert.True(_pollen.Emitting);
        Assert.False(_env._rainSoundActive);
        // The rain stops emitting at once, but its source stays enabled until the fade-out is
        // over, or the sound would be cut off.
        _host.Seconds(2.1f);
        Assert.Equal(0f, _rainSound.Volume);
        Assert.False(_rainSound.Enabled);
        Assert.False(_rainSound.IsPlaying);
    }

    [Fact]
    public void DayDuringTheRainFadeInStopsItAndFadesOutFromFullVolume()
    {
        _env.SetNight();
        _host.Seconds(0.5f);
        // A quarter of the fade-in gives 0.3 × 0.25 = 0.075.
        Assert.InRange(_rainSound.Volume, 0.05f, 0.1f);
        _env.SetDusk();
        _host.Frame();
        // The fade-out starts at 0.3 and not at the 0.075 reached, unlike the sky, which blends on
        // from where it stood. One frame of 120 takes it to about 0.2975.
        Assert.InRange(_rainSound.Volume, 0.29f, 0.3f);
        _host.Seconds(1f);
        Assert.InRange(_rainSound.Volume, 0.13f, 0.17f);
    }

    [Fact]
    public void DisablingLeavesTheSharedMaterialsInTheirDayState()
    {
        _env.SetNight();
        _host.Seconds(3.1f);
        Assert.Equal(1f, Rock, 2);
        // Materials are shared and outlive the controller, so disabling puts the day values back
        // at once. No frame runs before the checks, which leaves no room for a blend.
        _env.Enabled = false;
        Assert.Equal(0.167f, Rock);
        Assert.Equal(0.25f, Grass);
        Assert.Equal((Vector4)Day._skyTopColor, SkyColor(SkyProperties.SkyTop));
        Assert.False(_rain.Emitting);
        Assert.True(_pollen.Emitting);
    }
}
