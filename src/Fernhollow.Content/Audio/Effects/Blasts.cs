using Fernhollow.Content.Audio.Synthesis;

namespace Fernhollow.Content.Audio.Effects;

/// <summary>Energetic sounds: fireworks, the pinball bumper, the speed pad's turbo.</summary>
internal static class Blasts
{
    /// <summary>A rocket whistling up, a deep burst and a shower of crackles.</summary>
    public static SampleBuffer Firework(int seed, float whistleHz, float burstAt)
    {
        var b = SampleBuffer.Seconds(burstAt + 1.8f);
        var whistle = Oscillator.Render(Waveform.Sine, burstAt,
            t => Envelope.Glide(t, whistleHz, whistleHz * 2.2f, burstAt),
            t => 0.18f * Envelope.Hump(t, 0f, burstAt * 1.05f));
        b.Mix(whistle);
        b.Mix(Sweeps.Noise(burstAt, seed, FilterMode.BandPass, t => Envelope.Glide(t, 1500f, 4000f, burstAt), t => 0.1f * t / burstAt), 0f);
        // The burst: a low boom and a bright crack.
        b.Mix(Sweeps.Noise(1.2f, seed + 1, FilterMode.LowPass, t => Envelope.Glide(t, 900f, 120f, 0.6f), t => Envelope.Percussive(t, 0.002f, 1f), 0.7f), burstAt, 1.6f);
        b.Mix(Impacts.Thump(55f, 0.7f), burstAt, 0.9f);
        b.Mix(Sweeps.Noise(0.08f, seed + 2, FilterMode.HighPass, _ => 2000f, t => Envelope.Percussive(t, 0.0005f, 0.07f)), burstAt, 0.6f);
        // Crackles: short bright specks falling away.
        var noise = new NoiseSource(seed + 3);
        for (int i = 0; i < 38; i++)
        {
            float at = burstAt + 0.15f + 1.1f * MathF.Pow(noise.Unit(), 0.8f);
            var speck = Sweeps.Noise(0.02f, seed + 10 + i, FilterMode.HighPass, _ => 3500f + 3000f * noise.Unit(), t => Envelope.Percussive(t, 0.0003f, 0.015f));
            b.Mix(speck, at, 0.25f + 0.35f * noise.Unit());
        }
        return Reverb.WithTail(b, 0.8f, 0.3f, 0.8f, 0.5f);
    }

    /// <summary>The bumper's kick: a springy zap falling in pitch, a snap of noise and a short metal ring.</summary>
    public static SampleBuffer Bumper()
    {
        var b = SampleBuffer.Seconds(0.5f);
        b.Mix(Sweeps.Zap(Waveform.Square, 0.22f, 900f, 110f, 3f, t => Envelope.Percussive(t, 0.001f, 0.22f)), 0f, 0.55f);
        b.Mix(Oscillator.Render(Waveform.Sine, 0.3f, t => Envelope.Glide(t, 600f, 70f, 0.12f), t => Envelope.Percussive(t, 0.001f, 0.3f)), 0f, 0.8f);
        b.Mix(Sweeps.Noise(0.06f, 31, FilterMode.HighPass, _ => 2500f, t => Envelope.Percussive(t, 0.0005f, 0.05f)), 0f, 0.5f);
        b.Mix(new ModalInstrument(new Overtone(1f, 1f, 0.35f), new Overtone(2.4f, 0.5f, 0.25f), new Overtone(3.9f, 0.3f, 0.15f)) { DecayTracking = 0f }
            .Render(780f, 0.1f), 0.005f, 0.25f);
        return Reverb.WithTail(b, 0.3f, 0.2f, 0.35f);
    }

    /// <summary>The speed pad: an engine-like tone racing up in pitch inside a rising whoosh.</summary>
    public static SampleBuffer Turbo()
    {
        var b = SampleBuffer.Seconds(0.75f);
        b.Mix(Sweeps.Zap(Waveform.Saw, 0.6f, 160f, 1300f, 2.5f, t => Envelope.Adsr(t, 0.03f, 0.1f, 0.8f, 0.25f, 0.35f)), 0f, 0.45f);
        b.Mix(Sweeps.Zap(Waveform.Square, 0.6f, 80f, 650f, 2f, t => Envelope.Adsr(t, 0.03f, 0.1f, 0.8f, 0.25f, 0.35f)), 0f, 0.25f);
        b.Mix(Sweeps.Whoosh(0.7f, 500f, 5000f, 0.4f, seed: 41), 0f, 0.6f);
        return b;
    }
}
