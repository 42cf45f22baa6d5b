/*
 * Sends raw sign-in requests until the limit refuses them, then moves the clock to see one attempt
 * return. Two fixtures apply the same small limit, one to a single SQLite server and one to a pair
 * of servers on Postgres. The test takes the servers in turn, so the same body checks both the
 * limit and its sharing.
 */
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Client;

/// <summary>
/// Sign-in attempts from one address are limited, counted in the database: with several servers, the
/// attempts spread over them count against one limit.
/// </summary>
public abstract class SignInLimitTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    [SkippableFact]
    public async Task Sign_in_attempts_from_one_address_are_limited()
    {
        var servers = Server.Servers.Select(s => new RawClient(s.BaseUrl)).ToList();
        var codes = new List<int>();
        // With two servers each gets four of the eight attempts, fewer than the burst of 5.
        // Counting per server would therefore refuse none, while a shared count refuses the last
        // three.
        for (var i = 0; i < 8; i++)
            codes.Add((await servers[i % servers.Count].PostAsync(LoginUsingPlayerSecret.Route, "{\"playerId\":\"nobody\",\"secret\":\"guess\"}")).Code);

        Assert.Equal(Enumerable.Repeat(BackendErrorCodes.InvalidCredentials, 5), codes.Take(5));
        Assert.Equal(Enumerable.Repeat(BackendErrorCodes.TooManyRequests, 3), codes.Skip(5));
        // Creating a player draws on the same allowance as signing in, so it is refused too, with
        // HTTP status 429.
        var answer = await servers[^1].PostAsync(CreatePlayer.Route, "{}");
        Assert.Equal((429, BackendErrorCodes.TooManyRequests), (answer.Status, answer.Code));

        // A minute later one attempt has come back, on whichever server.
        Server.Clock.Advance(TimeSpan.FromMinutes(1));
        // At one attempt per minute exactly one is available. This request spends it, so the next
        // one, sent to the last server, is refused again.
        Assert.Equal(200, (await servers[0].PostAsync(CreatePlayer.Route, "{}")).Status);
        Assert.Equal(BackendErrorCodes.TooManyRequests, (await servers[^1].PostAsync(CreatePlayer.Route, "{}")).Code);
    }
}

/// <summary>The sign-in limit these tests run with.</summary>
public static class SignInLimitSettings
{
    public static void Apply(BackendOptions options)
    {
        // The test's counts of 5 accepted, 3 refused and 1 regained rest on these two values.
        options.SignInBurst = 5;
        options.SignInPerMinute = 1;
    }
}

public sealed class LimitedSignInFixture : SqliteServerFixture
{
    protected override void Configure(BackendOptions options) => SignInLimitSettings.Apply(options);
}

public sealed class LimitedSignInOnTwoPostgresServersFixture : TwoPostgresServersFixture
{
    protected override void Configure(BackendOptions options)
    {
        // The base settings go in first, and the limit is then laid over them.
        base.Configure(options);
        SignInLimitSettings.Apply(options);
    }
}

public sealed class SignInLimitTestsOnSqlite(LimitedSignInFixture fixture) : SignInLimitTests<LimitedSignInFixture>(fixture);

public sealed class SignInLimitTestsOnTwoPostgresServers(LimitedSignInOnTwoPostgresServersFixture fixture) : SignInLimitTests<LimitedSignInOnTwoPostgresServersFixture>(fixture);
