using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Limits;

/// <summary>
/// The storage as requests see it: the first change a player's request makes also counts against the
/// player's write limit, in the same transaction. A change over the limit is refused with 1004 and rolls
/// back whole; a change that fails for its own reasons is not counted. A request given up as too slow
/// (<see cref="RequestScope.TryTimeOut"/>) starts no change. Reads pass straight through.
/// </summary>
internal sealed class LimitedDatabase : IDatabase
{
    private readonly IDatabase _inner;
    private readonly BackendOptions _options;
    private readonly TimeProvider _clock;

    public LimitedDatabase(IDatabase inner, BackendOptions options, TimeProvider clock)
    {
        _inner = inner;
        _options = options;
        _clock = clock;
    }

    public SqlDialect Dialect => _inner.Dialect;
    public string Description => _inner.Description;
    public PoolUse Pool => _inner.Pool;

    public Task<T> ReadAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default) =>
        _inner.ReadAsync(work, cancellationToken);

    public Task<T> ReadStatementAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default) =>
        _inner.ReadStatementAsync(work, cancellationToken);

    public async Task<T> WriteAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default)
    {
        var scope = RequestScope.Current;
        if (scope is not null && !scope.TryBeginChange())
            throw new OperationCanceledException("The request was given up before this change began", cancellationToken);
        if (scope is null || scope.WriteCounted || _options.PlayerWriteBurst <= 0 || _options.PlayerWritesPerMinute <= 0)
            return await _inner.WriteAsync(work, cancellationToken).ConfigureAwait(false);
        var result = await _inner.WriteAsync(async s =>
        {
            var now = _clock.GetUtcNow().ToUnixTimeMilliseconds();
            if (!await RateLimitRows.TryTakeAsync(s, "writes:" + scope.PlayerId, _options.PlayerWriteBurst, _options.PlayerWritesPerMinute, now).ConfigureAwait(false))
                throw new BackendException(BackendErrorCodes.TooManyRequests, "Too many changes from this player; try again in a minute");
            return await work(s).ConfigureAwait(false);
        }, cancellationToken).ConfigureAwait(false);
        scope.WriteCounted = true;
        return result;
    }

    public ValueTask DisposeAsync() => _inner.DisposeAsync();
}
