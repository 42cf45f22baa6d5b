namespace Fernhollow.Content.Audio.Synthesis;

/// <summary>
/// A resonant two-pole filter (trapezoidal state-variable form) that stays stable while its cutoff
/// moves every sample, for sweeps such as whooshes and brass swells.
/// </summary>
public struct StateVariableFilter
{
    private float _ic1, _ic2, _a1, _a2, _a3, _k;

    public StateVariableFilter(FilterMode mode, float cutoff, float q = 0.707f)
    {
        Mode = mode;
        _ic1 = _ic2 = 0f;
        _a1 = _a2 = _a3 = _k = 0f;
        Set(cutoff, q);
    }

    public FilterMode Mode { get; set; }

    public void Set(float cutoff, float q = 0.707f)
    {
        float fc = Math.Clamp(cutoff, 10f, SampleBuffer.Rate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / SampleBuffer.Rate);
        _k = 1f / MathF.Max(0.05f, q);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return Mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => x - _k * v1 - v2,
        };
    }

    /// <summary>Filters <paramref name="buffer"/> in place with the cutoff following <paramref name="cutoff"/>(t).</summary>
    public static SampleBuffer Apply(SampleBuffer buffer, FilterMode mode, Func<float, float> cutoff, float q = 0.707f)
    {
        var f = new StateVariableFilter(mode, cutoff(0f), q);
        for (int i = 0; i < buffer.Length; i++)
        {
            // Moving the cutoff every 16 samples is smooth to the ear and saves most of the tangents.
            if ((i & 15) == 0) f.Set(cutoff(i / (float)SampleBuffer.Rate), q);
            buffer[i] = f.Process(buffer[i]);
        }
        return buffer;
    }

    public static SampleBuffer Apply(SampleBuffer buffer, FilterMode mode, float cutoff, float q = 0.707f)
    {
        var f = new StateVariableFilter(mode, cutoff, q);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = f.Process(buffer[i]);
        return buffer;
    }
}
