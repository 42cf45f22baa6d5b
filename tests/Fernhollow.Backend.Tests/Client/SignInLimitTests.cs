using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Client;

public sealed class LimitedSignInFixture : SqliteServerFixture
{
    protected override void Configure(BackendOptions options)
    {
        base.Configure(options);
        options.SignInBurst = 5;
        options.SignInPerMinute = 1;
    }
}

public sealed class SignInLimitTests(LimitedSignInFixture server) : IClassFixture<LimitedSignInFixture>
{
    [Fact]
    public async Task Sign_in_attempts_from_one_address_are_limited()
    {
        var raw = new RawClient(server.BaseUrl);
        var codes = new List<int>();
        for (var i = 0; i < 8; i++)
            codes.Add((await raw.PostAsync(LoginUsingPlayerSecret.Route, "{\"playerId\":\"nobody\",\"secret\":\"guess\"}")).Code);

        Assert.Equal(Enumerable.Repeat(BackendErrorCodes.InvalidCredentials, 5), codes.Take(5));
        Assert.Equal(Enumerable.Repeat(BackendErrorCodes.TooManyRequests, 3), codes.Skip(5));
        var answer = await raw.PostAsync(CreatePlayer.Route, "{}");
        Assert.Equal((429, BackendErrorCodes.TooManyRequests), (answer.Status, answer.Code));
    }
}
