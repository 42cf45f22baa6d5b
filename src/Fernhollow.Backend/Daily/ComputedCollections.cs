using System.Text.Json.Nodes;

namespace Fernhollow.Backend.Daily;

/// <summary>
/// Collection objects the server works out on each read instead of storing them (such as the day's
/// tournament), so nothing has to be written when the day turns and every server answers alike. A
/// computed object answers in place of a stored one of the same id. Filled at start-up, read-only afterwards.
/// </summary>
public sealed class ComputedCollections
{
    private readonly Dictionary<(string Collection, string Id), Func<DateTimeOffset, JsonObject>> _objects = new();

    /// <summary>Makes <paramref name="compute"/> (given the current time) the value of one object.</summary>
    public ComputedCollections Add(string collection, string objectId, Func<DateTimeOffset, JsonObject> compute)
    {
        if (!_objects.TryAdd((collection, objectId), compute))
            throw new ArgumentException($"The object {collection}/{objectId} is already computed");
        return this;
    }

    /// <summary>The object's value at <paramref name="now"/>, or none when the object is not a computed one.</summary>
    public JsonObject? Compute(string collection, string objectId, DateTimeOffset now) =>
        _objects.TryGetValue((collection, objectId), out var compute) ? compute(now) : null;
}
