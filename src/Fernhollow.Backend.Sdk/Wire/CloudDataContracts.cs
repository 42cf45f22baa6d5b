using System.Text.Json.Nodes;

namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>The caller's own player data for some keys; keys without data are left out of the answer.</summary>
public sealed class GetPlayerDataRequest
{
    public List<string> Keys { get; set; } = new();
}

public sealed class GetPlayerDataResponse
{
    public List<PlayerDataValue> Values { get; set; } = new();
}

public sealed class PlayerDataValue
{
    public string Key { get; set; } = "";
    public JsonObject Value { get; set; } = new();
}

/// <summary>One public key's data of several players (the caller may be among them).</summary>
public sealed class GetPlayerDataForPlayersRequest
{
    public string Key { get; set; } = "";
    public List<string> PlayerIds { get; set; } = new();
}

public sealed class GetPlayerDataForPlayersResponse
{
    public List<PlayerDataEntry> Values { get; set; } = new();
}

public sealed class PlayerDataEntry
{
    public string PlayerId { get; set; } = "";
    public string? UserName { get; set; }
    public string Key { get; set; } = "";
    public JsonObject Value { get; set; } = new();
}

/// <summary>Objects of a server-written collection by id; unknown ids are left out.</summary>
public sealed class GetCollectionObjectsRequest
{
    public string Collection { get; set; } = "";
    public List<string> ObjectIds { get; set; } = new();
}

public sealed class GetCollectionObjectsResponse
{
    public List<CollectionObject> Objects { get; set; } = new();
}

public sealed class CollectionObject
{
    public string Id { get; set; } = "";
    public JsonObject Value { get; set; } = new();
}
