namespace Fernhollow.Backend.Progression;

/// <summary>
/// The experience each level needs before the next one: level 1 needs 50, then 75, 100, 150, 200, 250,
/// 300, 400 and 500; level 10 and every later one need 600. Early levels come quickly, so a new player
/// earns the first lunchboxes in the first games.
/// </summary>
public static class LevelTable
{
    public const int FirstLevel = 1;

    public static IReadOnlyList<int> Caps { get; } = new[] { 50, 75, 100, 150, 200, 250, 300, 400, 500, 600 };

    /// <summary>The experience that completes <paramref name="level"/>.</summary>
    public static int CapOf(int level) => Caps[Math.Clamp(level, FirstLevel, Caps.Count) - FirstLevel];
}
