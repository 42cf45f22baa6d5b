using Fernhollow.Content.Audio.Effects;
using Fernhollow.Content.Audio.Music;
using Fernhollow.Content.Audio.Synthesis;
using Fernhollow.Engine;

namespace Fernhollow.Content.Audio;

/// <summary>
/// Every sound of the game, synthesized in code. A clip named n (such as "FX/ZapSplat/pop") is the audio
/// clip resource "Sounds/" + n; the sound player looks it up by that path. Clips are made the first time
/// they are loaded, so start-up pays only for the sounds it uses at once.
/// </summary>
public static class SoundContent
{
    public const string SoundsFolder = "Sounds/";

    /// <summary>The looping rain of night courses.</summary>
    public const string RainLoop = "Ambience/RainLoop";

    private sealed record Recipe(Func<SampleBuffer> Make, float Peak);

    // Peaks differ on purpose: clicks and blips sit below chimes, fanfares and blasts are the loudest.
    private static readonly Dictionary<string, Recipe> Effects = new(StringComparer.Ordinal)
    {
        ["FX/InterfaceAndItemSounds/Special_6"] = new(Jingles.HoleSuccess, 0.8f),
        ["FX/InterfaceAndItemSounds/Firework1"] = new(() => Blasts.Firework(101, 900f, 0.45f), 0.85f),
        ["FX/InterfaceAndItemSounds/Firework2"] = new(() => Blasts.Firework(202, 1150f, 0.35f), 0.85f),
        ["FX/ZapSplat/Blastwave_FX_PinballBumper"] = new(Blasts.Bumper, 0.85f),
        ["FX/ZapSplat/Chime/Back"] = new(() => Jingles.Chime("A6:1 E6:4"), 0.6f),
        ["FX/ZapSplat/Chime/Forward"] = new(() => Jingles.Chime("E6:1 B6:4"), 0.6f),
        ["FX/ZapSplat/Chime/Little"] = new(() => Jingles.Chime("E7:2", 0.12f, 0.25f), 0.55f),
        ["FX/ZapSplat/Pop"] = new(() => Sweeps.Pop(220f, 760f, 0.13f, seed: 3).Mix(Impacts.Thump(120f, 0.08f), 0f, 0.4f), 0.75f),
        ["FX/ZapSplat/acornCollect"] = new(Jingles.AcornCollect, 0.75f),
        ["FX/ZapSplat/ballInHole1"] = new(() => Impacts.BallInCup(3, 1500f, 51), 0.8f),
        ["FX/ZapSplat/ballInHole2"] = new(() => Impacts.BallInCup(4, 1350f, 61), 0.8f),
        ["FX/ZapSplat/ball_hit2"] = new(() => Impacts.BallKnock(1100f, 71), 0.7f),
        ["FX/ZapSplat/birdChirp"] = new(() => Tunes.Chirps(5, 1f, 81), 0.6f),
        ["FX/ZapSplat/click"] = new(Ticks.Click, 0.5f),
        ["FX/ZapSplat/eagle"] = new(() => Tunes.Fanfare(170f, "E5:0.5 G5:0.5 C6:2", "C4 E4 G4 C5", 1f, 2f), 0.85f),
        ["FX/ZapSplat/extraLootBox"] = new(Jingles.ExtraLootBox, 0.75f),
        ["FX/ZapSplat/golfHit"] = new(() => Impacts.ClubStroke(0.3f, putt: false), 0.85f),
        ["FX/ZapSplat/golfPutt"] = new(() => Impacts.ClubStroke(0.3f, putt: true), 0.7f),
        ["FX/ZapSplat/itemCollect"] = new(Jingles.ItemCollect, 0.55f),
        ["FX/ZapSplat/loss"] = new(Jingles.Loss, 0.75f),
        ["FX/ZapSplat/openLootBox"] = new(Jingles.OpenLootBox, 0.75f),
        ["FX/ZapSplat/out_of_strokes"] = new(Jingles.OutOfStrokes, 0.7f),
        ["FX/ZapSplat/plastic_impact1"] = new(() => Impacts.PlasticShell(420f, 0f, 111), 0.7f),
        ["FX/ZapSplat/plastic_impact2"] = new(() => Impacts.PlasticShell(510f, 0.2f, 121), 0.7f),
        ["FX/ZapSplat/plop"] = new(() => Sweeps.Pop(170f, 480f, 0.16f, seed: 5).Mix(Sweeps.Pop(520f, 900f, 0.05f, seed: 6), 0.09f, 0.35f), 0.7f),
        ["FX/ZapSplat/pop"] = new(() => Sweeps.Pop(420f, 1250f, 0.08f, seed: 4), 0.7f),
        ["FX/ZapSplat/shimmer"] = new(Jingles.Shimmer, 0.7f),
        ["FX/ZapSplat/turbo"] = new(Blasts.Turbo, 0.8f),
        ["FX/ZapSplat/whoosh"] = new(() => Sweeps.Whoosh(0.7f, 250f, 3200f, 0.55f, seed: 2), 0.75f),
        ["FX/ZapSplat/win1"] = new(() => Tunes.Fanfare(160f, "G4:0.5 C5:0.5 E5:0.5 G5:1 E5:0.5 G5:0.5 C6:3", "C4 E4 G4 C5", 3.5f, 3f), 0.9f),
        ["FX/ZapSplat/win2"] = new(() => Tunes.Fanfare(150f, "C5:0.5 E5:0.5 G5:0.5 E5:0.5 G5:2.5", "C4 E4 G4", 2f, 2.5f), 0.9f),
        ["FX/ZapSplat/win3"] = new(() => Tunes.Fanfare(140f, "G4:0.75 G4:0.25 C5:1 D5:0.5 E5:0.5 G5:2.5", "C4 G4 C5 E5", 3f, 2.5f), 0.9f),
        ["FX/clang-gun-v2"] = new(Jingles.Clang, 0.85f),
        ["FX/whoosh"] = new(() => Sweeps.Whoosh(0.35f, 700f, 2800f, 0.45f, seed: 12), 0.7f),
    };

    /// <summary>The names of the one-shot effects.</summary>
    public static IEnumerable<string> EffectNames => Effects.Keys;

    /// <summary>Every clip name: effects, the rain loop and the music tracks.</summary>
    public static IEnumerable<string> ClipNames => Effects.Keys.Append(RainLoop).Concat(MusicTracks.Names);

    public static string PathOf(string clipName) => SoundsFolder + clipName;

    /// <summary>Registers every clip under "Sounds/" + its name, each made on its first load.</summary>
    public static void Register(ResourceRegistry registry)
    {
        foreach (var name in ClipNames) registry.RegisterLazy(PathOf(name), () => MakeClip(name));
    }

    private static readonly Lazy<Task<AudioClip[]>> AllClips = new(() => Task.Run(MakeAll));

    /// <summary>
    /// Starts synthesizing every clip on worker threads, spread over the processor's cores (about half a
    /// second of work in all, most of it the music), once per process: a host calls it first thing, so the
    /// sounds are made while its window opens. Clips never change once made, so every world shares them.
    /// </summary>
    public static void Prepare() => _ = AllClips.Value;

    /// <summary>
    /// Registers every clip, made (see <see cref="Prepare"/>) or waited for in this call: for start-up, so no sound
    /// is made in the middle of play.
    /// </summary>
    public static void RegisterAll(ResourceRegistry registry)
    {
        var names = ClipNames.ToArray();
        var clips = AllClips.Value.GetAwaiter().GetResult();
        for (int i = 0; i < names.Length; i++) registry.Register(PathOf(names[i]), clips[i]);
    }

    private static AudioClip[] MakeAll()
    {
        var names = ClipNames.ToArray();
        var clips = new AudioClip[names.Length];
        // Longest first, so the music tracks do not end up last on a busy core.
        var order = Enumerable.Range(0, names.Length).OrderBy(i => Effects.ContainsKey(names[i])).ToArray();
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, System.Environment.ProcessorCount / 3) }, i => clips[i] = MakeClip(names[i]));
        return clips;
    }

    private static AudioClip MakeClip(string name) => (Effects.ContainsKey(name) ? Make(name) : MakeLoop(name)).ToClip(name);

    /// <summary>The finished samples of a one-shot effect: its quiet end trimmed, brought to its level, without clicks at either end.</summary>
    public static SampleBuffer Make(string effectName)
    {
        if (!Effects.TryGetValue(effectName, out var recipe)) throw new ArgumentException($"There is no sound effect '{effectName}'.", nameof(effectName));
        return recipe.Make().TrimTail().Normalize(recipe.Peak).Declick();
    }

    /// <summary>The samples of a loop (rain or music), brought to its level; its ends are left as they are so it repeats without a seam.</summary>
    public static SampleBuffer MakeLoop(string name) =>
        (name == RainLoop ? Ambience.Rain(8f, 181) : MusicTracks.Render(name)).Normalize(name == RainLoop ? 0.7f : 0.8f);
}
