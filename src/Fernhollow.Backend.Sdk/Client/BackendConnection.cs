/*
 * Sends wire operations as JSON POSTs and holds at most one session. CallAsync picks the path:
 * operations that need a session take it from CurrentSessionAsync, which goes through RenewAsync
 * when little time is left, while others go straight to SendAsync without a bearer token.
 * SendAsync carries all traffic, renewals included, and turns server and transport failures into
 * BackendException, though a caller's own cancellation stays an OperationCanceledException.
 * SignInAsync must succeed before a session operation can. Concurrent calls share _session, and
 * _renewGate lets one renewal run at a time.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Sdk.Client;

/// <summary>
/// The awaitable core of the client library: sends operations, keeps the session and renews it before it
/// runs out. Failures are thrown as <see cref="BackendException"/> with a code of
/// <see cref="BackendErrorCodes"/>. Game calls are sent once: the only re-send is of a call the server
/// refused, unexecuted, because the session had expired, right after the session was renewed.
/// </summary>
public sealed class BackendConnection : IDisposable
{
    /// <summary>
    /// 16,777,216 bytes. HttpClient buffers the whole body, so a larger answer fails with
    /// HttpRequestException, which SendAsync reports as NetworkFailure.
    /// </summary>
    private const int MaxResponseBytes = 16 * 1024 * 1024;

    private readonly BackendClientOptions _options;
    private readonly HttpClient _http;
    private readonly SemaphoreSlim _renewGate = new(1, 1);
    private readonly CancellationTokenSource _closing = new();
    /// <summary>
    /// Replaced whole, never edited: SessionState is immutable, so a reader that copies this
    /// reference once gets an id, token and deadline that belong together.
    /// </summary>
    private volatile SessionState? _session;

    public BackendConnection(BackendClientOptions options)
    {
        _options = options;
        var handler = options.Handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
        var baseUri = new Uri(options.ApiEndpoint, WireOperations.PathPrefix);
        _http = new HttpClient(handler, disposeHandler: options.Handler is null)
        {
            BaseAddress = baseUri,
            Timeout = Timeout.InfiniteTimeSpan, // each call has its own deadline
            MaxResponseContentBufferSize = MaxResponseBytes,
        };
        _http.DefaultRequestHeaders.Add(WireHeaders.ApplicationToken, options.ApplicationToken);
    }

    /// <summary>The signed-in player's id, or none.</summary>
    public string? PlayerId => _session?.PlayerId;

    /// <summary>
    /// Tells whether a session is held, not whether it is still valid: one whose time has run out
    /// counts until a logout or a refused refresh token clears it.
    /// </summary>
    public bool IsSignedIn => _session is not null;

    /// <summary>Sends an operation. Session operations need a sign-in first.</summary>
    public async Task<TResponse> CallAsync<TRequest, TResponse>(WireOperation<TRequest, TResponse> operation, TRequest request, CancellationToken cancellationToken = default)
        where TRequest : class
        where TResponse : class
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_closing.IsCancellationRequested)
            throw new BackendException(BackendErrorCodes.ClientClosed, "The client was closed");
        if (operation.Access != WireAccess.Session)
            return await SendAsync(operation, request, null, cancellationToken).ConfigureAwait(false);

        var session = await CurrentSessionAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            return await SendAsync(operation, request, session.Token, cancellationToken).ConfigureAwait(false);
        }
        catch (BackendException e) when (e.Code == BackendErrorCodes.SessionExpired)
        {
            // Passing the session that was refused lets RenewAsync see whether another call has
            // replaced it meanwhile. The second send is outside the try, so a repeated
            // SessionExpired reaches the caller instead of looping.
            session = await RenewAsync(session, cancellationToken).ConfigureAwait(false);
            return await SendAsync(operation, request, session.Token, cancellationToken).ConfigureAwait(false);
        }
    }

    /// <summary>Signs in through one of the sign-in operations and keeps the session it grants.</summary>
    public async Task<LoginResponse> SignInAsync<TRequest>(WireOperation<TRequest, SessionGrant> operation, TRequest request, CancellationToken cancellationToken = default)
        where TRequest : class
    {
        var grant = await CallAsync(operation, request, cancellationToken).ConfigureAwait(false);
        _session = SessionState.From(grant);
        return new LoginResponse { PlayerId = grant.PlayerId, Created = grant.Created };
    }

    /// <summary>Ends the session on the server and forgets it here.</summary>
    public async Task LogoutAsync(CancellationToken cancellationToken = default)
    {
        if (_session is null)
            return;
        try
        {
            await CallAsync(WireOperations.Logout, new LogoutRequest(), cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            // Forgotten even when the server call fails or is cancelled, so the player ends up
            // signed out locally either way.
            _session = null;
        }
    }

    private async Task<SessionState> CurrentSessionAsync(CancellationToken cancellationToken)
    {
        var session = _session ?? throw new BackendException(BackendErrorCodes.NotSignedIn, "Not signed in");
        // With the default margin of two minutes, a session with 90 seconds left is renewed first
        // and one with 150 seconds left is used as it is.
        return session.ExpiresWithin(_options.SessionRenewalMargin)
            ? await RenewAsync(session, cancellationToken).ConfigureAwait(false)
            : session;
    }

    // One renewal at a time: callers that saw the same old session share the new one.
    private async Task<SessionState> RenewAsync(SessionState stale, CancellationToken cancellationToken)
    {
        // The wait stays outside the try: a cancelled wait never took the gate, so the finally
        // must not release it.
        await _renewGate.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            var current = _session;
            if (current is null)
                throw new BackendException(BackendErrorCodes.NotSignedIn, "Not signed in");
            // Say calls A and B both hold session 1: A renews it to session 2, then B enters,
            // finds session 2 here and returns it without sending the old refresh token again.
            if (!ReferenceEquals(current, stale))
                return current;
            SessionGrant grant;
            try
            {
                grant = await SendAsync(WireOperations.RenewSession, new RenewSessionRequest { RefreshToken = stale.RefreshToken }, null, cancellationToken).ConfigureAwait(false);
            }
            catch (BackendException e) when (e.Code == BackendErrorCodes.InvalidRefreshToken)
            {
                // With the refresh token refused there is nothing left to renew with, so later
                // session calls fail with NotSignedIn. Other failures, such as a timeout, leave
                // the old session in place.
                _session = null;
                throw new BackendException(BackendErrorCodes.SessionExpired, "The session has expired; sign in again");
            }
            var renewed = SessionState.From(grant);
            _session = renewed;
            Log($"session renewed for {renewed.PlayerId}");
            return renewed;
        }
        finally
        {
            _renewGate.Release();
        }
    }

    private async Task<TResponse> SendAsync<TRequest, TResponse>(WireOperation<TRequest, TResponse> operation, TRequest request, string? bearer, CancellationToken cancellationToken)
        where TRequest : class
        where TResponse : class
    {
        var started = Stopwatch.GetTimestamp();
        // Three things end a send through this one token: the caller's cancellation, Dispose and
        // the request timeout. The catch filters below tell them apart.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _closing.Token);
        // Each send gets a fresh limit, so a call that is refused, renews and is sent again can
        // take up to 60 seconds at the default of 20, besides any wait for the gate.
        deadline.CancelAfter(_options.RequestTimeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, operation.Route)
            {
                // Serialised up front, so the body goes with its length rather than in chunks the server must unpack.
                Content = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(request, operation.RequestJson)) { Headers = { ContentType = new MediaTypeHeaderValue("application/json") } },
            };
            if (bearer is not null)
                message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
            using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseContentRead, deadline.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw ReadError(response, body);
            var result = Parse(body, operation.ResponseJson)
                ?? throw new BackendException(BackendErrorCodes.InvalidResponse, "The server sent an empty answer");
            Log($"{operation.Route} ok in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
            return result;
        }
        catch (BackendException e)
        {
            Log($"{operation.Route} failed with {e.Code} in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
            throw;
        }
        catch (OperationCanceledException) when (_closing.IsCancellationRequested)
        {
            throw new BackendException(BackendErrorCodes.ClientClosed, "The client was closed");
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            // Neither Dispose nor the caller cancelled, which leaves the deadline. The closing
            // case has to be tested first, because the caller's token is uncancelled there too.
            Log($"{operation.Route} timed out");
            throw new BackendException(BackendErrorCodes.Timeout, "The server did not answer in time");
        }
        catch (HttpRequestException e)
        {
            Log($"{operation.Route} could not reach the server ({e.HttpRequestError})");
            throw new BackendException(BackendErrorCodes.NetworkFailure, $"Cannot reach the server ({e.HttpRequestError})", e);
        }
        catch (IOException e)
        {
            throw new BackendException(BackendErrorCodes.NetworkFailure, "The connection to the server broke", e);
        }
    }

    private static BackendException ReadError(HttpResponseMessage response, byte[] body)
    {
        // A body that is not JSON, such as a proxy's HTML page, already throws InvalidResponse
        // from Parse, without the status code in its message.
        var error = Parse(body, WireJson.Default.ErrorResponse);
        // A 502 with the body {} leaves Code at 0 and becomes InvalidResponse naming 502; a code
        // above zero is passed on as the server gave it.
        return error is { Code: > 0 }
            ? new BackendException(error.Code, error.Description)
            : new BackendException(BackendErrorCodes.InvalidResponse, $"The server answered {(int)response.StatusCode} without an error body");
    }

    private static T? Parse<T>(byte[] body, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> json)
    {
        try
        {
            return JsonSerializer.Deserialize(body, json);
        }
        catch (JsonException)
        {
            throw new BackendException(BackendErrorCodes.InvalidResponse, "The server's answer could not be read");
        }
    }

    private void Log(string line) => _options.VerboseLog?.Invoke(line);

    public void Dispose()
    {
        // The token source stays undisposed: calls still in flight read it to learn they were closed.
        _closing.Cancel();
        // Comes after the cancel: disposing HttpClient also cancels pending requests, and with
        // _closing not yet set those would be reported as timeouts.
        _http.Dispose();
    }
}
