namespace Fernhollow.Content.Audio.Synthesis;

/// <summary>Loudness shapes over time (t in seconds from the start of the sound), from 0 to 1.</summary>
public static class Envelope
{
    /// <summary>A quick rise over <paramref name="attack"/>, then an exponential fall that loses 60 dB over <paramref name="decay"/>.</summary>
    public static float Percussive(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-6.9f * (t - attack) / decay);
    }

    /// <summary>Attack, decay to <paramref name="sustain"/>, hold until <paramref name="gate"/>, then release.</summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float gate)
    {
        if (t < 0f) return 0f;
        float held = t < attack ? t / attack
            : t < attack + decay ? 1f - (1f - sustain) * (t - attack) / decay
            : sustain;
        if (t <= gate) return held;
        float atGate = Adsr(gate, attack, decay, sustain, release, gate);
        float r = (t - gate) / release;
        return r >= 1f ? 0f : atGate * (1f - r) * (1f - r);
    }

    /// <summary>A smooth bump: 0 at <paramref name="start"/>, 1 at the middle, 0 at <paramref name="end"/>.</summary>
    public static float Hump(float t, float start, float end)
    {
        if (t <= start || t >= end) return 0f;
        float x = (t - start) / (end - start);
        return MathF.Sin(MathF.PI * x) * MathF.Sin(MathF.PI * x);
    }

    /// <summary>An exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/>, held after (for pitch sweeps).</summary>
    public static float Glide(float t, float from, float to, float duration)
    {
        float x = Math.Clamp(t / duration, 0f, 1f);
        return from * MathF.Pow(to / from, x);
    }
}
