namespace FHW;

/// <summary>The whole stroke store file: one entry per match.</summary>
public sealed class StrokeDataCollection
{
    public List<MatchStrokeData> _matchStrokeData = new();
}
