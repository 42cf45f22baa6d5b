/*
 * Forwards each call to the random service of the world current at that moment, so no generator is
 * cached.
 */
namespace Fernhollow.Engine;

/// <summary>The running world's random service, for components.</summary>
public static class Rng
{
    private static RandomService Service => World.Current.Random;

    public static float Value => Service.Value;
    public static float Range(float min, float max) => Service.Range(min, max);
    public static int Range(int min, int max) => Service.Range(min, max);
}
