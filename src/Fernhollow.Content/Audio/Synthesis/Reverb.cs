namespace Fernhollow.Content.Audio.Synthesis;

/// <summary>
/// A small room: eight damped feedback combs in parallel, then four all-pass diffusers (the classic
/// Schroeder–Moorer layout). Gives chimes, fanfares and music air without a recorded impulse. The room
/// runs at half the sample rate (its damped answer has little up there worth the cost); its eight
/// combs run side by side in one loop so their feedback chains overlap in the processor.
/// </summary>
public sealed class Reverb
{
    // Delay lengths in samples at half of 44100 a second.
    private static readonly int[] CombLengths = { 558, 594, 639, 678, 711, 746, 779, 809 };
    private static readonly int[] AllPassLengths = { 278, 220, 170, 112 };

    /// <summary>Longer than the largest room takes to fall by 80 dB.</summary>
    private const float PrimeSeconds = 4f;

    private const float InputGain = 0.015f;

    private readonly Comb[] _combs;
    private readonly AllPass[] _allPasses;

    /// <param name="size">0 (a small room) to 1 (a hall).</param>
    /// <param name="damping">0 (bright) to 1 (dull).</param>
    public Reverb(float size = 0.6f, float damping = 0.4f)
    {
        float feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        float damp = Math.Clamp(damping, 0f, 1f) * 0.4f;
        _combs = CombLengths.Select(n => new Comb(n, feedback, damp)).ToArray();
        _allPasses = AllPassLengths.Select(n => new AllPass(n)).ToArray();
    }

    /// <summary>The room's (wet) answer to <paramref name="input"/>, continuing from everything it has heard before.</summary>
    public float[] Wet(ReadOnlySpan<float> input)
    {
        // Down to half rate by averaging pairs, through the room, back up by linear interpolation.
        var half = new float[(input.Length + 1) / 2];
        for (int i = 0; i < half.Length; i++)
            half[i] = (2 * i + 1 < input.Length ? (input[2 * i] + input[2 * i + 1]) * 0.5f : input[2 * i]) * InputGain;
        var room = new float[half.Length];
        RunCombs(0, half, room);
        RunCombs(4, half, room);
        foreach (var a in _allPasses) a.Run(room);
        var wet = new float[input.Length];
        for (int i = 0; i < input.Length; i++)
        {
            int h = i >> 1;
            wet[i] = (i & 1) == 0 || h + 1 >= room.Length ? room[h] : (room[h] + room[h + 1]) * 0.5f;
        }
        return wet;
    }

    private void RunCombs(int first, float[] input, float[] output)
    {
        var c0 = _combs[first];
        var c1 = _combs[first + 1];
        var c2 = _combs[first + 2];
        var c3 = _combs[first + 3];
        for (int n = 0; n < input.Length; n++)
        {
            float x = input[n];
            output[n] += c0.Next(x) + c1.Next(x) + c2.Next(x) + c3.Next(x);
        }
    }

    /// <summary>Mixes the room into <paramref name="buffer"/>: dry × <paramref name="dry"/> + wet × <paramref name="wet"/>, in place.</summary>
    public SampleBuffer Apply(SampleBuffer buffer, float wet, float dry = 1f)
    {
        var room = Wet(buffer.Data);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = buffer[i] * dry + room[i] * wet;
        return buffer;
    }

    /// <summary>
    /// As <see cref="Apply"/> for a buffer that repeats: the room is first filled with the loop's last
    /// seconds (longer than the room takes to die away), so the end rings on into the start and the
    /// loop has no seam.
    /// </summary>
    public SampleBuffer ApplyLooped(SampleBuffer buffer, float wet, float dry = 1f)
    {
        int prime = Math.Min(buffer.Length, SampleBuffer.Samples(PrimeSeconds));
        Wet(buffer.Data.AsSpan(buffer.Length - prime));
        return Apply(buffer, wet, dry);
    }

    /// <summary>Appends <paramref name="tailSeconds"/> of silence so the room can ring out, then applies it.</summary>
    public static SampleBuffer WithTail(SampleBuffer buffer, float tailSeconds, float wet, float size = 0.6f, float damping = 0.4f)
    {
        var longer = new SampleBuffer(buffer.Length + SampleBuffer.Samples(tailSeconds)).Mix(buffer);
        return new Reverb(size, damping).Apply(longer, wet);
    }

    /// <summary>A feedback delay whose echoes lose their highs a little on every pass.</summary>
    private sealed class Comb
    {
        private readonly float[] _line;
        private readonly float _feedback, _damp, _keep;
        private int _index;
        private float _store;

        public Comb(int length, float feedback, float damp)
        {
            _line = new float[length];
            _feedback = feedback;
            _damp = damp;
            _keep = 1f - damp;
        }

        public float Next(float x)
        {
            float y = _line[_index];
            _store = y * _keep + _store * _damp;
            _line[_index] = x + _store * _feedback;
            if (++_index == _line.Length) _index = 0;
            return y;
        }
    }

    /// <summary>A delay that passes every frequency at full strength but smears it in time.</summary>
    private sealed class AllPass
    {
        private readonly float[] _line;
        private int _index;

        public AllPass(int length) => _line = new float[length];

        public void Run(float[] signal)
        {
            var line = _line;
            int i = _index;
            for (int n = 0; n < signal.Length; n++)
            {
                float x = signal[n];
                float delayed = line[i];
                line[i] = x + delayed * 0.5f;
                signal[n] = delayed - x;
                if (++i == line.Length) i = 0;
            }
            _index = i;
        }
    }
}
