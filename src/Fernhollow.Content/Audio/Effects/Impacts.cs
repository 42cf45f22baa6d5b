using Fernhollow.Content.Audio.Synthesis;

namespace Fernhollow.Content.Audio.Effects;

/// <summary>Things hitting things: the ball on walls and in the cup, clubs, plastic boxes, metal, drums.</summary>
internal static class Impacts
{
    /// <summary>A hard plastic ball knocking a wooden side: a short, bright, slightly hollow tock.</summary>
    public static SampleBuffer BallKnock(float hz, int seed) => new ModalInstrument(
        new Overtone(1f, 1f, 0.09f), new Overtone(2.32f, 0.5f, 0.06f), new Overtone(3.87f, 0.3f, 0.04f), new Overtone(5.2f, 0.15f, 0.03f))
    { StrikeNoise = 0.6f, StrikeRatio = 3f, DecayTracking = 0f, Seed = seed }.Render(hz, 0.1f);

    /// <summary>A hollow plastic shell being tapped: the lunchbox.</summary>
    public static SampleBuffer PlasticShell(float hz, float spread, int seed) => new ModalInstrument(
        new Overtone(1f, 1f, 0.16f), new Overtone(1.5f + spread, 0.7f, 0.11f), new Overtone(2.3f + spread, 0.45f, 0.08f), new Overtone(3.4f + spread * 2f, 0.25f, 0.05f))
    { StrikeNoise = 0.5f, StrikeRatio = 4f, DecayTracking = 0f, Seed = seed }.Render(hz, 0.1f);

    /// <summary>A struck sheet of metal: many inharmonic partials ringing long.</summary>
    public static SampleBuffer MetalClang(float hz) => new ModalInstrument(
        new Overtone(1f, 1f, 1.4f), new Overtone(1.59f, 0.8f, 1.1f), new Overtone(2.14f, 0.7f, 0.9f), new Overtone(2.65f, 0.55f, 0.8f),
        new Overtone(3.51f, 0.45f, 0.6f), new Overtone(4.1f, 0.35f, 0.5f), new Overtone(5.33f, 0.25f, 0.35f), new Overtone(6.87f, 0.15f, 0.25f))
    { StrikeNoise = 1.2f, StrikeRatio = 8f, DecayTracking = 0f, Seed = 5 }.Render(hz, 0.2f);

    /// <summary>A low thump, for weight under a hit.</summary>
    public static SampleBuffer Thump(float hz, float decay) =>
        new DrumVoice { PitchDrop = 2f, DropTime = 0.03f, BodyDecay = decay, NoiseLevel = 0.15f, NoiseDecay = 0.02f, NoiseFilter = FilterMode.LowPass, NoiseCutoff = 1500f }
            .Render(hz, 0.1f);

    /// <summary>A club's swish that ends in its strike <paramref name="contactAt"/> seconds in; a putt is soft and short.</summary>
    public static SampleBuffer ClubStroke(float contactAt, bool putt)
    {
        var b = SampleBuffer.Seconds(contactAt + 0.4f);
        float swing = putt ? 0.16f : 0.28f;
        b.Mix(Sweeps.Whoosh(swing, putt ? 500f : 400f, putt ? 1200f : 2600f, 0.85f, seed: 21), contactAt - swing + 0.01f, putt ? 0.25f : 0.7f);
        var strike = new ModalInstrument(
            new Overtone(1f, 1f, putt ? 0.05f : 0.07f), new Overtone(2.7f, 0.6f, 0.04f), new Overtone(4.4f, 0.4f, 0.03f))
        { StrikeNoise = putt ? 0.4f : 1.1f, StrikeRatio = 2.5f, DecayTracking = 0f, Seed = 22 }.Render(putt ? 1300f : 1700f, 0.05f);
        b.Mix(strike, contactAt, putt ? 0.55f : 1f);
        if (!putt) b.Mix(Thump(140f, 0.08f), contactAt, 0.5f);
        return b;
    }

    /// <summary>The ball dropping into the cup: a few bounces closing in, then the hollow thunk of the cup.</summary>
    public static SampleBuffer BallInCup(int bounces, float hz, int seed)
    {
        var b = SampleBuffer.Seconds(0.9f);
        float at = 0f, gap = 0.11f, gain = 0.7f;
        for (int i = 0; i < bounces; i++)
        {
            b.Mix(BallKnock(hz * (1f + 0.04f * i), seed + i), at, gain);
            at += gap;
            gap *= 0.62f;
            gain *= 0.7f;
        }
        var cup = new ModalInstrument(new Overtone(1f, 1f, 0.35f), new Overtone(2.4f, 0.35f, 0.2f), new Overtone(3.7f, 0.15f, 0.1f))
        { StrikeNoise = 0.3f, DecayTracking = 0f, Seed = seed }.Render(330f, 0.2f);
        b.Mix(cup, at + 0.02f, 0.9f);
        b.Mix(Thump(90f, 0.2f), at + 0.02f, 0.6f);
        return b;
    }
}
