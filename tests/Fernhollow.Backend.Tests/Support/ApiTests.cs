namespace Fernhollow.Backend.Tests.Support;

/// <summary>
/// Base of the API suites: each suite is written once and runs once per store, through a subclass
/// that names the store's fixture.
/// </summary>
public abstract class ApiTests<TFixture> : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    private readonly TFixture _fixture;

    protected ApiTests(TFixture fixture) => _fixture = fixture;

    /// <summary>The running server; skips the test when its store is not available here.</summary>
    protected TFixture Server
    {
        get
        {
            Skip.IfNot(_fixture.Available, _fixture.SkipReason);
            return _fixture;
        }
    }
}
