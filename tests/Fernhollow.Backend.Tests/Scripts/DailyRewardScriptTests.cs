/*
 * Asks for the daily reward over a player's connection and checks the slot given and the currency
 * balances against DailyRewardTrack. Time passes only by advancing the server's clock, so a test
 * first moves to a known hour, then creates its player, then steps through the days. The last
 * theory checks the slot arithmetic alone, without a server. The sealed classes at the end run it
 * all on SQLite, on Postgres and on a pair of Postgres servers.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.DailyReward;
using Fernhollow.Backend.Economy;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.ScriptTests;

/// <summary>
/// "ADD_DAILY_REWARD" as the main menu asks it, every time it comes up. The server's clock is shared by the
/// test class, so each test starts on a day no other test has reached: its player's days are its own anyway.
/// </summary>
public abstract class DailyRewardScriptTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    private static async Task<JsonObject> Ask(TestPlayer player) =>
        (await player.Connection.CallAsync(RunScript, new RunScriptRequest { Key = "ADD_DAILY_REWARD" })).Output;

    private static async Task<long> Balance(TestPlayer player, string currency) =>
        (await player.Connection.CallAsync(GetCurrencyBalances, new GetCurrencyBalancesRequest { Keys = { currency } })).Balances.Single().Balance;

    /// <summary>
    /// Both parts add up, so Days(0, 22.9) moves the clock by 22 hours and 54 minutes.
    /// </summary>
    private void Days(int days, double hours = 0) => Server.Clock.Advance(TimeSpan.FromDays(days) + TimeSpan.FromHours(hours));

    /// <summary>
    /// Moves to 01:00 UTC of the following date from any hour: 15:30 advances by nine and a half
    /// hours. The step is more than one hour and at most 25, so the clock never goes back.
    /// </summary>
    private void NextMorning()
    {
        var now = Server.Clock.GetUtcNow();
        Server.Clock.Advance(new DateTimeOffset(now.UtcDateTime.Date.AddDays(1).AddHours(1), TimeSpan.Zero) - now);
    }

    [SkippableFact]
    public async Task The_reward_is_given_once_a_day_however_often_the_menu_asks_and_again_the_next_day()
    {
        // The hours added below count from 01:00, so they reach the right side of midnight only
        // after this call.
        NextMorning();
        var player = await Server.NewPlayerAsync();
        var first = await Ask(player);
        Assert.True(first["givenReward"]!.GetValue<bool>());
        Assert.Equal(0, first["rewardIndex"]!.GetValue<int>());
        Assert.Equal(DailyRewardTrack.Rewards[0].Amount, await Balance(player, DailyRewardTrack.Rewards[0].Currency));

        // Twenty asks at once, so that requests overlapping each other are covered as well as one
        // following another.
        var again = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Ask(player)));
        Assert.All(again, o => Assert.False(o["givenReward"]!.GetValue<bool>()));
        Assert.All(again, o => Assert.Null(o["rewardIndex"]));
        // 01:00 plus 22 hours 54 minutes is 23:54, still the day of the first reward.
        Days(0, 22.9);
        Assert.False((await Ask(player))["givenReward"]!.GetValue<bool>());
        Assert.Equal(DailyRewardTrack.Rewards[0].Amount, await Balance(player, DailyRewardTrack.Rewards[0].Currency));

        Days(0, 0.2); // past UTC midnight
        var next = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Ask(player)));
        // Of twenty simultaneous asks on the new day exactly one may be given the reward. A second
        // one would also show in the balance below.
        var given = Assert.Single(next, o => o["givenReward"]!.GetValue<bool>());
        Assert.Equal(1, given["rewardIndex"]!.GetValue<int>());
        // One balance holds both amounts, which requires the first two slots to pay in the same
        // currency.
        Assert.Equal(DailyRewardTrack.Rewards[0].Amount + DailyRewardTrack.Rewards[1].Amount, await Balance(player, GameEconomy.DuplicateItems));
    }

    [SkippableFact]
    public async Task Consecutive_days_walk_the_eight_slots_and_start_again_after_the_last()
    {
        NextMorning();
        var player = await Server.NewPlayerAsync();
        var slots = new List<int>();
        // Ten days go past the eight slots by two, which shows the wrap from 7 back to 0.
        for (int day = 0; day < 10; day++)
        {
            slots.Add((await Ask(player))["rewardIndex"]!.GetValue<int>());
            Days(1);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 0, 1 }, slots);
        // The sum covers one full round, and the two amounts added are days nine and ten, which
        // pay slots 0 and 1 again. Lootboxes need no such addition, as neither of those slots pays
        // them.
        long tokens = DailyRewardTrack.Rewards.Where(r => r.Currency == GameEconomy.DuplicateItems).Sum(r => r.Amount) + DailyRewardTrack.Rewards[0].Amount + DailyRewardTrack.Rewards[1].Amount;
        long boxes = DailyRewardTrack.Rewards.Where(r => r.Currency == GameEconomy.BasicLootbox).Sum(r => r.Amount);
        Assert.Equal(tokens, await Balance(player, GameEconomy.DuplicateItems));
        Assert.Equal(boxes, await Balance(player, GameEconomy.BasicLootbox));
    }

    [SkippableFact]
    public async Task A_missed_day_starts_the_track_again()
    {
        NextMorning();
        var player = await Server.NewPlayerAsync();
        await Ask(player);
        Days(1);
        Assert.Equal(1, (await Ask(player))["rewardIndex"]!.GetValue<int>());
        // Two days after the last reward leaves one whole day without any, so the track restarts
        // at 0 instead of going on to 2.
        Days(2);
        var output = await Ask(player);
        Assert.True(output["givenReward"]!.GetValue<bool>());
        Assert.Equal(0, output["rewardIndex"]!.GetValue<int>());
    }

    /// <summary>
    /// With today as day 100, a last reward on day 99 leads to the next slot, and slot 7 wraps to
    /// 0. No earlier reward, or one from day 98, starts at 0, and one from day 100 itself yields
    /// null because nothing is due.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 100, 0)]
    [InlineData(99, 0, 100, 1)]
    [InlineData(99, 6, 100, 7)]
    [InlineData(99, 7, 100, 0)]
    [InlineData(98, 3, 100, 0)]
    [InlineData(100, 3, 100, null)]
    public void The_slot_due_follows_from_the_last_reward(int? lastDay, int lastSlot, int today, int? expected) =>
        Assert.Equal(expected, DailyRewardTrack.SlotDue(lastDay, lastSlot, today));
}

public sealed class DailyRewardScriptTestsOnSqlite(SqliteServerFixture fixture) : DailyRewardScriptTests<SqliteServerFixture>(fixture);

public sealed class DailyRewardScriptTestsOnPostgres(PostgresServerFixture fixture) : DailyRewardScriptTests<PostgresServerFixture>(fixture);

/// <summary>
/// Repeats the tests, simultaneous asks included, where two servers are running.
/// </summary>
public sealed class DailyRewardScriptTestsOnTwoPostgresServers(TwoPostgresServersFixture fixture) : DailyRewardScriptTests<TwoPostgresServersFixture>(fixture);
