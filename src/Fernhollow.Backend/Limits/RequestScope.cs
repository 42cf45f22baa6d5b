namespace Fernhollow.Backend.Limits;

/// <summary>
/// The request being served, seen by the storage it reaches: who is calling, and whether this request has
/// been counted against the caller's write limit yet. Set by the endpoint for each session request.
/// </summary>
internal sealed class RequestScope
{
    private static readonly AsyncLocal<RequestScope?> Ambient = new();

    private RequestScope(string playerId) => PlayerId = playerId;

    public static RequestScope? Current => Ambient.Value;

    public string PlayerId { get; }

    /// <summary>A change of this request has committed, and with it the count against the write limit.</summary>
    public bool WriteCounted { get; set; }

    public static void Begin(string playerId) => Ambient.Value = new RequestScope(playerId);
}
