namespace Fernhollow.Content.Audio.Synthesis;

/// <summary>Notes as MIDI numbers (60 is middle C, 69 is A at 440 Hz) and names such as "C4", "F#5", "Bb3".</summary>
public static class Pitch
{
    public static float Frequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>The MIDI number of a note name.</summary>
    public static int Midi(string name)
    {
        if (!TryMidi(name, out int midi)) throw new FormatException($"'{name}' is not a note name such as C4, F#5 or Bb3.");
        return midi;
    }

    public static bool TryMidi(ReadOnlySpan<char> name, out int midi)
    {
        midi = 0;
        if (name.Length < 2) return false;
        int step = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (step < 0) return false;
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            step += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name[i..], out int octave)) return false;
        midi = 12 * (octave + 1) + step;
        return true;
    }

    public static float Frequency(string name) => Frequency(Midi(name));
}
