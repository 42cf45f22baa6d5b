namespace Fernhollow.Engine;

/// <summary>Sends analytics events to the running world's sink.</summary>
public static class Analytics
{
    public static void Event(string name) => World.Current.Analytics.Record(name);

    public static void Event(string name, IReadOnlyDictionary<string, object?> values) => World.Current.Analytics.Record(name, values);
}
