using Fernhollow.Content.Audio.Synthesis;

namespace Fernhollow.Content.Audio.Music;

/// <summary>
/// The background music: three gentle loops, each a melody over a chord progression with a small band,
/// composed here note by note and rendered so the end runs seamlessly into the start.
/// </summary>
public static class MusicTracks
{
    /// <summary>Bright and bouncy, C major at 100 beats a minute: flute over marimba, pad, bass and a light groove.</summary>
    public const string MorningGreens = "Music/MorningGreens";

    /// <summary>A dusky waltz in A minor at 84: flute and harp, pad and bass.</summary>
    public const string WillowWaltz = "Music/WillowWaltz";

    /// <summary>A slow lullaby in F at 72: music box over warm pad, soft harp and bass.</summary>
    public const string FireflyLullaby = "Music/FireflyLullaby";

    public static readonly IReadOnlyList<string> Names = new[] { MorningGreens, WillowWaltz, FireflyLullaby };

    /// <summary>How loud the music controller plays each track, in the order of <see cref="Names"/>.</summary>
    public static readonly IReadOnlyList<float> Volumes = new[] { 0.45f, 0.5f, 0.55f };

    public static SampleBuffer Render(string name) => name switch
    {
        MorningGreens => RenderMorningGreens(),
        WillowWaltz => RenderWillowWaltz(),
        FireflyLullaby => RenderFireflyLullaby(),
        _ => throw new ArgumentException($"There is no music track '{name}'.", nameof(name)),
    };

    private static SampleBuffer RenderMorningGreens()
    {
        var score = new Score(100f, 64f);
        new Arrangement(score, 4f, "C4 E4 G4", "A3 C4 E4", "A3 C4 F4", "B3 D4 G4", "C4 E4 G4", "A3 C4 E4", "A3 D4 F4", "B3 D4 G4")
            .Held(Voices.Pad, 0.11f)
            .Bass(Voices.Bass, 0.42f, 0.9f, 0f, 2f, 3.5f)
            .Arpeggio(Voices.Marimba, 0.22f, 0.5f, 1, 0, 1, 2, 1, 3, 1, 2, 1)
            .Drum(Voices.SoftKick, "C2", 0.35f, 0f, 2f)
            .Drum(Voices.Shaker, "C5", 0.06f, 0.5f, 1.5f, 2.5f, 3.5f);
        score.Line(Voices.Flute, 0f,
            "E5:1 G5:1 C6:1.5 B5:0.5 | A5:2 E5:2 | F5:1 A5:1 C6:1 A5:1 | G5:3 r:1 | " +
            "E5:1 G5:1 C6:1 D6:1 | E6:1.5 D6:0.5 C6:2 | D6:1 C6:1 A5:1 F5:1 | G5:2 D5:1 F5:1 | " +
            "C6:0.5 B5:0.5 C6:1 G5:2 | A5:0.5 G5:0.5 A5:1 E5:2 | F5:0.5 G5:0.5 A5:1 C6:1 A5:1 | B5:1 D6:1 G5:2 | " +
            "C6:0.5 B5:0.5 C6:1 E6:2 | D6:0.5 C6:0.5 D6:1 A5:2 | F5:1 A5:1 D6:1 C6:1 | B5:2 G5:1 r:1", 0.3f);
        return Finish(score, 0.22f, 0.5f);
    }

    private static SampleBuffer RenderWillowWaltz()
    {
        var score = new Score(84f, 48f);
        new Arrangement(score, 3f,
                "A3 C4 E4", "A3 C4 F4", "G3 C4 E4", "G3 B3 D4", "A3 C4 E4", "A3 D4 F4", "G#3 B3 E4", "G#3 B3 E4",
                "A3 C4 F4", "G3 B3 D4", "G3 B3 E4", "A3 C4 E4", "A3 D4 F4", "G3 B3 D4", "G3 C4 E4", "G#3 B3 E4")
            .Held(Voices.Pad, 0.1f)
            .Bass(Voices.Bass, 0.4f, 2.5f, 0f)
            .Arpeggio(Voices.Harp, 0.2f, 0.5f, 0, 0, 2, 4, 2, 3, 2);
        score.Line(Voices.Flute, 0f,
            "E5:2 A5:1 | C6:2 A5:1 | G5:1.5 F5:0.5 E5:1 | D5:3 | " +
            "E5:1 A5:1 B5:1 | C6:2 D6:1 | B5:1.5 A5:0.5 G#5:1 | B5:3 | " +
            "A5:2 C6:1 | B5:2 D6:1 | G5:1.5 A5:0.5 B5:1 | E5:3 | " +
            "F5:1 A5:1 D6:1 | D6:1.5 C6:0.5 B5:1 | C6:1 G5:1 E5:1 | G#5:2 B5:1", 0.3f);
        return Finish(score, 0.26f, 0.6f);
    }

    private static SampleBuffer RenderFireflyLullaby()
    {
        var score = new Score(72f, 64f);
        new Arrangement(score, 4f, "F3 A3 C4 E4", "D3 F3 A3 C4", "Bb2 D3 F3 A3", "C3 E3 G3 Bb3", "F3 A3 C4 E4", "A2 C3 E3 G3", "Bb2 D3 F3 A3", "C3 E3 G3 Bb3")
            .Held(Voices.Pad, 0.09f)
            .Bass(Voices.Bass, 0.35f, 3.5f, 0f)
            .Arpeggio(Voices.Harp, 0.16f, 1f, 1, 0, 1, 2, 3);
        score.Line(Voices.MusicBox, 0f,
            "C6:1.5 A5:0.5 F5:2 | A5:1 C6:1 D6:2 | D6:1.5 C6:0.5 A5:2 | G5:3 r:1 | " +
            "A5:1 C6:1 F6:2 | E6:1.5 D6:0.5 C6:2 | D6:1 C6:1 A5:1 G5:1 | G5:2 E5:1 G5:1 | " +
            "F5:2 A5:2 | D6:2 C6:2 | Bb5:1 A5:1 F5:2 | E5:2 G5:2 | " +
            "A5:1 C6:1 A5:1 C6:1 | E6:2 C6:2 | D6:1 C6:1 Bb5:1 A5:1 | G5:4", 0.34f);
        return Finish(score, 0.3f, 0.75f);
    }

    private static SampleBuffer Finish(Score score, float reverb, float roomSize)
    {
        var mix = score.Render(loop: true);
        return new Reverb(roomSize, 0.5f).ApplyLooped(mix, reverb);
    }
}
