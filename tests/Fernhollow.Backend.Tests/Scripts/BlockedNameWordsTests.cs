/*
 * Checks that the name filter sees through disguises yet passes ordinary names such as Peacock_42,
 * and that generated names are valid.
 */
using Fernhollow.Backend.Scripts;

namespace Fernhollow.Backend.Tests.ScriptTests;

public sealed class BlockedNameWordsTests
{
    [Theory]
    [InlineData("Sh1t_Golfer", true)]
    [InlineData("B_I_T_C_H", true)]
    [InlineData("WANKER99", true)]
    [InlineData("Dickens", false)]
    [InlineData("Peacock_42", false)]
    [InlineData("Therapist", false)]
    [InlineData("Grapes", false)]
    [InlineData("LuckyOtter4821", false)]
    public void Blocked_words_are_found_through_case_underscores_and_digit_stand_ins(string name, bool blocked) =>
        Assert.Equal(blocked, BlockedNameWords.Contains(name));

    [Fact]
    public void Generated_names_always_fit_the_name_rules()
    {
        // Names are random, so many are drawn to make a rare invalid one likely to show. The
        // failing name is printed.
        for (int i = 0; i < 2000; i++)
        {
            var name = GenerateRandomUserNameScript.NewName();
            Assert.True(UserNameRules.IsValid(name), name);
        }
    }
}
