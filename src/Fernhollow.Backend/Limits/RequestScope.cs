namespace Fernhollow.Backend.Limits;

/// <summary>
/// The request being served, seen by the storage it reaches: who is calling, whether this request has
/// been counted against the caller's write limit yet, and whether it has handed a change to the storage.
/// Set by the endpoint for each session request.
/// </summary>
internal sealed class RequestScope
{
    private static readonly AsyncLocal<RequestScope?> Ambient = new();
    private readonly Lock _gate = new();
    private bool _changing;
    private bool _timedOut;

    private RequestScope(string playerId) => PlayerId = playerId;

    public static RequestScope? Current => Ambient.Value;

    public string PlayerId { get; }

    /// <summary>A change of this request has committed, and with it the count against the write limit.</summary>
    public bool WriteCounted { get; set; }

    public static void Begin(string playerId) => Ambient.Value = new RequestScope(playerId);

    /// <summary>
    /// Called before a change goes to the storage: false once the request has been given up as too slow
    /// (<see cref="TryTimeOut"/>), so nothing of it may start changing the data after its answer said no.
    /// </summary>
    public bool TryBeginChange()
    {
        lock (_gate)
        {
            _changing = !_timedOut;
            return _changing;
        }
    }

    /// <summary>
    /// Gives the request up as too slow, unless it has handed a change to the storage already: then the
    /// change's outcome (landed or not) must be what the caller hears, and the answer waits for it.
    /// </summary>
    public bool TryTimeOut()
    {
        lock (_gate)
        {
            _timedOut = !_changing;
            return _timedOut;
        }
    }
}
