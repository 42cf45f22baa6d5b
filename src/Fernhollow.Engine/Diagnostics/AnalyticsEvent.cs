namespace Fernhollow.Engine;

/// <summary>An analytics event: a plain name and optional values.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object?> Values, DateTime TimeUtc);
