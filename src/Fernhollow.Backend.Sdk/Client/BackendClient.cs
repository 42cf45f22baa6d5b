using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Sdk.Client;

/// <summary>
/// The game's backend client. Every operation takes a request object and two callbacks, success with
/// (request, response) and error with (request, error); both run inside <see cref="DeliverPendingCallbacks"/>,
/// which the game's world calls once per frame on the main thread. Nothing blocks the caller and nothing is
/// retried: a failure, the network's included, reaches the error callback with a code of
/// <see cref="BackendErrorCodes"/>.
/// </summary>
public sealed class BackendClient : IDisposable
{
    private readonly CallbackQueue _callbacks = new();
    private readonly object _inFlightGate = new();
    private int _inFlight;

    public BackendClient(BackendClientOptions options)
    {
        Connection = new BackendConnection(options);
        playerAccounts = new PlayerAccounts(this);
        cloudData = new CloudData(this);
        economy = new Economy(this);
        asyncMultiplayer = new AsyncMultiplayer(this);
        messaging = new Messaging(this);
        leaderBoards = new LeaderBoards(this);
        cloudCode = new CloudCode(this);
        pushNotifications = new PushNotifications();
        identityProvider = new IdentityProvider(this);
    }

    /// <summary>The awaitable API underneath the handles (tools and tests use it directly).</summary>
    public BackendConnection Connection { get; }

    // The service handles keep the names the game calls them by (Chilli.playerAccounts, …).
#pragma warning disable IDE1006
    public PlayerAccounts playerAccounts { get; }
    public CloudData cloudData { get; }
    public Economy economy { get; }
    public AsyncMultiplayer asyncMultiplayer { get; }
    public Messaging messaging { get; }
    public LeaderBoards leaderBoards { get; }
    public CloudCode cloudCode { get; }
    public PushNotifications pushNotifications { get; }

    /// <summary>The desktop platform's sign-in provider (stands in for a platform games service).</summary>
    public IdentityProvider identityProvider { get; }
#pragma warning restore IDE1006

    /// <summary>The signed-in player's id, or none.</summary>
    public string? PlayerId => Connection.PlayerId;

    /// <summary>Completed calls whose callbacks wait for the next delivery.</summary>
    public int PendingCallbackCount => _callbacks.Count;

    /// <summary>Calls sent whose answers have not arrived yet.</summary>
    public int CallsInFlight
    {
        get { lock (_inFlightGate) return _inFlight; }
    }

    /// <summary>
    /// Blocks until every call already sent has its answer queued for delivery (a lockstep host calls it
    /// before each frame); false if some are still out after <paramref name="timeout"/>.
    /// </summary>
    public bool WaitForCallsInFlight(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_inFlightGate)
        {
            while (_inFlight > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_inFlightGate, left)) return _inFlight == 0;
            }
            return true;
        }
    }

    /// <summary>Runs the callbacks of the calls that have completed. Call it once per frame on the main thread.</summary>
    public int DeliverPendingCallbacks() => _callbacks.DeliverPending();

    internal void Run<TRequest, TResponse>(WireOperation<TRequest, TResponse> operation, TRequest request,
        Action<TRequest, TResponse>? onSuccess, Action<TRequest, BackendError>? onError)
        where TRequest : class
        where TResponse : class =>
        Deliver(request, Connection.CallAsync(operation, request), onSuccess, onError);

    internal void RunSignIn<TRequest>(WireOperation<TRequest, SessionGrant> operation, TRequest request,
        Action<TRequest, LoginResponse>? onSuccess, Action<TRequest, BackendError>? onError)
        where TRequest : class =>
        Deliver(request, Connection.SignInAsync(operation, request), onSuccess, onError);

    internal void Deliver<TRequest, TResponse>(TRequest request, Task<TResponse> call,
        Action<TRequest, TResponse>? onSuccess, Action<TRequest, BackendError>? onError)
    {
        lock (_inFlightGate) _inFlight++;
        long sent = _callbacks.Send();
        call.ContinueWith(done =>
        {
            if (done.IsCompletedSuccessfully)
            {
                var response = done.Result;
                _callbacks.Enqueue(sent, () => onSuccess?.Invoke(request, response));
            }
            else
            {
                var error = ToError(done.Exception?.GetBaseException());
                _callbacks.Enqueue(sent, () => onError?.Invoke(request, error));
            }
            lock (_inFlightGate)
            {
                _inFlight--;
                Monitor.PulseAll(_inFlightGate);
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static BackendError ToError(Exception? failure) => failure switch
    {
        BackendException e => e.ToError(),
        OperationCanceledException => new BackendError(BackendErrorCodes.ClientClosed, "The request was cancelled"),
        ArgumentException e => new BackendError(BackendErrorCodes.BadRequest, e.Message),
        _ => new BackendError(BackendErrorCodes.InvalidResponse, "The request failed in the client library"),
    };

    /// <summary>Stops delivering callbacks and cancels the calls in flight.</summary>
    public void Dispose()
    {
        _callbacks.Close();
        Connection.Dispose();
    }
}
