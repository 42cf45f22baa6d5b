namespace Fernhollow.Content.Audio.Synthesis;

/// <summary>
/// A periodic wave whose frequency may change every sample (sweeps, vibrato). Saw and square are
/// band-limited with polynomial steps at their jumps, so high notes do not alias into harsh tones.
/// </summary>
public struct Oscillator
{
    private float _phase;

    public Oscillator(Waveform shape, float startPhase = 0f)
    {
        Shape = shape;
        _phase = startPhase - MathF.Floor(startPhase);
    }

    public Waveform Shape { get; set; }

    /// <summary>The next sample at <paramref name="frequency"/> Hz, from −1 to 1.</summary>
    public float Next(float frequency) => Step(frequency / SampleBuffer.Rate);

    /// <summary>The next sample, advancing the phase by <paramref name="increment"/> of a cycle.</summary>
    public float Step(float increment)
    {
        float t = _phase;
        float v = Shape switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * t),
            Waveform.Triangle => 4f * MathF.Abs(t - 0.5f) - 1f,
            Waveform.Saw => 2f * t - 1f - PolyBlep(t, increment),
            _ => (t < 0.5f ? 1f : -1f) + PolyBlep(t, increment) - PolyBlep(Frac(t + 0.5f), increment),
        };
        _phase += increment;
        if (_phase >= 1f) _phase -= 1f;
        else if (_phase < 0f) _phase += 1f;
        return v;
    }

    /// <summary>A buffer of this wave with frequency <paramref name="frequency"/>(t) and amplitude <paramref name="amplitude"/>(t), t in seconds.</summary>
    public static SampleBuffer Render(Waveform shape, float seconds, Func<float, float> frequency, Func<float, float> amplitude)
    {
        var b = SampleBuffer.Seconds(seconds);
        var osc = new Oscillator(shape);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleBuffer.Rate;
            b[i] = osc.Next(frequency(t)) * amplitude(t);
        }
        return b;
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
