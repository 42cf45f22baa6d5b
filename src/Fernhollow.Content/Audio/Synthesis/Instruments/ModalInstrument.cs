namespace Fernhollow.Content.Audio.Synthesis;

/// <summary>
/// A struck body (bell, bar, glass, metal, plastic shell) as a sum of decaying resonances. Each partial
/// is a rotating phasor, so a note costs a few multiplications a sample. An optional burst of filtered
/// noise gives the strike of the mallet.
/// </summary>
public sealed class ModalInstrument : IInstrument
{
    public ModalInstrument(params Overtone[] partials) => Partials = partials;

    public Overtone[] Partials { get; }

    /// <summary>Seconds for the strike to reach full loudness.</summary>
    public float Attack { get; init; } = 0.002f;

    /// <summary>Loudness of the mallet's noise burst, relative to the first partial.</summary>
    public float StrikeNoise { get; init; }

    /// <summary>Centre of the mallet noise, as a ratio of the note.</summary>
    public float StrikeRatio { get; init; } = 4f;

    /// <summary>Higher notes ring shorter: decays are scaled by (440 / f) to this power.</summary>
    public float DecayTracking { get; init; } = 0.3f;

    /// <summary>Partials above this frequency are left out (they would alias or only hiss).</summary>
    public float MaxFrequency { get; init; } = 16000f;

    /// <summary>Fraction of the decay left once the note is let go (1: rings on, as bars and bells do).</summary>
    public float Damping { get; init; } = 1f;

    public int Seed { get; init; } = 1;

    public SampleBuffer Render(float frequency, float seconds)
    {
        float tracking = MathF.Pow(440f / frequency, DecayTracking);
        float longest = Partials.Max(p => p.Decay) * tracking;
        float length = Damping < 1f ? MathF.Min(longest, seconds + longest * Damping) : longest;
        var b = SampleBuffer.Seconds(length + Attack);
        int gateEnd = Damping < 1f ? SampleBuffer.Samples(seconds) : int.MaxValue;
        foreach (var p in Partials)
        {
            float f = frequency * p.Ratio;
            if (f >= MaxFrequency) continue;
            double w = 2 * Math.PI * f / SampleBuffer.Rate;
            double c = Math.Cos(w), s = Math.Sin(w);
            double x = 1, y = 0;
            double decay = Math.Exp(-6.9 / (p.Decay * tracking * SampleBuffer.Rate));
            double released = Math.Exp(-6.9 / (MathF.Max(0.01f, p.Decay * tracking * Damping) * SampleBuffer.Rate));
            double amp = p.Amplitude;
            for (int i = 0; i < b.Length; i++)
            {
                b[i] += (float)(y * amp);
                double nx = x * c - y * s;
                y = x * s + y * c;
                x = nx;
                amp *= i < gateEnd ? decay : released;
            }
        }
        if (StrikeNoise > 0f) AddStrike(b, frequency);
        int attack = SampleBuffer.Samples(Attack);
        for (int i = 0; i < attack && i < b.Length; i++) b[i] *= i / (float)attack;
        return b.Declick(0f, 0.005f);
    }

    private void AddStrike(SampleBuffer b, float frequency)
    {
        var noise = new NoiseSource(Seed);
        var filter = new StateVariableFilter(FilterMode.BandPass, frequency * StrikeRatio, 1.2f);
        int n = Math.Min(b.Length, SampleBuffer.Samples(0.03f));
        for (int i = 0; i < n; i++)
            b[i] += filter.Process(noise.White()) * StrikeNoise * Envelope.Percussive(i / (float)SampleBuffer.Rate, 0.0005f, 0.025f);
    }
}
