/*
 * Checks the environment rig in a headless world: what it wires up when built, where each time of
 * day ends after a change, the day, dusk and night tables, and the two particle systems. The
 * constructor registers sound and environment content, builds the rig and runs one frame, so a
 * test starts from a finished scene. Tests then call the controller, advance the host's clock, and
 * read the outcome from RenderSettings.Current, RenderWorld.Current and the controller's own
 * fields. xUnit creates a new instance per case, so no case sees another's host.
 */
using System.Numerics;
using Fernhollow.Content.Audio;
using Fernhollow.Content.Environment;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Tests.Environment;

public sealed class EnvironmentRigTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly EnvironmentController _env;

    public EnvironmentRigTests()
    {
        // Both registrations come before Build; the tests later load materials from these same
        // resources and expect the rig to hold the identical objects.
        SoundContent.Register(_host.World.Resources);
        EnvironmentContent.Register(_host.World.Resources);
        _env = EnvironmentRig.Build();
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read afresh on each access, so an assertion sees the skybox in use at that moment and not
    /// one captured during setup.
    /// </summary>
    private static Material Sky => RenderSettings.Current.Skybox!;

    [Fact]
    public void TheRigDrivesTheWorldsSkySunAndTheSharedCourseMaterials()
    {
        Assert.Same(_env._environmentMat, Sky);
        Assert.Equal(ShaderKind.Sky, Sky.Shader);
        Assert.Same(_host.World.Resources.Load<Material>(EnvironmentMaterials.RockPath), _env._rockMaterial);
        Assert.Same(_host.World.Resources.Load<Material>(EnvironmentMaterials.GrassPath), _env._grassMaterial);
        Assert.Same(_env._sun, RenderWorld.Current.Sun);
        Assert.Equal(3, _env._environmentSettings.Count);
        Assert.Equal(3, _env._lightingSettings.Count);
        Assert.True(_env._pollenParticles!.Emitting);
        Assert.False(_env._rainParticles!.Emitting);
        // For a unit vector, Y below -0.99 means within about 8 degrees of straight down.
        Assert.True(_env._rainParticles.Transform.Forward.Y < -0.99f, "rain falls straight down");
        Assert.False(_env._rainSound!.Enabled);
        Assert.True(_env._rainSound.Loop);
    }

    [Theory]
    [InlineData(TimeOfDay.day)]
    [InlineData(TimeOfDay.dusk)]
    [InlineData(TimeOfDay.night)]
    public void EachTimeOfDayIsReachedInThreeSeconds(TimeOfDay timeOfDay)
    {
        _env.ChangeEnvironment(timeOfDay);
        // The extra tenth of a second puts the checks past the end of the three-second blend, so
        // they compare final values.
        _host.Seconds(3.1f);
        // The enum's number is the index into both tables, so the tables must keep the enum's
        // order.
        var sky = TimesOfDay.Sky[(int)timeOfDay];
        var light = TimesOfDay.Lighting[(int)timeOfDay];
        Assert.True(Vector4.Distance(sky._skyTopColor, Sky.GetColor(SkyProperties.SkyTop)) < 0.005f);
        Assert.True(Vector4.Distance(sky._cloudsBottomColor, Sky.GetColor(SkyProperties.CloudZero)) < 0.005f);
        Assert.True(Vector4.Distance(light._ambientColor, RenderSettings.Current.AmbientColor) < 0.005f);
        Assert.InRange(_env._sun!.Intensity, light._sunIntensity - 0.01f, light._sunIntensity + 0.01f);
        // Comparing directions avoids depending on which Euler angles express them; a dot product
        // above 0.999 allows about 2.6 degrees.
        var sunForward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(light._sunEulerAngles));
        Assert.True(Vector3.Dot(sunForward, _env._sun.Direction) > 0.999f);
        Assert.True(_env._sun.Direction.Y < 0f, "the sun shines down");
        // Rain and pollen exclude each other: night alone has rain, its sound and fully glossy
        // rock.
        bool night = timeOfDay == TimeOfDay.night;
        Assert.Equal(night, _env._rainParticles!.Emitting);
        Assert.Equal(!night, _env._pollenParticles!.Emitting);
        Assert.Equal(night ? 0.3f : 0f, _env._rainSound!.Volume, 3);
        Assert.Equal(night, _env._rainSound.IsPlaying);
        Assert.Equal(night ? 1f : 0.167f, _env._rockMaterial!.GetFloat(MaterialProperties.Glossiness), 2);
    }

    [Fact]
    public void TheTimesOfDayLookDifferentAndDarkenTowardsNight()
    {
        // Weighted so that green counts most: pure green gives 0.7152, pure blue only 0.0722.
        float Brightness(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        var sky = TimesOfDay.Sky;
        Assert.True(Brightness(sky[0]._skyTopColor) > Brightness(sky[1]._skyTopColor));
        Assert.True(Brightness(sky[1]._skyTopColor) > Brightness(sky[2]._skyTopColor));
        var light = TimesOfDay.Lighting;
        Assert.True(light[0]._sunIntensity > light[1]._sunIntensity && light[1]._sunIntensity > light[2]._sunIntensity);
        Assert.All(light, l => Assert.True(l._fogStart < l._fogEnd));
        // The clouds speed up during a change and are back to their steady speed at its end.
        var curve = TimesOfDay.CloudsSpeedCurve();
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(0f, curve.Evaluate(1f));
        // Without this check a curve that stays at zero would pass the two end-point checks.
        Assert.True(curve.Evaluate(0.45f) > 0.9f);
    }

    [Fact]
    public void RainAndPollenEmitWhenSwitchedOn()
    {
        _env.SetNight();
        _host.Seconds(0.5f);
        Assert.True(_env._rainParticles!.ParticleCount > 100);
        _env.SetDay();
        // Pollen is sparser than rain, so it gets a longer wait and a lower threshold.
        _host.Seconds(2f);
        Assert.True(_env._pollenParticles!.ParticleCount > 10);
    }
}
