using Fernhollow.Content.Audio.Synthesis;

namespace Fernhollow.Content.Audio.Effects;

/// <summary>Sounds that are little tunes: chimes, jingles, fanfares, sparkles.</summary>
internal static class Tunes
{
    /// <summary>A short line of notes on one instrument, with a room around it.</summary>
    public static SampleBuffer Phrase(IInstrument instrument, float bpm, string notes, float reverb = 0.3f, float roomSize = 0.5f)
    {
        // A one-beat score: rendered without looping it runs on until its last note has rung out.
        var score = new Score(bpm, 1f);
        score.Line(instrument, 0f, notes);
        return Reverb.WithTail(score.Render(loop: false), 0.4f + roomSize, reverb, roomSize);
    }

    /// <summary>A fanfare: brass melody, a bell doubling it an octave up, held chord and timpani under it.</summary>
    public static SampleBuffer Fanfare(float bpm, string melody, string chord, float chordAt, float chordBeats)
    {
        var score = new Score(bpm, 1f);
        float end = score.Line(Voices.Brass, 0f, melody, 0.55f);
        score.Line(Voices.Bell, 0f, melody, 0.16f, transpose: 12);
        foreach (var note in chord.Split(' ')) score.Note(Voices.Brass, chordAt, chordBeats, note, 0.3f);
        score.Note(Voices.Timpani, 0f, 0.5f, "C2", 0.6f);
        score.Note(Voices.Timpani, chordAt, 1f, "C2", 0.9f);
        var b = score.Render(loop: false);
        // A last sparkle of bells over the final chord.
        b.Mix(Sparkle(0.8f, 60f / bpm * chordBeats, 2, seed: (int)end), 60f / bpm * chordAt, 0.18f);
        return Reverb.WithTail(b, 1.2f, 0.35f, 0.65f);
    }

    /// <summary>Tiny bell notes from a pentatonic scale at random moments, thickening then thinning out.</summary>
    public static SampleBuffer Sparkle(float density, float seconds, int octaves, int seed)
    {
        int[] scale = { 0, 2, 4, 7, 9 };
        var noise = new NoiseSource(seed);
        // A score at 60 beats a minute counts in seconds; it renders each distinct speck once.
        var score = new Score(60f, 1f);
        int count = Math.Max(3, (int)(density * 30f * seconds));
        for (int i = 0; i < count; i++)
        {
            float at = seconds * MathF.Sqrt(noise.Unit()) * 0.9f;
            int midi = 84 + scale[(int)(noise.Unit() * scale.Length) % scale.Length] + 12 * ((int)(noise.Unit() * octaves) % octaves);
            score.Note(Voices.MusicBox, at, 0.1f, midi, 0.25f + 0.2f * noise.Unit());
        }
        return score.Render(loop: false);
    }

    /// <summary>A bird's chirps: quick whistled sweeps with a flutter.</summary>
    public static SampleBuffer Chirps(int count, float seconds, int seed)
    {
        var b = SampleBuffer.Seconds(seconds);
        var noise = new NoiseSource(seed);
        float at = 0f;
        for (int i = 0; i < count; i++)
        {
            float len = 0.07f + 0.05f * noise.Unit();
            float from = 2600f + 700f * noise.Unit(), to = from * (1.5f + 0.3f * noise.Unit());
            var chirp = Oscillator.Render(Waveform.Sine, len,
                t => Envelope.Glide(t, from, to, len) * (1f + 0.04f * MathF.Sin(2f * MathF.PI * 60f * t)),
                t => Envelope.Hump(t, 0f, len));
            b.Mix(chirp, at, 0.8f);
            at += len + (i % 3 == 2 ? 0.16f : 0.035f);
        }
        return Reverb.WithTail(b, 0.3f, 0.15f, 0.3f);
    }
}
