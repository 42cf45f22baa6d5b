/*
 * Reads the inbox and marks messages read through the shared BackendClient, holding no messages of
 * its own.
 */
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Sdk.Client;

/// <summary>The player's inbox. Messages are sent by server code only.</summary>
public sealed class Messaging
{
    private readonly BackendClient _client;

    internal Messaging(BackendClient client) => _client = client;

    public void GetMessages(GetMessagesRequest request, Action<GetMessagesRequest, GetMessagesResponse>? onSuccess, Action<GetMessagesRequest, BackendError>? onError) =>
        _client.Run(WireOperations.GetMessages, request, onSuccess, onError);

    /// <summary>
    /// The answer is an EmptyResponse, so success brings no updated messages; a caller must change
    /// its own copy or call GetMessages again.
    /// </summary>
    public void MarkMessagesRead(MarkMessagesReadRequest request, Action<MarkMessagesReadRequest, EmptyResponse>? onSuccess, Action<MarkMessagesReadRequest, BackendError>? onError) =>
        _client.Run(WireOperations.MarkMessagesRead, request, onSuccess, onError);
}
