namespace Fernhollow.Content.Audio.Synthesis;

/// <summary>
/// Detuned oscillators through a resonant low-pass whose cutoff follows its own envelope, with
/// vibrato and breath noise: pads, brass, flutes, soft basses and leads are settings of this one voice.
/// </summary>
public sealed class SubtractiveVoice : IInstrument
{
    public Waveform Wave { get; init; } = Waveform.Saw;

    /// <summary>One oscillator per entry, detuned by that many cents.</summary>
    public float[] DetuneCents { get; init; } = { 0f };

    /// <summary>An extra sine an octave below, relative loudness.</summary>
    public float SubOctave { get; init; }

    public float Attack { get; init; } = 0.01f;
    public float Decay { get; init; } = 0.2f;
    public float Sustain { get; init; } = 0.7f;
    public float Release { get; init; } = 0.3f;

    /// <summary>Cutoff as a multiple of the note's frequency when the filter envelope is closed.</summary>
    public float CutoffRatio { get; init; } = 4f;

    /// <summary>How far the filter envelope opens the cutoff, as a further multiple of the note.</summary>
    public float CutoffEnvelope { get; init; }

    public float FilterAttack { get; init; } = 0.05f;
    public float FilterDecay { get; init; } = 0.3f;
    public float Resonance { get; init; } = 0.8f;

    public float VibratoRate { get; init; } = 5f;
    public float VibratoCents { get; init; }
    public float VibratoDelay { get; init; } = 0.2f;

    /// <summary>Band-passed noise around the note, relative loudness (a flute's breath).</summary>
    public float Breath { get; init; }

    public int Seed { get; init; } = 3;

    public SampleBuffer Render(float frequency, float seconds)
    {
        var b = SampleBuffer.Seconds(seconds + Release);
        int count = DetuneCents.Length;
        var oscillators = new Oscillator[count];
        var ratios = new float[count];
        for (int o = 0; o < count; o++)
        {
            oscillators[o] = new Oscillator(Wave, o * 0.37f);
            ratios[o] = MathF.Pow(2f, DetuneCents[o] / 1200f);
        }
        var sub = new Oscillator(Waveform.Sine);
        var filter = new StateVariableFilter(FilterMode.LowPass, frequency * CutoffRatio, Resonance);
        var breathFilter = new StateVariableFilter(FilterMode.BandPass, frequency * 2f, 1.5f);
        var noise = new NoiseSource(Seed);
        float norm = 1f / MathF.Sqrt(count);
        // Envelopes, vibrato and the cutoff move at a control rate of one value every 16 samples;
        // the loudness is interpolated between control points so it never steps.
        const int block = 16;
        float f = frequency, amp = 0f;
        var increments = new float[count];
        for (int start = 0; start < b.Length; start += block)
        {
            float t = start / (float)SampleBuffer.Rate;
            float vib = VibratoCents > 0f && t > VibratoDelay
                ? MathF.Pow(2f, VibratoCents * MathF.Min(1f, (t - VibratoDelay) * 3f) * MathF.Sin(2f * MathF.PI * VibratoRate * t) / 1200f)
                : 1f;
            f = frequency * vib;
            float open = CutoffEnvelope > 0f ? CutoffEnvelope * Envelope.Adsr(t, FilterAttack, FilterDecay, 0.3f, Release, seconds) : 0f;
            filter.Set(f * (CutoffRatio + open), Resonance);
            float nextAmp = Envelope.Adsr(t + block / (float)SampleBuffer.Rate, Attack, Decay, Sustain, Release, seconds);
            for (int o = 0; o < count; o++) increments[o] = f * ratios[o] / SampleBuffer.Rate;
            float subIncrement = f * 0.5f / SampleBuffer.Rate;
            float ramp = (nextAmp - amp) / block;
            int end = Math.Min(b.Length, start + block);
            for (int i = start; i < end; i++)
            {
                float x = 0f;
                for (int o = 0; o < count; o++) x += oscillators[o].Step(increments[o]);
                x *= norm;
                if (SubOctave > 0f) x += sub.Step(subIncrement) * SubOctave;
                if (Breath > 0f) x += breathFilter.Process(noise.White()) * Breath;
                b[i] = filter.Process(x) * (amp + ramp * (i - start));
            }
            amp = nextAmp;
        }
        return b.Declick(0f, 0.005f);
    }
}
