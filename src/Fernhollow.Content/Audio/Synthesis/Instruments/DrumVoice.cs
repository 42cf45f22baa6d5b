namespace Fernhollow.Content.Audio.Synthesis;

/// <summary>
/// A soft drum: a sine that drops from a higher pitch to the note (a kick, a tom, a wooden tock) mixed
/// with a filtered noise burst (a shaker, a brush, the click of a strike).
/// </summary>
public sealed class DrumVoice : IInstrument
{
    /// <summary>Start pitch as a multiple of the note.</summary>
    public float PitchDrop { get; init; } = 2.5f;
    public float DropTime { get; init; } = 0.04f;
    public float BodyDecay { get; init; } = 0.25f;
    public float BodyLevel { get; init; } = 1f;

    public float NoiseLevel { get; init; }
    public float NoiseDecay { get; init; } = 0.05f;
    public FilterMode NoiseFilter { get; init; } = FilterMode.HighPass;
    public float NoiseCutoff { get; init; } = 6000f;

    public int Seed { get; init; } = 11;

    public SampleBuffer Render(float frequency, float seconds)
    {
        float length = MathF.Max(BodyLevel > 0f ? BodyDecay : 0f, NoiseLevel > 0f ? NoiseDecay : 0f) + 0.01f;
        var b = SampleBuffer.Seconds(length);
        var body = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(Seed);
        var filter = new StateVariableFilter(NoiseFilter, NoiseCutoff, 0.9f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleBuffer.Rate;
            float x = 0f;
            if (BodyLevel > 0f)
                x += body.Next(Envelope.Glide(t, frequency * PitchDrop, frequency, DropTime)) * BodyLevel * Envelope.Percussive(t, 0.001f, BodyDecay);
            if (NoiseLevel > 0f)
                x += filter.Process(noise.White()) * NoiseLevel * Envelope.Percussive(t, 0.001f, NoiseDecay);
            b[i] = x;
        }
        return b.Declick(0f, 0.005f);
    }
}
