namespace Fernhollow.Content.Audio.Synthesis;

/// <summary>One resonance of a struck body: frequency as a ratio of the note, loudness, and the time it takes to fade by 60 dB.</summary>
public readonly record struct Overtone(float Ratio, float Amplitude, float Decay);
