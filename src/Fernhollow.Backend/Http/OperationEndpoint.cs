/*
 * Takes one request through a fixed order of gates: known route, application token, then either
 * session and player limit or the sign-in limit. Only then does the operation's handler run, which
 * writes the successful answer itself. A gate refuses by throwing, and the catch clauses of
 * HandleAsync turn each kind of exception into an error body through WriteErrorAsync. Done then
 * records metrics and a log line, except when the caller has gone away, which is neither answered
 * nor counted.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Limits;
using Fernhollow.Backend.Services;
using Fernhollow.Backend.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Backend.Http;

/// <summary>
/// Serves POST /v1/&lt;service&gt;/&lt;operation&gt;: checks the application token, the session or the
/// sign-in limit, runs the operation and answers with JSON. Every failure is a <c>{code, description}</c>
/// body; a fault of the server is logged with its details and answered with 1003 and no details.
/// The log holds route, status, time and player id, never a header or a body.
/// </summary>
internal sealed class OperationEndpoint
{
    private readonly OperationTable _operations;
    private readonly SessionAuthenticator _sessions;
    private readonly SignInRateLimiter _signIns;
    private readonly PlayerRequestLimiter _players;
    private readonly ServerMetrics _metrics;
    private readonly byte[] _applicationToken;
    private readonly ILogger _log;

    public OperationEndpoint(OperationTable operations, SessionAuthenticator sessions, SignInRateLimiter signIns, PlayerRequestLimiter players,
        ServerMetrics metrics, string applicationToken, ILogger log)
    {
        _operations = operations;
        _sessions = sessions;
        _signIns = signIns;
        _players = players;
        _metrics = metrics;
        // Encoded once here, so each request only has to encode the token it sent.
        _applicationToken = Encoding.UTF8.GetBytes(applicationToken);
        _log = log;
    }

    public async Task HandleAsync(HttpContext http, string service, string operation)
    {
        var started = Stopwatch.GetTimestamp();
        var route = service + "/" + operation;
        var handler = _operations.Find(route);
        // Only known routes become metric labels: a caller must not be able to mint new series.
        var label = handler is null ? "unknown" : route;
        // Stays null until the session is authenticated, so log lines for earlier refusals and for
        // sign-in operations carry no player id.
        string? playerId = null;
        try
        {
            if (handler is null)
                throw new BackendException(BackendErrorCodes.UnknownOperation, $"No operation {route}");
            if (!HasApplicationToken(http.Request))
                throw new BackendException(BackendErrorCodes.InvalidApplicationToken, "The application token is missing or wrong");
            var address = http.Connection.RemoteIpAddress;
            Caller caller;
            if (handler.Operation.Access == WireAccess.Session)
            {
                var (player, tokenHash) = await _sessions.AuthenticateAsync(http.Request.Headers.Authorization);
                playerId = player;
                // The bucket is keyed by player id, so this check can only follow authentication;
                // a request refused here has already paid for the session lookup.
                if (!_players.TryAcquire(player))
                    throw new BackendException(BackendErrorCodes.TooManyRequests, "Too many requests from this player; slow down");
                RequestScope.Begin(player);
                caller = new Caller(player, tokenHash, address, ForwardingHeaders.Carried(http.Request));
            }
            else
            {
                // Callers have no player yet, so the limit goes by address. The attempt is taken
                // before the handler runs, so a sign-in that fails has still used one.
                if (!await _signIns.TryAcquireAsync(address))
                    throw new BackendException(BackendErrorCodes.TooManyRequests, "Too many sign-in attempts; try again later");
                caller = new Caller(null, null, address, ForwardingHeaders.Carried(http.Request));
            }
            await handler.HandleAsync(http, caller);
            // Reached only once the handler has written its whole answer; a failure while writing
            // goes to a catch clause instead.
            Done(label, route, 200, started, playerId);
        }
        catch (BackendException e)
        {
            await WriteErrorAsync(http, e.Code, e.Message);
            // The status is read back from the response because WriteErrorAsync leaves a started
            // one alone: a failure midway through a 200 answer is recorded as status 200 with a
            // non-zero error code.
            Done(label, route, http.Response.StatusCode, started, playerId, e.Code);
        }
        catch (BadHttpRequestException e)
        {
            // Raised by the web server while the body is read. For example, its 413 becomes
            // RequestTooLarge, which ErrorStatus turns into 413 again; other statuses become
            // BadRequest and answer 400.
            var code = e.StatusCode == StatusCodes.Status413PayloadTooLarge ? BackendErrorCodes.RequestTooLarge : BackendErrorCodes.BadRequest;
            await WriteErrorAsync(http, code, code == BackendErrorCodes.RequestTooLarge ? "The request body is too large" : "The request could not be read");
            Done(label, route, http.Response.StatusCode, started, playerId, code);
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
            // The caller went away; nobody is left to answer.
        }
        catch (Exception e) when (StorageFailure.Is(e))
        {
            _log.StorageUnavailable(route, StorageFailure.Describe(e));
            await WriteErrorAsync(http, BackendErrorCodes.ServiceUnavailable, "The server's storage is unavailable; try again later");
            Done(label, route, http.Response.StatusCode, started, playerId, BackendErrorCodes.ServiceUnavailable);
        }
        catch (Exception e)
        {
            // A cancellation the caller did not cause also ends here, unless StorageFailure.Is
            // claims it first.
            _log.RequestFailed(e, route, playerId);
            await WriteErrorAsync(http, BackendErrorCodes.InternalError, "The server failed to handle the request");
            Done(label, route, http.Response.StatusCode, started, playerId, BackendErrorCodes.InternalError);
        }
    }

    public static async Task WriteErrorAsync(HttpContext http, int code, string description)
    {
        // Once the headers are sent the status can no longer change, and Clear would throw, so the
        // partial answer is left as it is.
        if (http.Response.HasStarted)
            return;
        http.Response.Clear();
        http.Response.StatusCode = ErrorStatus.For(code);
        http.Response.ContentType = "application/json";
        await JsonSerializer.SerializeAsync(http.Response.Body, new ErrorResponse { Code = code, Description = description }, WireJson.Default.ErrorResponse);
    }

    private bool HasApplicationToken(HttpRequest request)
    {
        // A missing header reads as an empty string and is refused before any comparison. The
        // comparison's time does not depend on which byte differs.
        var sent = request.Headers[WireHeaders.ApplicationToken].ToString();
        return sent.Length > 0 && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(sent), _applicationToken);
    }

    private void Done(string label, string route, int status, long started, string? playerId, int code = 0)
    {
        var elapsed = Stopwatch.GetElapsedTime(started);
        // Metrics get the bounded label, while the log line gets the route as requested, even an
        // unknown one.
        _metrics.Record(label, status, code, elapsed);
        if (_log.IsEnabled(LogLevel.Information))
            _log.Answered(route, status, code, elapsed.TotalMilliseconds, playerId);
    }
}
