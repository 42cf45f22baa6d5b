namespace Fernhollow.Content.Audio.Synthesis;

/// <summary>The instrument settings the game's sounds and music share.</summary>
public static class Voices
{
    /// <summary>A clear glass chime, mostly harmonic so it sounds sweet: the menu buttons.</summary>
    public static readonly ModalInstrument GlassChime = new(
        new Overtone(1f, 1f, 1.1f), new Overtone(2f, 0.28f, 0.6f), new Overtone(3f, 0.1f, 0.35f), new Overtone(4.2f, 0.06f, 0.2f))
    { StrikeNoise = 0.08f, StrikeRatio = 3f };

    /// <summary>A small steel tine, bright and quick: music boxes and sparkles.</summary>
    public static readonly ModalInstrument MusicBox = new(
        new Overtone(1f, 1f, 1.4f), new Overtone(3.01f, 0.18f, 0.5f), new Overtone(5.96f, 0.08f, 0.25f), new Overtone(9.1f, 0.04f, 0.12f))
    { DecayTracking = 0.5f };

    /// <summary>A celebration bell with a touch of inharmonic shine.</summary>
    public static readonly ModalInstrument Bell = new(
        new Overtone(1f, 1f, 1.8f), new Overtone(2.01f, 0.45f, 1.2f), new Overtone(2.76f, 0.25f, 0.8f), new Overtone(5.4f, 0.12f, 0.4f), new Overtone(8.93f, 0.05f, 0.2f))
    { StrikeNoise = 0.1f };

    /// <summary>A wooden bar over a tube: warm, quick, with the bar's two-octave overtone.</summary>
    public static readonly ModalInstrument Marimba = new(
        new Overtone(1f, 1f, 0.55f), new Overtone(3.99f, 0.22f, 0.12f), new Overtone(9.9f, 0.05f, 0.04f))
    { StrikeNoise = 0.12f, StrikeRatio = 6f, DecayTracking = 0.4f };

    /// <summary>A soft harp-like string.</summary>
    public static readonly PluckedString Harp = new() { Sustain = 1.8f, Softness = 0.55f };

    /// <summary>Warm detuned saws behind a closed filter, slow to swell: chords under the tunes.</summary>
    public static readonly SubtractiveVoice Pad = new()
    {
        Wave = Waveform.Saw, DetuneCents = new[] { -7f, 7f }, Attack = 0.5f, Decay = 0.6f, Sustain = 0.8f, Release = 0.9f,
        CutoffRatio = 2.2f, CutoffEnvelope = 1.5f, FilterAttack = 0.8f, FilterDecay = 1f, Resonance = 0.6f,
    };

    /// <summary>A round, breathy flute for melodies.</summary>
    public static readonly SubtractiveVoice Flute = new()
    {
        Wave = Waveform.Triangle, Attack = 0.05f, Decay = 0.15f, Sustain = 0.75f, Release = 0.18f,
        CutoffRatio = 5f, Resonance = 0.5f, VibratoCents = 12f, VibratoRate = 5.2f, VibratoDelay = 0.18f, Breath = 0.12f,
    };

    /// <summary>A soft bass: sine an octave down under a gentle triangle.</summary>
    public static readonly SubtractiveVoice Bass = new()
    {
        Wave = Waveform.Triangle, SubOctave = 0.6f, Attack = 0.01f, Decay = 0.3f, Sustain = 0.55f, Release = 0.12f,
        CutoffRatio = 3f, Resonance = 0.6f,
    };

    /// <summary>A bright brass section for fanfares: the filter opens with each note's attack.</summary>
    public static readonly SubtractiveVoice Brass = new()
    {
        Wave = Waveform.Saw, DetuneCents = new[] { -6f, 0f, 6f }, Attack = 0.03f, Decay = 0.2f, Sustain = 0.8f, Release = 0.15f,
        CutoffRatio = 1.5f, CutoffEnvelope = 5f, FilterAttack = 0.06f, FilterDecay = 0.35f, Resonance = 0.9f,
        VibratoCents = 8f, VibratoDelay = 0.3f,
    };

    /// <summary>A muted trombone with a slow, wide vibrato: the sad "wah wah" of a loss.</summary>
    public static readonly SubtractiveVoice SadTrombone = new()
    {
        Wave = Waveform.Saw, DetuneCents = new[] { -4f, 4f }, Attack = 0.06f, Decay = 0.3f, Sustain = 0.7f, Release = 0.25f,
        CutoffRatio = 1.2f, CutoffEnvelope = 3f, FilterAttack = 0.12f, FilterDecay = 0.4f, Resonance = 1.4f,
        VibratoCents = 35f, VibratoRate = 5.5f, VibratoDelay = 0.25f,
    };

    /// <summary>A soft kick, felt more than heard.</summary>
    public static readonly DrumVoice SoftKick = new() { PitchDrop = 2.2f, DropTime = 0.05f, BodyDecay = 0.3f, NoiseLevel = 0.05f, NoiseDecay = 0.01f, NoiseCutoff = 3000f };

    /// <summary>A light shaker for off-beats.</summary>
    public static readonly DrumVoice Shaker = new() { BodyLevel = 0f, NoiseLevel = 1f, NoiseDecay = 0.06f, NoiseCutoff = 7000f };

    /// <summary>A timpani-like roll hit under fanfares.</summary>
    public static readonly DrumVoice Timpani = new() { PitchDrop = 1.4f, DropTime = 0.08f, BodyDecay = 0.9f, NoiseLevel = 0.2f, NoiseDecay = 0.04f, NoiseFilter = FilterMode.LowPass, NoiseCutoff = 900f };
}
