/*
 * Checks the fixed arithmetic and lookups of the challenge mode by calling static methods
 * directly, with no host or scene: the score, the padded board, the completion keys and the
 * strokes under par.
 */
using FHW;

namespace Fernhollow.Game.Tests.Modes;

/// <summary>The challenge's score and its board cells.</summary>
public sealed class ChallengeScoreTests
{
    /// <summary>
    /// The first two rows differ only in the repeat: 810 halves to 405, so pickups are halved along
    /// with the base. Exhibition and bronze give the same 255 for the same pickups.
    /// </summary>
    [Theory]
    [InlineData(ChallengeDifficulty.gold, 2, 1, true, 405)]
    [InlineData(ChallengeDifficulty.gold, 2, 1, false, 810)]
    [InlineData(ChallengeDifficulty.silver, 0, 0, false, 600)]
    [InlineData(ChallengeDifficulty.bronze, 1, 3, false, 580)]
    [InlineData(ChallengeDifficulty.exhibition, 0, 1, true, 255)]
    [InlineData(ChallengeDifficulty.bronze, 0, 1, true, 255)]
    public void The_score_is_the_difficultys_base_and_the_pickups_halved_for_a_repeat(ChallengeDifficulty difficulty, int acorns, int food, bool completedBefore, int score) =>
        Assert.Equal(score, ChallengeDirector.Score(difficulty, acorns, food, completedBefore));

    [Fact]
    public void The_board_has_five_cells_with_unplayed_holes_as_zero() =>
        Assert.Equal(new[] { 3, 8, 0, 0, 0 }, ChallengeDirector.Board([3, 8]));

    /// <summary>
    /// Exhibition yields null and not an empty key, so a caller has to check before using the
    /// result.
    /// </summary>
    [Fact]
    public void Only_the_three_challenges_have_completion_keys()
    {
        Assert.Equal("Last_Bronze_Challenge_Completed", ChallengeDirector.CompletionKey(ChallengeDifficulty.bronze));
        Assert.Equal("Last_Silver_Challenge_Completed", ChallengeDirector.CompletionKey(ChallengeDifficulty.silver));
        Assert.Equal("Last_Gold_Challenge_Completed", ChallengeDirector.CompletionKey(ChallengeDifficulty.gold));
        Assert.Null(ChallengeDirector.CompletionKey(ChallengeDifficulty.exhibition));
    }

    /// <summary>
    /// Three holes give 15 - (3 + 2 + 4) = 6 and five give 25 - 15 = 10; both totals allow 5
    /// strokes a hole.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 2, 4 }, 6)]
    [InlineData(new[] { 3, 2, 4, 5, 1 }, 10)]
    public void The_results_under_par_uses_15_for_three_holes_and_25_for_five(int[] strokes, int underPar) =>
        Assert.Equal(underPar, ChallengeGameOverPageController.CalculateUnderParAmount(strokes));
}
