using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Audio.Synthesis;

/// <summary>
/// A mono signal being synthesized, at <see cref="Rate"/> samples a second. Sounds are built by
/// rendering voices into buffers and mixing buffers into each other at times in seconds.
/// </summary>
public sealed class SampleBuffer
{
    public const int Rate = 44100;

    public SampleBuffer(int length) => Data = new float[Math.Max(0, length)];

    public SampleBuffer(float[] data) => Data = data;

    public static SampleBuffer Seconds(float seconds) => new(Samples(seconds));

    /// <summary>The number of samples in <paramref name="seconds"/>.</summary>
    public static int Samples(float seconds) => (int)MathF.Round(MathF.Max(0f, seconds) * Rate);

    public float[] Data { get; }
    public int Length => Data.Length;
    public float Duration => Data.Length / (float)Rate;

    public float this[int i]
    {
        get => Data[i];
        set => Data[i] = value;
    }

    /// <summary>Adds <paramref name="other"/> × <paramref name="gain"/> starting at <paramref name="atSeconds"/>; what runs past the end is cut, or wraps to the start with <paramref name="wrap"/>.</summary>
    public SampleBuffer Mix(SampleBuffer other, float atSeconds = 0f, float gain = 1f, bool wrap = false)
    {
        if (Data.Length == 0) return this;
        int start = Samples(atSeconds);
        ReadOnlySpan<float> src = other.Data;
        if (!wrap)
        {
            if (start < Data.Length) AddScaled(Data.AsSpan(start), src, gain);
            return this;
        }
        start %= Data.Length;
        while (!src.IsEmpty)
        {
            int n = Math.Min(src.Length, Data.Length - start);
            AddScaled(Data.AsSpan(start, n), src[..n], gain);
            src = src[n..];
            start = 0;
        }
        return this;
    }

    /// <summary>dst += src × gain over the shorter of the two, several samples at a time.</summary>
    private static void AddScaled(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        int n = Math.Min(dst.Length, src.Length);
        int i = 0;
        if (Vector.IsHardwareAccelerated && n >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            for (; i <= n - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(dst[i..]) + new Vector<float>(src[i..]) * g).CopyTo(dst[i..]);
        }
        for (; i < n; i++) dst[i] += src[i] * gain;
    }

    public SampleBuffer Gain(float gain)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= gain;
        return this;
    }

    /// <summary>Multiplies every sample by <paramref name="envelope"/>(time in seconds).</summary>
    public SampleBuffer Shape(Func<float, float> envelope)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= envelope(i / (float)Rate);
        return this;
    }

    /// <summary>Runs every sample through <paramref name="process"/>(sample, time in seconds).</summary>
    public SampleBuffer Process(Func<float, float, float> process)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] = process(Data[i], i / (float)Rate);
        return this;
    }

    /// <summary>Short linear fades at both ends so the sound starts and stops without a click.</summary>
    public SampleBuffer Declick(float fadeInSeconds = 0.002f, float fadeOutSeconds = 0.01f)
    {
        int a = Math.Min(Samples(fadeInSeconds), Data.Length);
        for (int i = 0; i < a; i++) Data[i] *= i / (float)a;
        int r = Math.Min(Samples(fadeOutSeconds), Data.Length);
        for (int i = 0; i < r; i++) Data[Data.Length - 1 - i] *= i / (float)r;
        return this;
    }

    /// <summary>Gentle saturation: loud peaks round off instead of clipping.</summary>
    public SampleBuffer SoftClip(float drive = 1f)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Tanh(Data[i] * drive) * norm;
        return this;
    }

    public float Peak()
    {
        float p = 0f;
        foreach (float s in Data) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    public float Rms()
    {
        if (Data.Length == 0) return 0f;
        double sum = 0;
        foreach (float s in Data) sum += s * s;
        return (float)Math.Sqrt(sum / Data.Length);
    }

    /// <summary>Scales the signal so its peak is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public SampleBuffer Normalize(float peak)
    {
        float p = Peak();
        return p > 0f ? Gain(peak / p) : this;
    }

    /// <summary>Drops the quiet end: the buffer stops where the signal last rises above <paramref name="threshold"/> of its peak, plus a short fade.</summary>
    public SampleBuffer TrimTail(float threshold = 0.001f)
    {
        float limit = Peak() * threshold;
        int last = Data.Length - 1;
        while (last > 0 && MathF.Abs(Data[last]) <= limit) last--;
        int length = Math.Min(Data.Length, last + 1 + Samples(0.01f));
        if (length == Data.Length) return this;
        var trimmed = new SampleBuffer(Data.AsSpan(0, length).ToArray());
        return trimmed.Declick(0f, 0.01f);
    }

    public SampleBuffer Copy() => new((float[])Data.Clone());

    public AudioClip ToClip(string name) => new(name, Data, 1, Rate);
}
