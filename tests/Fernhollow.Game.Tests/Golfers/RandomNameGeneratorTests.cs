/*
 * Checks the random name generator by feeding it chosen draws: a large seeded sample for the
 * proportions and ranges, and a short fixed queue for the rule that a player does not get their
 * own name again.
 */
using System.Globalization;

namespace Fernhollow.Game.Tests.Golfers;

public sealed class RandomNameGeneratorTests
{
    [Fact]
    public void About_three_in_ten_names_are_a_bare_first_name_and_numbers_stay_below_999()
    {
        // The fixed seed gives the same sample on each run with the same runtime, so the share
        // limits below do not fail by chance.
        var random = new Random(7);
        var names = Enumerable.Range(0, 20000).Select(_ => RandomNameGenerator.GetRandomName("nobody", () => random.NextSingle())).ToList();
        Assert.Equal(40, RandomNameGenerator.FirstNames.Distinct().Count());
        Assert.Equal(27, RandomNameGenerator.LastNames.Distinct().Count());
        double bare = names.Count(n => !n.Contains('_')) / (double)names.Count;
        Assert.InRange(bare, 0.28, 0.32);
        var suffixes = names.Where(n => n.Contains('_')).Select(n => n[(n.IndexOf('_') + 1)..]).ToList();
        var numbers = suffixes.Where(s => s.All(char.IsAsciiDigit)).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToList();
        Assert.InRange(numbers.Count / (double)suffixes.Count, 0.47, 0.53);
        // Roughly 20000 × 0.7 × 0.5 = 7000 names carry a number, enough for the largest to come
        // close to the top of the range.
        Assert.InRange(numbers.Max(), 990, 998);
        Assert.All(suffixes.Where(s => !s.All(char.IsAsciiDigit)), s => Assert.Contains(s, RandomNameGenerator.LastNames));
        Assert.All(names, n => Assert.Contains(n.Split('_')[0], RandomNameGenerator.FirstNames));
    }

    [Fact]
    public void The_players_own_name_is_drawn_again()
    {
        // The first draws make "Alice" (first name 0, no suffix); the next make "Ben".
        var draws = new Queue<float>(new[] { 0f, 0.1f, 1f / 40f + 0.001f, 0.1f });
        // Each name takes two draws here, one for the first name and one for the suffix. 0.026 ×
        // 40 = 1.04 picks index 1, "Ben". A fifth draw would throw on the empty queue, so the test
        // also limits how many are made.
        Assert.Equal("Ben", RandomNameGenerator.GetRandomName("Alice", () => draws.Dequeue()));
    }
}
