namespace Fernhollow.Content.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>Band-limited sawtooth.</summary>
    Saw,
    /// <summary>Band-limited square.</summary>
    Square,
}
