using System.Text.Json.Nodes;

namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>The caller's inbox, oldest first; read messages are left out unless asked for.</summary>
public sealed class GetMessagesRequest
{
    public bool IncludeRead { get; set; }
    public int Limit { get; set; } = 50;
}

public sealed class GetMessagesResponse
{
    public List<InboxMessage> Messages { get; set; } = new();
}

public sealed class InboxMessage
{
    public string Id { get; set; } = "";
    public string Title { get; set; } = "";
    public string Text { get; set; } = "";
    public JsonObject Data { get; set; } = new();
    public long SentAt { get; set; }
    public bool Read { get; set; }
}

/// <summary>Marks messages of the caller's inbox as read.</summary>
public sealed class MarkMessagesReadRequest
{
    public List<string> MessageIds { get; set; } = new();
}
