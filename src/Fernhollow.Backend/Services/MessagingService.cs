using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Services;

/// <summary>messaging: a player reads and marks his own inbox only. Messages come from server code.</summary>
public sealed class MessagingService
{
    public const int MaxListed = 100;
    private readonly BackendContext _backend;

    public MessagingService(BackendContext backend) => _backend = backend;

    public async Task<GetMessagesResponse> GetMessagesAsync(Caller caller, GetMessagesRequest request)
    {
        var limit = Validate.Range(request.Limit, "limit", 1, MaxListed);
        return new GetMessagesResponse { Messages = await _backend.Database.ReadStatementAsync(s => MessageRows.ListAsync(s, caller.Player, request.IncludeRead, limit)) };
    }

    /// <summary>All or nothing: an id that is not in the caller's inbox fails the request with 5001.</summary>
    public async Task<EmptyResponse> MarkMessagesReadAsync(Caller caller, MarkMessagesReadRequest request)
    {
        var ids = Validate.Keys(request.MessageIds, "messageIds", MaxListed).Distinct().ToList();
        var found = await _backend.Database.WriteAsync(s => MessageRows.MarkReadAsync(s, caller.Player, ids, _backend.Now));
        if (found != ids.Count)
            throw new BackendException(BackendErrorCodes.MessageNotFound, "A message is not in your inbox");
        return new EmptyResponse();
    }
}
