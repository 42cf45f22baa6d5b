/*
 * Checks through a player's connection that the login gift script grants a gift inside its time
 * window one time, with one inbox message. The test adds gifts to the servers' options, runs the
 * script, then reads the currency balance and the inbox to see what the calls left behind. Gift
 * windows are set against the server's clock, so advancing that clock opens and closes them. The
 * sealed classes at the end run the same test on their own server fixture.
 */
using Fernhollow.Backend.Economy;
using Fernhollow.Backend.Gifts;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.ScriptTests;

/// <summary>"TIME_SPECIFIC_LOGIN_REWARD" as the game runs it at every sign-in: each open gift once, with its inbox message.</summary>
public abstract class LoginGiftScriptTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    private static async Task<int> Run(TestPlayer player) =>
        (await player.Connection.CallAsync(RunScript, new RunScriptRequest { Key = "TIME_SPECIFIC_LOGIN_REWARD" })).Output["giftsGranted"]!.GetValue<int>();

    private static async Task<long> Lunchboxes(TestPlayer player) =>
        (await player.Connection.CallAsync(GetCurrencyBalances, new GetCurrencyBalancesRequest { Keys = { GameEconomy.BasicLootbox } })).Balances.Single().Balance;

    private static async Task<List<InboxMessage>> Gifts(TestPlayer player) =>
        (await player.Connection.CallAsync(GetMessages, new GetMessagesRequest { IncludeRead = true })).Messages
            .Where(m => m.Title == TimeSpecificLoginRewardScript.MessageTitle).ToList();

    /// <summary>
    /// Hours count from the server's current time, so a negative value lies in the past. The gift
    /// goes into the options of all the fixture's servers, so the outcome does not depend on which
    /// one answers a call.
    /// </summary>
    private LoginGift Offer(string name, double fromHours, double untilHours, string currency = GameEconomy.BasicLootbox, long amount = 2)
    {
        var now = Server.Clock.GetUtcNow();
        var gift = new LoginGift
        {
            Id = ServerFixture.UniqueName(name), FromUtc = now.AddHours(fromHours), UntilUtc = now.AddHours(untilHours),
            Title = "A gift for " + name, Body = "Two lunchboxes", Currency = currency, Amount = amount,
        };
        foreach (var server in Server.Servers) server.Context.Options.LoginGifts.Add(gift);
        return gift;
    }

    [SkippableFact]
    public async Task An_open_gift_is_granted_once_with_its_message_however_often_and_at_once_the_player_signs_in()
    {
        var open = Offer("open", -1, 1);
        Offer("later", 2, 3);
        Offer("over", -3, -2);
        // This gift is open, but its currency does not exist: it must add nothing to the count or
        // the inbox and must not make the script fail.
        Offer("unknown", -1, 1, currency: "NO_SUCH_CURRENCY");
        var player = await Server.NewPlayerAsync();
        long before = await Lunchboxes(player);

        var runs = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Run(player)));
        Assert.Equal(1, runs.Sum());
        Assert.Equal(0, await Run(player));
        Assert.Equal(before + 2, await Lunchboxes(player));
        var message = Assert.Single(await Gifts(player));
        Assert.Equal((open.Title, open.Body, GameEconomy.BasicLootbox),
            (message.Data["messageTitle"]!.GetValue<string>(), message.Data["messageBody"]!.GetValue<string>(), message.Data["newObject"]!.GetValue<string>()));

        // The gift that opens later comes at the first sign-in after it opens, and only once too.
        Server.Clock.Advance(TimeSpan.FromHours(2.5));
        // At 2.5 hours "open" (-1 to 1) has closed and "later" (2 to 3) is running, so the count
        // is 1 again.
        Assert.Equal(1, await Run(player));
        Assert.Equal(0, await Run(player));
        Assert.Equal(2, (await Gifts(player)).Count);
    }
}

public sealed class LoginGiftScriptTestsOnSqlite(SqliteServerFixture fixture) : LoginGiftScriptTests<SqliteServerFixture>(fixture);

public sealed class LoginGiftScriptTestsOnTwoPostgresServers(TwoPostgresServersFixture fixture) : LoginGiftScriptTests<TwoPostgresServersFixture>(fixture);
