using Fernhollow.Desktop.Autoplay;
using FHW;

namespace Fernhollow.Desktop.Tests.Replay;

/// <summary>Holes recorded once for the playback tests by the scripted player of <c>autoplay hole</c>, as their two texts.</summary>
public sealed class RecordedHoles
{
    private readonly Lazy<(string Replay, string Taunts)> _c03 = new(() => Record(3));
    private readonly Lazy<(string Replay, string Taunts)> _c08 = new(() => Record(8));

    /// <summary>Course c03, played in more than one stroke: two taunts before the first and one before each other.</summary>
    public (string Replay, string Taunts) C03 => _c03.Value;

    /// <summary>Course c08, whose stored solution is a hole in one.</summary>
    public (string Replay, string Taunts) HoleInOne => _c08.Value;

    private static (string, string) Record(int course)
    {
        var (replay, taunts) = AutoplayCommand.RecordOneHole(course, TextWriter.Null);
        return (ReplayText.ToJson(replay), ReplayText.ToJson(taunts));
    }

    public static (HoleReplay Replay, TauntReplay Taunts) Parse((string Replay, string Taunts) texts)
    {
        Assert.True(ReplayText.TryParse(texts.Replay, texts.Taunts, out var replay, out var taunts, out string? problem), problem);
        return (replay, taunts);
    }
}
