using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Api;

public sealed class TrustedProxyFixture : SqliteServerFixture
{
    protected override void Configure(BackendOptions options) => options.TrustedProxies = new() { "127.0.0.1" };
}

/// <summary>
/// The desktop identity provider vouches for whatever local user a caller names, so it must know the
/// caller is on the server's machine: a request relayed by a proxy (every caller of a proxy on the same
/// host looks local) gets a code only when a trusted proxy says who sent it.
/// </summary>
public abstract class IdentityProviderTests<TFixture>(TFixture server) : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    protected Task<RawAnswer> IssueAsync(params (string Name, string Value)[] headers) =>
        new RawClient(server.BaseUrl).PostWithHeadersAsync(IssueAuthCode.Route, "{\"localUser\":\"ann\"}", headers);

    protected ServerFixture Server => server;
}

public sealed class IdentityProviderWithoutProxiesTests(SqliteServerFixture server) : IdentityProviderTests<SqliteServerFixture>(server)
{
    [Theory]
    [InlineData("X-Forwarded-For", "203.0.113.9")]
    [InlineData("X-Forwarded-For", "127.0.0.1")]
    [InlineData("Forwarded", "for=203.0.113.9")]
    [InlineData("X-Real-IP", "203.0.113.9")]
    public async Task A_forwarded_request_gets_no_auth_code(string header, string value)
    {
        var answer = await IssueAsync((header, value));
        Assert.Equal((403, BackendErrorCodes.IdentityProviderUnavailable), (answer.Status, answer.Code));
        Assert.Contains("TrustedProxies", answer.Body);
    }

    [Fact]
    public async Task A_local_caller_gets_one_and_the_start_says_who_is_served()
    {
        Assert.Equal(200, (await IssueAsync()).Status);
        Assert.Contains(Server.Log.Lines, l => l.Contains("requests carrying forwarding headers get none (no TrustedProxies are set)"));
    }
}

public sealed class IdentityProviderBehindTrustedProxyTests(TrustedProxyFixture server) : IdentityProviderTests<TrustedProxyFixture>(server)
{
    [Fact]
    public async Task The_caller_the_trusted_proxy_names_decides()
    {
        Assert.Equal(200, (await IssueAsync(("X-Forwarded-For", "127.0.0.1"))).Status);
        Assert.Equal(BackendErrorCodes.IdentityProviderUnavailable, (await IssueAsync(("X-Forwarded-For", "203.0.113.9"))).Code);
        // Two hops: only the last is the trusted proxy's word; the one before it names nobody the server trusts.
        Assert.Equal(BackendErrorCodes.IdentityProviderUnavailable, (await IssueAsync(("X-Forwarded-For", "127.0.0.1, 127.0.0.1"))).Code);
        Assert.Contains(Server.Log.Lines, l => l.Contains("as named by the trusted proxies 127.0.0.1"));
    }
}
