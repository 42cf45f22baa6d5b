/*
 * Runs particle emitters inside a headless host and checks their count, motion, colour and
 * registration as simulated time passes. Each test builds an emitter through the shared helper,
 * advances the host by some seconds and then reads the emitter's state. xUnit makes a new class
 * instance for each test, so each one gets its own host, disposed afterwards.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });

    public void Dispose() => _host.Dispose();

    private static ParticleEmitter Emitter(float rate, float lifetime)
    {
        var e = new SceneObject("fx").AddComponent<ParticleEmitter>();
        e.RateOverTime = rate;
        e.Lifetime = lifetime;
        e.Seed = 7;
        return e;
    }

    [Fact]
    public void SteadyEmissionReachesRateTimesLifetimeAndDiesOutWhenTurnedOff()
    {
        // 20 per second for 0.5 s gives about 10 particles; the range leaves room for one birth
        // either way at a frame edge.
        var e = Emitter(rate: 20f, lifetime: 1f);
        _host.Seconds(0.5f);
        Assert.InRange(e.ParticleCount, 9, 11);
        _host.Seconds(2f);
        Assert.InRange(e.ParticleCount, 19, 21); // births balance deaths

        e.Emitting = false;
        _host.Seconds(0.5f);
        Assert.InRange(e.ParticleCount, 9, 11); // the old ones live out their lifetime
        // Now 1.1 s have passed since emission stopped, longer than the 1 s lifetime, so even the
        // last-born particle is gone.
        _host.Seconds(0.6f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsActive);
    }

    [Fact]
    public void BurstRespectsTheCapAndTimeScaleZeroFreezesParticles()
    {
        var e = Emitter(rate: 0f, lifetime: 5f);
        e.MaxParticles = 30;
        e.Burst(50);
        Assert.Equal(30, e.ParticleCount);

        Time.TimeScale = 0f;
        var before = e.Particles[0].Position;
        _host.Seconds(1f);
        Assert.Equal(before, e.Particles[0].Position);
        Assert.Equal(0f, e.Particles[0].Age);
    }

    [Fact]
    public void ParticlesLeaveAlongTheForwardConeFallWithGravityAndFadeOverLife()
    {
        var e = Emitter(rate: 0f, lifetime: 2f);
        e.Transform.Rotation = Rotations.Euler(-90, 0, 0); // forward is now up
        e.ConeAngle = 10f;
        e.StartSpeed = 5f;
        e.SpeedVariation = 0f;
        e.GravityModifier = 1f;
        // With a rate of zero the burst is the only source, so the 40 particles share one age and
        // reach half their life together.
        e.Burst(40);
        foreach (var p in e.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY) > MathF.Cos(10.01f * Rotations.Deg2Rad));

        _host.Seconds(1f);
        foreach (var p in e.Particles)
        {
            // The cosine of 0 is 1, so the bound is -4: a launch at 5 must lose more than 9 in one
            // second.
            Assert.True(p.Velocity.Y < 5f * MathF.Cos(0f) - 9f, "gravity slows the rise");
            Assert.Equal(0.5f, e.ColorAt(p).A, 1); // half way from opaque to clear
        }
    }

    [Fact]
    public void DisabledEmitterLeavesTheRenderWorldAndStopsSimulating()
    {
        var e = Emitter(rate: 50f, lifetime: 1f);
        _host.Seconds(0.2f);
        Assert.Contains(e, RenderWorld.Current.Emitters);
        // About 10 particles, none older than 0.4 s by the end, so an emitter that kept running
        // would show a higher count.
        int n = e.ParticleCount;
        e.Enabled = false;
        _host.Seconds(0.2f);
        Assert.Equal(n, e.ParticleCount);
        Assert.DoesNotContain(e, RenderWorld.Current.Emitters);
    }
}
