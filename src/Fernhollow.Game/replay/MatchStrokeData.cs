namespace FHW;

/// <summary>The turns of one match kept on this device.</summary>
public sealed class MatchStrokeData
{
    public DateTime _lastEdited;
    public string _matchID = "";
    public List<TurnData> _turnData = new();

    public MatchStrokeData()
    {
    }

    public MatchStrokeData(DateTime lastEdited, string matchID, List<TurnData> turnData)
    {
        _lastEdited = lastEdited;
        _matchID = matchID;
        _turnData = turnData;
    }
}
