namespace Fernhollow.Content.Audio.Synthesis;

/// <summary>
/// Notes placed in beats for instruments, rendered into one buffer. A note rendered once is reused for
/// every repeat of the same instrument, pitch and length, so a looping tune costs little more than its
/// distinct notes. Lines of notes are written as text: "E5:1 G5:0.5 r:0.5 C5+E5:2 |", each token a note
/// name (or "r" for a rest, or notes joined by "+" for a chord) and its length in beats; "|" marks bars.
/// </summary>
public sealed class Score
{
    private readonly List<(IInstrument Instrument, float Beat, float Beats, float Midi, float Gain)> _notes = new();
    private readonly Dictionary<(IInstrument, float, float), SampleBuffer> _rendered = new();

    public Score(float beatsPerMinute, float lengthBeats)
    {
        if (beatsPerMinute <= 0f || lengthBeats <= 0f) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), "A score needs a positive tempo and length.");
        BeatsPerMinute = beatsPerMinute;
        LengthBeats = lengthBeats;
    }

    public float BeatsPerMinute { get; }
    public float LengthBeats { get; }
    public float SecondsPerBeat => 60f / BeatsPerMinute;
    public float LengthSeconds => LengthBeats * SecondsPerBeat;
    public int NoteCount => _notes.Count;

    public Score Note(IInstrument instrument, float beat, float beats, float midi, float gain = 1f)
    {
        _notes.Add((instrument, beat, beats, midi, gain));
        return this;
    }

    public Score Note(IInstrument instrument, float beat, float beats, string name, float gain = 1f) =>
        Note(instrument, beat, beats, Pitch.Midi(name), gain);

    /// <summary>Adds a line of notes written as text from <paramref name="startBeat"/>; returns the beat after its last note.</summary>
    public float Line(IInstrument instrument, float startBeat, string notes, float gain = 1f, int transpose = 0)
    {
        float beat = startBeat;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            int colon = token.IndexOf(':');
            if (colon <= 0 || !float.TryParse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture, out float beats))
                throw new FormatException($"'{token}' is not a note such as E5:1 or r:0.5.");
            var pitches = token[..colon];
            if (pitches != "r")
                foreach (var name in pitches.Split('+')) Note(instrument, beat, beats, Pitch.Midi(name) + transpose, gain);
            beat += beats;
        }
        return beat;
    }

    /// <summary>
    /// Mixes every note. With <paramref name="loop"/> the buffer is exactly the score's length and notes
    /// that ring past the end continue at the start, so it repeats without a seam; otherwise it is long
    /// enough for the last note to ring out.
    /// </summary>
    public SampleBuffer Render(bool loop)
    {
        float spb = SecondsPerBeat;
        var parts = new List<(SampleBuffer Sound, float At, float Gain)>(_notes.Count);
        float end = LengthSeconds;
        foreach (var (instrument, beat, beats, midi, gain) in _notes)
        {
            var key = (instrument, midi, beats);
            if (!_rendered.TryGetValue(key, out var sound))
                _rendered[key] = sound = instrument.Render(Pitch.Frequency(midi), beats * spb);
            float at = beat * spb;
            parts.Add((sound, at, gain));
            end = MathF.Max(end, at + sound.Duration);
        }
        var mix = SampleBuffer.Seconds(loop ? LengthSeconds : end);
        foreach (var (sound, at, gain) in parts) mix.Mix(sound, at, gain, wrap: loop);
        return mix;
    }
}
