/*
 * Times sound synthesis in three stages: a cold registration of everything, a warm pass over the
 * clips one by one, and a plain sine fill of equally many samples. Registration has to run first,
 * since its figure is cold only while nothing has been synthesized in the process. The untimed
 * count between the stages sizes the sine buffer, and each printed ratio compares times from this
 * same run.
 */
using System.Diagnostics;
using Fernhollow.Content.Audio;
using Fernhollow.Content.Audio.Music;

namespace Fernhollow.Bench;

/// <summary>
/// Time to synthesize every sound: all of them at once over the cores as at start-up (cold, JIT
/// included), then warm and one at a time, against filling the same number of samples with a plain sine.
/// </summary>
public static class SoundSynthesisBench
{
    public static int Run(string[] args)
    {
        var cold = Stopwatch.StartNew();
        SoundContent.RegisterAll(new Fernhollow.Engine.ResourceRegistry());
        double startupMs = cold.Elapsed.TotalMilliseconds;
        // This pass measures nothing but length, yet it also exercises Make and MakeLoop before
        // the warm clock starts.
        long samples = 0;
        foreach (var name in SoundContent.EffectNames) samples += SoundContent.Make(name).Length;
        foreach (var name in MusicTracks.Names) samples += SoundContent.MakeLoop(name).Length;
        samples += SoundContent.MakeLoop(SoundContent.RainLoop).Length;

        var warm = Stopwatch.StartNew();
        foreach (var name in SoundContent.EffectNames) SoundContent.Make(name);
        double effectsMs = warm.Elapsed.TotalMilliseconds;
        warm.Restart();
        foreach (var name in MusicTracks.Names) SoundContent.MakeLoop(name);
        SoundContent.MakeLoop(SoundContent.RainLoop);
        double loopsMs = warm.Elapsed.TotalMilliseconds;

        var sine = Stopwatch.StartNew();
        var buffer = new float[samples];
        for (long i = 0; i < samples; i++) buffer[i] = MathF.Sin(i * 0.0627f);
        double sineMs = sine.Elapsed.TotalMilliseconds;

        // At 44,100 samples a second, 441,000 samples count as 10 s.
        double seconds = samples / 44100.0;
        Console.WriteLine($"bench sound-startup: {startupMs:F1} ms to make every clip, cold, on {Environment.ProcessorCount} cores ({startupMs / (effectsMs + loopsMs):F2}x warm one at a time)");
        Console.WriteLine($"bench sound-synthesis: {effectsMs + loopsMs:F1} ms for {seconds:F0} s of audio ({(effectsMs + loopsMs) / sineMs:F1}x plain sine fill)");
        Console.WriteLine($"bench sound-effects: {effectsMs:F1} ms ({effectsMs / sineMs:F1}x plain sine fill of all sounds)");
        Console.WriteLine($"bench sound-loops: {loopsMs:F1} ms ({loopsMs / sineMs:F1}x plain sine fill of all sounds)");
        // Reading the last element keeps the fill's result in use; a sine never exceeds 1, so the
        // exit code is 0.
        return buffer[^1] > 2f ? 1 : 0;
    }
}
