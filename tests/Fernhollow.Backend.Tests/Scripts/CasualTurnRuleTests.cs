using Fernhollow.Backend.Scripts;

namespace Fernhollow.Backend.Tests.ScriptTests;

/// <summary>
/// The turn rule over every order of visits two players can make: at each step the player whose move it is
/// opens the match as the lobby lists it and plays any number of the holes offered (a visit may be cut
/// short), the client marking the turn as completing when the match it fetched had turn number 10 or more.
/// </summary>
public sealed class CasualTurnRuleTests
{
    private const string A = "first", B = "second";

    // The number of distinct orders is what the exploration must reach (a visit of k holes splits into
    // every shorter visit followed by the rest).
    public static TheoryData<string, int, int> Openings => new()
    {
        { A, 2, 32 },   // a friend match: its creator opens with two holes
        { B, 1, 16 },   // a stranger match: the joiner (first in the turn order) opens with one
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Every_order_of_visits_ends_with_ten_turns_five_each_and_one_player_to_move(string creator, int openingHoles, int orders)
    {
        var order = new[] { A, B };
        Assert.Equal((0, openingHoles), CasualTurnRule.For(A, order, creator, Array.Empty<string>()));
        Assert.Equal((0, 0), CasualTurnRule.For(B, order, creator, Array.Empty<string>()));
        int finished = 0;
        var offers = new List<int>();

        void Explore(List<string> turns)
        {
            var a = CasualTurnRule.For(A, order, creator, turns);
            var b = CasualTurnRule.For(B, order, creator, turns);
            Assert.False(a.PlayableTurns > 0 && b.PlayableTurns > 0, $"both may play after {string.Join(",", turns)}");
            if (turns.Count == CasualTurnRule.TurnsPerMatch)
            {
                Assert.Equal((5, 0), a);
                Assert.Equal((5, 0), b);
                Assert.Null(CasualTurnRule.Mover(order, creator, turns));
                finished++;
                return;
            }
            var (player, (played, holes)) = a.PlayableTurns > 0 ? (A, a) : (B, b);
            Assert.True(holes > 0, $"nobody may play after {string.Join(",", turns)}");
            Assert.True(played + holes <= CasualTurnRule.HolesPerPlayer);
            offers.Add(holes);
            // The hole whose replay is in the last turn opens the visit, except the second player's first
            // visit after a two-hole opening (his first hole is not the one played last).
            if (turns.Count > 0 && turns[^1] != player && !(played == 0 && openingHoles == 2))
                Assert.Equal(turns.Count(t => t == turns[^1]) - 1, played);
            int fetchedTurnNumber = turns.Count + 1;
            for (int k = 1; k <= holes; k++)
            {
                var next = new List<string>(turns);
                for (int i = 0; i < k; i++)
                {
                    // Within the visit the rule keeps offering the rest of it.
                    Assert.Equal((played + i, holes - i), CasualTurnRule.For(player, order, creator, next));
                    bool clientCompletes = fetchedTurnNumber >= CasualTurnRule.TurnsPerMatch;
                    next.Add(player);
                    Assert.Equal(next.Count == CasualTurnRule.TurnsPerMatch, clientCompletes);
                }
                Explore(next);
            }
        }

        Explore(new List<string>());
        Assert.Equal(orders, finished);
        Assert.Contains(2, offers);
        Assert.DoesNotContain(offers, o => o > 3);
    }

    [Fact]
    public void Visits_without_interruption_alternate_with_the_holes_each_plays()
    {
        var order = new[] { A, B };
        string Visits(string creator)
        {
            var turns = new List<string>();
            var plan = new List<string>();
            while (CasualTurnRule.Mover(order, creator, turns) is var (player, holes))
            {
                plan.Add($"{player[0]}{holes}");
                for (int i = 0; i < holes; i++) turns.Add(player);
            }
            return string.Join(" ", plan);
        }
        Assert.Equal("f2 s3 f2 s2 f1", Visits(A));
        Assert.Equal("f1 s2 f2 s2 f2 s1", Visits(B));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_match_that_is_not_for_two_offers_nobody_a_hole(int players)
    {
        var order = Enumerable.Range(0, players).Select(i => $"p{i}").ToArray();
        Assert.Null(CasualTurnRule.Mover(order, order[0], Array.Empty<string>()));
    }
}
