using Fernhollow.Content.Audio.Synthesis;

namespace Fernhollow.Content.Audio.Music;

/// <summary>
/// The accompaniment patterns the tracks share, each laid over a chord progression: one chord a bar,
/// a chord written as its note names ("A3 C4 E4"), its lowest note the root for the bass.
/// </summary>
internal sealed class Arrangement
{
    private readonly Score _score;
    private readonly string[][] _chords;
    private readonly float _beatsPerBar;

    public Arrangement(Score score, float beatsPerBar, params string[] chords)
    {
        _score = score;
        _beatsPerBar = beatsPerBar;
        _chords = chords.Select(c => c.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
    }

    private int Bars => (int)(_score.LengthBeats / _beatsPerBar);

    private string[] ChordAt(int bar) => _chords[bar % _chords.Length];

    /// <summary>The chord held for the whole bar.</summary>
    public Arrangement Held(IInstrument instrument, float gain)
    {
        for (int bar = 0; bar < Bars; bar++)
            foreach (var note in ChordAt(bar)) _score.Note(instrument, bar * _beatsPerBar, _beatsPerBar, note, gain);
        return this;
    }

    /// <summary>The root, an octave down, on the given beats of each bar, each held for <paramref name="length"/> beats.</summary>
    public Arrangement Bass(IInstrument instrument, float gain, float length, params float[] beats)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = Pitch.Midi(ChordAt(bar)[0]) - 12;
            foreach (float b in beats) _score.Note(instrument, bar * _beatsPerBar + b, length, root, gain);
        }
        return this;
    }

    /// <summary>
    /// Broken chords: every <paramref name="step"/> beats the next note of <paramref name="pattern"/> (indices into the
    /// chord, counting on past the top into the next octave), shifted by <paramref name="octaves"/>.
    /// </summary>
    public Arrangement Arpeggio(IInstrument instrument, float gain, float step, int octaves, params int[] pattern)
    {
        int perBar = (int)MathF.Round(_beatsPerBar / step);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = ChordAt(bar);
            for (int i = 0; i < perBar; i++)
            {
                int index = pattern[i % pattern.Length];
                int midi = Pitch.Midi(chord[index % chord.Length]) + 12 * (octaves + index / chord.Length);
                // Off-beat notes a little softer, so the pattern lilts.
                float accent = i % 2 == 0 ? 1f : 0.75f;
                _score.Note(instrument, bar * _beatsPerBar + i * step, step, midi, gain * accent);
            }
        }
        return this;
    }

    /// <summary>A drum on the given beats of every bar.</summary>
    public Arrangement Drum(IInstrument instrument, string note, float gain, params float[] beats)
    {
        for (int bar = 0; bar < Bars; bar++)
            foreach (float b in beats) _score.Note(instrument, bar * _beatsPerBar + b, 0.25f, note, gain);
        return this;
    }
}
