namespace Fernhollow.Content.Audio.Synthesis;

/// <summary>
/// A plucked string (harp, guitar, kalimba-like) by the Karplus–Strong method: a burst of noise
/// circulating in a delay line one period long, softened a little on every pass.
/// </summary>
public sealed class PluckedString : IInstrument
{
    /// <summary>Seconds the string rings.</summary>
    public float Sustain { get; init; } = 1.6f;

    /// <summary>0 (bright, long) to 1 (dark, short): how much each pass smooths the string.</summary>
    public float Softness { get; init; } = 0.5f;

    public int Seed { get; init; } = 7;

    public SampleBuffer Render(float frequency, float seconds)
    {
        var b = SampleBuffer.Seconds(Sustain);
        float blend = 0.95f - 0.45f * Math.Clamp(Softness, 0f, 1f);
        // The loop delays by its length, less the interpolated fraction, plus the smoothing's own lag.
        float target = MathF.Max(2f, SampleBuffer.Rate / frequency - (1f - blend));
        int length = (int)MathF.Ceiling(target);
        float frac = length - target;
        var line = new float[length];
        var noise = new NoiseSource(Seed);
        // A darker pluck: the excitation is noise already smoothed once.
        float prev = 0f;
        for (int i = 0; i < line.Length; i++)
        {
            float w = noise.White();
            line[i] = (w + prev) * 0.5f;
            prev = w;
        }
        float loss = MathF.Pow(0.001f, 1f / (Sustain * frequency));
        int idx = 0;
        float last = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            int next = idx + 1 == line.Length ? 0 : idx + 1;
            float outSample = line[idx] * (1f - frac) + line[next] * frac;
            float smoothed = (outSample * blend + last * (1f - blend)) * loss;
            last = outSample;
            line[idx] = smoothed;
            idx = next;
            b[i] = outSample;
        }
        return b.Declick(0.001f, 0.05f);
    }
}
