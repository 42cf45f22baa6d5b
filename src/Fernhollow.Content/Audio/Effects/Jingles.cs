using Fernhollow.Content.Audio.Synthesis;

namespace Fernhollow.Content.Audio.Effects;

/// <summary>The game's jingles and pickups, each a short phrase or fanfare with its own flourish.</summary>
internal static class Jingles
{
    private static readonly SubtractiveVoice Coin = new()
    {
        Wave = Waveform.Square, Attack = 0.002f, Decay = 0.12f, Sustain = 0.25f, Release = 0.12f, CutoffRatio = 6f, Resonance = 0.7f,
    };

    public static SampleBuffer Chime(string notes, float reverb = 0.3f, float room = 0.45f) => Tunes.Phrase(Voices.GlassChime, 800f, notes, reverb, room);

    /// <summary>A magic rising run on bells over a soft swell, ending in a sparkle: the ball has dropped.</summary>
    public static SampleBuffer HoleSuccess()
    {
        var b = Tunes.Phrase(Voices.Bell, 720f, "C5:1 E5:1 G5:1 C6:1 E6:1 G6:5", 0.35f, 0.6f);
        var swell = new Score(60f, 4f);
        foreach (var n in new[] { "C4", "G4", "E5" }) swell.Note(Voices.Pad, 0f, 0.9f, n, 0.18f);
        b.Mix(swell.Render(loop: false), 0f, 1f);
        return b.Mix(Tunes.Sparkle(1f, 0.5f, 2, seed: 6), 0.45f, 0.35f);
    }

    /// <summary>A bright coin blip: quick and light, played again and again at rising pitches.</summary>
    public static SampleBuffer ItemCollect() => Tunes.Phrase(Coin, 1100f, "B5:1 E6:3", 0.12f, 0.3f);

    /// <summary>The golden acorn: a glittering bell arpeggio, a cut above the food pickup.</summary>
    public static SampleBuffer AcornCollect() =>
        Tunes.Phrase(Voices.Bell, 900f, "G6:1 C7:1 E7:1 G7:4", 0.3f, 0.5f).Mix(Tunes.Sparkle(0.8f, 0.35f, 1, seed: 9), 0.2f, 0.3f);

    /// <summary>Magic dust: bell specks thickening and thinning over a glassy breath of noise.</summary>
    public static SampleBuffer Shimmer()
    {
        var sparkle = Tunes.Sparkle(1.3f, 1.3f, 2, seed: 131);
        sparkle.Mix(Sweeps.Noise(1.4f, 132, FilterMode.HighPass, _ => 7000f, t => 0.05f * Envelope.Hump(t, 0f, 1.4f)));
        return Reverb.WithTail(sparkle, 0.6f, 0.4f, 0.7f);
    }

    /// <summary>The lunchbox lid: a plastic latch clacks, the lid pops up, a warm chord glows.</summary>
    public static SampleBuffer OpenLootBox()
    {
        var b = SampleBuffer.Seconds(1.2f);
        b.Mix(Impacts.PlasticShell(600f, 0.1f, 141), 0f, 0.7f);
        b.Mix(Impacts.PlasticShell(760f, 0.2f, 142), 0.05f, 0.5f);
        b.Mix(Sweeps.Pop(260f, 700f, 0.12f, seed: 143), 0.1f, 0.6f);
        var glow = new Score(120f, 4f);
        foreach (var n in new[] { "C5", "E5", "G5", "C6" }) glow.Note(Voices.Bell, 0f, 0.5f, n, 0.12f);
        b.Mix(glow.Render(loop: false), 0.16f);
        return Reverb.WithTail(b, 0.5f, 0.25f, 0.5f);
    }

    /// <summary>An extra lunchbox: a cheerful rising arpeggio and a ringing chord.</summary>
    public static SampleBuffer ExtraLootBox()
    {
        var b = Tunes.Phrase(Voices.MusicBox, 560f, "C6:1 E6:1 G6:1 C7:1 E7:4", 0.35f, 0.55f);
        var chord = new Score(100f, 4f);
        foreach (var n in new[] { "C5", "G5", "C6", "E6" }) chord.Note(Voices.Bell, 0f, 0.5f, n, 0.16f);
        b.Mix(chord.Render(loop: false), 0.43f);
        return b.Mix(Tunes.Sparkle(0.9f, 0.6f, 2, seed: 151), 0.43f, 0.3f);
    }

    /// <summary>The hole is over without the ball: a gentle, falling three-note sigh on marimba and a soft thud.</summary>
    public static SampleBuffer OutOfStrokes() =>
        Tunes.Phrase(Voices.Marimba, 260f, "E5:1 C5:1 A4:4", 0.25f, 0.45f).Mix(Impacts.Thump(80f, 0.3f), 0.46f, 0.5f);

    /// <summary>The "wah wah wah waaah" of a lost match.</summary>
    public static SampleBuffer Loss() => Tunes.Phrase(Voices.SadTrombone, 132f, "G3:1 F#3:1 F3:1 E3:3.5", 0.2f, 0.5f);

    /// <summary>The versus title slam: a metal sheet struck hard over a deep boom.</summary>
    public static SampleBuffer Clang()
    {
        var b = Impacts.MetalClang(205f);
        b.Mix(Impacts.Thump(58f, 0.6f), 0f, 0.9f);
        b.Mix(Sweeps.Noise(0.2f, 161, FilterMode.LowPass, t => Envelope.Glide(t, 5000f, 400f, 0.2f), t => Envelope.Percussive(t, 0.0005f, 0.18f)), 0f, 0.5f);
        return Reverb.WithTail(b, 0.8f, 0.3f, 0.7f);
    }
}
