using Fernhollow.Content.Audio.Synthesis;

namespace Fernhollow.Content.Audio.Effects;

/// <summary>Sounds made of one moving tone or a moving band of noise: pops, whooshes, zaps.</summary>
internal static class Sweeps
{
    /// <summary>A bubble's pop: a sine that leaps up in pitch as it dies, with a tiny click at its start.</summary>
    public static SampleBuffer Pop(float fromHz, float toHz, float seconds, int seed = 1)
    {
        var tone = Oscillator.Render(Waveform.Sine, seconds,
            t => Envelope.Glide(t, fromHz, toHz, seconds * 0.6f),
            t => Envelope.Percussive(t, 0.002f, seconds));
        var click = Noise(0.012f, seed, FilterMode.BandPass, _ => toHz * 2f, t => Envelope.Percussive(t, 0.0005f, 0.01f));
        return tone.Mix(click, 0f, 0.25f);
    }

    /// <summary>Air rushing past: noise through a band-pass that sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/>, swelling and fading.</summary>
    public static SampleBuffer Whoosh(float seconds, float fromHz, float toHz, float peakAt = 0.5f, int seed = 2)
    {
        var noise = new NoiseSource(seed);
        var b = SampleBuffer.Seconds(seconds);
        for (int i = 0; i < b.Length; i++) b[i] = noise.Pink() * 2f;
        StateVariableFilter.Apply(b, FilterMode.BandPass, t => Envelope.Glide(t, fromHz, toHz, seconds), 1.4f);
        float rise = seconds * peakAt;
        return b.Shape(t => t < rise ? Smooth(t / rise) : Smooth(1f - (t - rise) / (seconds - rise)));
    }

    /// <summary>Filtered white noise with a cutoff and a loudness over time.</summary>
    public static SampleBuffer Noise(float seconds, int seed, FilterMode mode, Func<float, float> cutoff, Func<float, float> amplitude, float q = 0.9f)
    {
        var noise = new NoiseSource(seed);
        var b = SampleBuffer.Seconds(seconds);
        for (int i = 0; i < b.Length; i++) b[i] = noise.White();
        StateVariableFilter.Apply(b, mode, cutoff, q);
        return b.Shape(amplitude);
    }

    /// <summary>A tone with a pitch glide through a low-pass, for zaps and engines.</summary>
    public static SampleBuffer Zap(Waveform wave, float seconds, float fromHz, float toHz, float cutoffRatio, Func<float, float> amplitude) =>
        StateVariableFilter.Apply(
            Oscillator.Render(wave, seconds, t => Envelope.Glide(t, fromHz, toHz, seconds), amplitude),
            FilterMode.LowPass, t => Envelope.Glide(t, fromHz, toHz, seconds) * cutoffRatio, 1.2f);

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
