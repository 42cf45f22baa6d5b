using Fernhollow.Content.Audio.Synthesis;

namespace Fernhollow.Content.Audio.Effects;

/// <summary>The smallest sounds: the spin wheel's click.</summary>
internal static class Ticks
{
    /// <summary>A crisp plastic tick of a flapper on a peg, a few hundredths of a second long.</summary>
    public static SampleBuffer Click()
    {
        var body = new ModalInstrument(new Overtone(1f, 1f, 0.025f), new Overtone(2.6f, 0.5f, 0.015f)) { StrikeNoise = 0.8f, StrikeRatio = 2f, DecayTracking = 0f, Seed = 171 }
            .Render(2400f, 0.02f);
        return body;
    }
}
