/*
 * Tests the synthesized clips as raw samples: effects must have a sensible length, a good level
 * and silent ends, and loops must join end to start without a jump. Other tests compare lazy with
 * eager registration and look up the clip names found in the game's source. Most clips come from
 * one registry, filled once by RegisterAll and read through Clip.
 */
using System.Text.RegularExpressions;
using Fernhollow.Content.Audio;
using Fernhollow.Content.Audio.Music;
using Fernhollow.Engine;

namespace Fernhollow.Content.Tests.Audio;

public sealed class SoundContentTests
{
    /// <summary>
    /// Static and lazy, so the clips are registered once, on first use, although xUnit creates a
    /// new instance of the class for each test case.
    /// </summary>
    private static readonly Lazy<ResourceRegistry> Registry = new(() =>
    {
        var r = new ResourceRegistry();
        SoundContent.RegisterAll(r);
        return r;
    });

    /// <summary>
    /// Takes the name without the "Sounds/" prefix. A missing clip fails the test with its path
    /// instead of a null reference later on.
    /// </summary>
    private static AudioClip Clip(string name) =>
        Registry.Value.Load<AudioClip>("Sounds/" + name) ?? throw new Xunit.Sdk.XunitException($"no clip at Sounds/{name}");

    /// <summary>Every clip the game plays, by the names its parts use, with the length each should have.</summary>
    public static TheoryData<string, float, float> GameClips => new()
    {
        { "FX/InterfaceAndItemSounds/Special_6", 0.8f, 2.5f },
        { "FX/InterfaceAndItemSounds/Firework1", 1.2f, 3.5f },
        { "FX/InterfaceAndItemSounds/Firework2", 1.2f, 3.5f },
        { "FX/ZapSplat/Blastwave_FX_PinballBumper", 0.2f, 1f },
        { "FX/ZapSplat/Chime/Back", 0.2f, 1.2f },
        { "FX/ZapSplat/Chime/Forward", 0.2f, 1.2f },
        { "FX/ZapSplat/Chime/Little", 0.1f, 0.8f },
        { "FX/ZapSplat/Pop", 0.05f, 0.4f },
        { "FX/ZapSplat/acornCollect", 0.4f, 1.8f },
        { "FX/ZapSplat/ballInHole1", 0.3f, 1.2f },
        { "FX/ZapSplat/ballInHole2", 0.3f, 1.2f },
        { "FX/ZapSplat/ball_hit2", 0.04f, 0.3f },
        { "FX/ZapSplat/birdChirp", 0.4f, 1.6f },
        { "FX/ZapSplat/click", 0.005f, 0.08f },
        { "FX/ZapSplat/eagle", 1f, 3f },
        { "FX/ZapSplat/extraLootBox", 0.6f, 2.5f },
        // The swing sounds start 0.3 s before the ball is struck, so the strike lands 0.3 s in.
        { "FX/ZapSplat/golfHit", 0.32f, 0.8f },
        { "FX/ZapSplat/golfPutt", 0.32f, 0.8f },
        { "FX/ZapSplat/itemCollect", 0.1f, 0.8f },
        { "FX/ZapSplat/loss", 1.5f, 4f },
        { "FX/ZapSplat/openLootBox", 0.4f, 1.6f },
        { "FX/ZapSplat/out_of_strokes", 0.5f, 2f },
        { "FX/ZapSplat/plastic_impact1", 0.05f, 0.4f },
        { "FX/ZapSplat/plastic_impact2", 0.05f, 0.4f },
        { "FX/ZapSplat/plop", 0.08f, 0.5f },
        { "FX/ZapSplat/pop", 0.03f, 0.3f },
        { "FX/ZapSplat/shimmer", 1f, 3.5f },
        { "FX/ZapSplat/turbo", 0.3f, 1.2f },
        { "FX/ZapSplat/whoosh", 0.3f, 1.2f },
        { "FX/ZapSplat/win1", 2f, 4.5f },
        { "FX/ZapSplat/win2", 1.5f, 4f },
        { "FX/ZapSplat/win3", 1.5f, 4f },
        { "FX/clang-gun-v2", 0.6f, 2.5f },
        { "FX/whoosh", 0.15f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(GameClips))]
    public void EveryGameClipIsRegisteredAudibleUnclippedAndOfASensibleLength(string name, float minSeconds, float maxSeconds)
    {
        var clip = Clip(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.Frequency);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        var s = clip.Samples;
        // Checked before the peak because Max ranks NaN below every other number and would hide
        // it.
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        float peak = s.Max(MathF.Abs);
        // The upper bound stays below full scale at 1, so no sample is clipped.
        Assert.InRange(peak, 0.4f, 0.95f);
        // The peak alone would pass a clip with a single loud spike; the root mean square also
        // needs sound over its length.
        double rms = Math.Sqrt(s.Average(v => (double)v * v));
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:F4})");
        // Starts and stops at silence: no click at either end.
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} starts at {s[0]} and ends at {s[^1]}");
        // No lasting offset from zero, which would thump when the sound starts.
        Assert.True(Math.Abs(s.Average(v => (double)v)) < 0.02);
    }

    [Fact]
    public void EveryClipNameInTheGamesCodeIsRegistered()
    {
        // Walks up from the test binaries to the folder that holds the solution. Above the root
        // GetDirectoryName returns null, which ends the loop and skips the test.
        var root = AppContext.BaseDirectory;
        while (root != null && !File.Exists(Path.Combine(root, "Fernhollow.sln"))) root = Path.GetDirectoryName(root);
        Skip.If(root == null, "the source tree is not beside the test binaries");
        // Matches string literals that begin with FX/; group 1 is the name without its quotes.
        var literal = new Regex("\"(FX/[^\"]+)\"");
        var names = Directory.EnumerateFiles(Path.Combine(root!, "src", "Fernhollow.Game"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => literal.Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .Distinct().ToList();
        // For example, "FX/InterfaceAndItemSounds/Firework" counts as registered because
        // "Firework1" adds only the digit 1, while "FX/ZapSplat/ballInHole1" does not vouch for
        // "FX/ZapSplat/ball", since "InHole1" is left over.
        var registered = SoundContent.ClipNames.ToHashSet();
        // A literal may be a name's stem that the code completes with a number ("…/Firework" + "1").
        var missing = names.Where(n => !registered.Contains(n) && !registered.Any(r => r.StartsWith(n, StringComparison.Ordinal) && r[n.Length..].All(char.IsDigit)));
        Assert.Empty(missing);
    }

    [Fact]
    public void LazyAndEagerRegistrationMakeTheSameClips()
    {
        var lazy = new ResourceRegistry();
        SoundContent.Register(lazy);
        // Both lists are sorted, so the order of registration does not matter.
        Assert.Equal(Registry.Value.Paths.Order(), lazy.Paths.Order());
        // Equal samples from two separate registries require the synthesis to be repeatable: an
        // unseeded random source would fail here.
        Assert.Equal(Clip("FX/ZapSplat/win2").Samples, lazy.Load<AudioClip>("Sounds/FX/ZapSplat/win2")!.Samples);
        Assert.All(lazy.Paths, p => Assert.StartsWith("Sounds/", p));
    }

    public static TheoryData<string> Loops => new() { MusicTracks.MorningGreens, MusicTracks.WillowWaltz, MusicTracks.FireflyLullaby, SoundContent.RainLoop };

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopsRunFromTheirEndStraightIntoTheirStart(string name)
    {
        var s = Clip(name).Samples;
        float peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.5f, 0.9f);
        // Across the seam the signal moves no more than it usually does from one sample to the next.
        var steps = new float[s.Length - 1];
        // Sizes of the steps between neighbouring samples; a clip of n samples has n - 1 of them.
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The 99.9th percentile, so a few extreme steps do not loosen the limit. A 20-second loop
        // has 881,999 steps, which gives index 881,117 and leaves 881 above it.
        float typicalLargeStep = steps[(int)(steps.Length * 0.999)];
        // When the loop repeats, the last sample is followed by the first, so this difference is
        // the step heard at the seam.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalLargeStep, $"{name} jumps {MathF.Abs(s[0] - s[^1])} at the seam");
        // The loudness at the start and at the end match, so the seam does not swell or dip.
        int second = 44100;
        // Compares the first 44,100 samples with the last 44,100. A shorter clip would make the
        // slices throw.
        float startRms = Rms(s.AsSpan(0, second)), endRms = Rms(s.AsSpan(s.Length - second));
        // Allows either end to be up to twice as loud as the other.
        Assert.InRange(startRms / endRms, 0.5f, 2f);
    }

    [Fact]
    public void MusicTracksAreLongEnoughAndDifferent()
    {
        var lengths = MusicTracks.Names.Select(n => Clip(n).Length).ToList();
        Assert.All(lengths, l => Assert.InRange(l, 20f, 90f));
        // Equal lengths would suggest that two names lead to the same track.
        Assert.Equal(3, lengths.Distinct().Count());
        // Names and volumes are matched by index, so a track added to one list needs an entry in
        // the other.
        Assert.Equal(MusicTracks.Names.Count, MusicTracks.Volumes.Count);
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        // Summed in double because a float total loses small squares over tens of thousands of
        // samples. An empty span would give NaN.
        double sum = 0;
        foreach (float v in s) sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }
}
