using Fernhollow.Content.Audio.Synthesis;

namespace Fernhollow.Content.Audio.Effects;

/// <summary>Steady background sounds made to loop.</summary>
internal static class Ambience
{
    /// <summary>Soft rain: a wash of filtered noise with drops pattering through it, cross-faded into itself so it loops.</summary>
    public static SampleBuffer Rain(float seconds, int seed)
    {
        const float overlap = 1f;
        var noise = new NoiseSource(seed);
        var b = SampleBuffer.Seconds(seconds + overlap);
        for (int i = 0; i < b.Length; i++) b[i] = noise.Pink();
        StateVariableFilter.Apply(b, FilterMode.LowPass, 2800f, 0.6f);
        var hiss = Sweeps.Noise(seconds + overlap, seed + 1, FilterMode.HighPass, _ => 6000f, _ => 0.08f);
        b.Mix(hiss);
        // The wash breathes a little, as gusts come and go.
        b.Shape(t => 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * t / (seconds + overlap)));
        int drops = (int)(seconds * 45f);
        for (int i = 0; i < drops; i++)
        {
            float at = noise.Unit() * (seconds + overlap - 0.05f);
            float hz = 1800f + 2600f * noise.Unit();
            var drop = Oscillator.Render(Waveform.Sine, 0.03f, t => Envelope.Glide(t, hz, hz * 1.6f, 0.02f), t => Envelope.Percussive(t, 0.0005f, 0.025f));
            b.Mix(drop, at, 0.05f + 0.12f * noise.Unit());
        }
        return Seamless(b, overlap);
    }

    /// <summary>Folds the last <paramref name="overlap"/> seconds over the start with an equal-power cross-fade, so the end runs straight into the start.</summary>
    public static SampleBuffer Seamless(SampleBuffer b, float overlap)
    {
        int n = SampleBuffer.Samples(overlap);
        int length = b.Length - n;
        var loop = new SampleBuffer(b.Data.AsSpan(0, length).ToArray());
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)n;
            loop[i] = b[i] * MathF.Sin(x * MathF.PI / 2f) + b[length + i] * MathF.Cos(x * MathF.PI / 2f);
        }
        return loop;
    }
}
