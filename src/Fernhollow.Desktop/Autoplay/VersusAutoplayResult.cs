namespace Fernhollow.Desktop.Autoplay;

/// <summary>What a scripted versus match ended with: its id, its turns, each player's strokes per hole and the replays watched.</summary>
public sealed record VersusAutoplayResult(string MatchId, int Turns, int[] FirstStrokes, int[] SecondStrokes, int ReplaysPlayed)
{
    public string Summary =>
        $"versus: match {MatchId} complete, turns {Turns}, strokes {string.Join(" ", FirstStrokes)} vs {string.Join(" ", SecondStrokes)}, replays {ReplaysPlayed} played";
}
