/// <summary>
/// A finished versus hole the server does not have yet: the match, the submission id it is sent with
/// every time (so the server records it once however often it arrives), the match's turn number fetched
/// for the visit, whether it completes the match, and the turn record as JSON text.
/// </summary>
public sealed class KeptTurn
{
    public string _matchID = "";
    public string _submissionID = "";
    public int _turnNumber;
    public bool _completesMatch;
    public string _turnData = "";

    public KeptTurn()
    {
    }

    public KeptTurn(string matchID, string submissionID, int turnNumber, bool completesMatch, string turnData)
    {
        _matchID = matchID;
        _submissionID = submissionID;
        _turnNumber = turnNumber;
        _completesMatch = completesMatch;
        _turnData = turnData;
    }
}

/// <summary>The file of kept turns.</summary>
public sealed class KeptTurnCollection
{
    public List<KeptTurn> _turns = new();
}
