using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Environment;

/// <summary>
/// The look of day, dusk and night, indexed by time of day (0 day, 1 dusk, 2 night): the sky's colours,
/// and the sun, ambient light and fog blended along with them.
/// </summary>
public static class TimesOfDay
{
    /// <summary>Sky top, sky bottom, cloud tops, cloud undersides, tint (alpha is the tint's strength).</summary>
    public static IReadOnlyList<EnvironmentSettings> Sky => new[]
    {
        // Day: clear blue overhead, pale at the horizon, white clouds, no tint.
        new EnvironmentSettings(Color.FromHex("3F8FE0"), Color.FromHex("BFE3FA"), Color.FromHex("FFFFFF"), Color.FromHex("C9D9EA"), Color.FromHex("FFFFFF00")),
        // Dusk: violet overhead over an orange horizon, peach-lit clouds with mauve undersides, a warm tint.
        new EnvironmentSettings(Color.FromHex("4B3F8C"), Color.FromHex("F59A5B"), Color.FromHex("FFC89A"), Color.FromHex("8A5A7A"), Color.FromHex("FF9A6040")),
        // Night: deep navy fading to a blue-grey horizon, dim silver clouds, a cool blue tint.
        new EnvironmentSettings(Color.FromHex("0B1233"), Color.FromHex("2A3F66"), Color.FromHex("5C6A8C"), Color.FromHex("1C2440"), Color.FromHex("3050A060")),
    };

    /// <summary>Sun colour, strength and angles; ambient colour; fog colour, start and end.</summary>
    public static IReadOnlyList<EnvironmentLighting> Lighting => new[]
    {
        // Day: a high, warm-white sun from the front right.
        new EnvironmentLighting(Color.FromHex("FFF4E0"), 1.1f, new Vector3(50f, -30f, 0f), Color.FromHex("8A97AD"), Color.FromHex("C6E2F5"), 35f, 150f),
        // Dusk: a low orange sun raking across the course, purple-brown shadows, warm haze closer in.
        new EnvironmentLighting(Color.FromHex("FFB070"), 0.85f, new Vector3(14f, -70f, 0f), Color.FromHex("7A6478"), Color.FromHex("E8A27A"), 28f, 120f),
        // Night: cool moonlight from high up, blue shadows, dark fog.
        new EnvironmentLighting(Color.FromHex("A8BEFF"), 0.45f, new Vector3(60f, 40f, 0f), Color.FromHex("34405E"), Color.FromHex("1E2A48"), 22f, 100f),
    };

    /// <summary>
    /// Extra sky turn over a change's progress (0 to 1): the clouds speed up, race through the middle
    /// of the change and settle, so a change turns the sky by about 200 degrees more than it would have.
    /// </summary>
    public static AnimationCurve CloudsSpeedCurve() => new(
        new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.45f, 1f, 0f, 0f), new Keyframe(1f, 0f, -1f, 0f));
}
