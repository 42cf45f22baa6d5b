namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// What a scripted versus match ended with: its id, its turns, each player's strokes per hole, the replays
/// watched and, when both players collected the result on the results screen, each one's result line.
/// </summary>
public sealed record VersusAutoplayResult(string MatchId, int Turns, int[] FirstStrokes, int[] SecondStrokes, int ReplaysPlayed)
{
    public IReadOnlyList<string> Results { get; init; } = Array.Empty<string>();

    public string Summary =>
        string.Join(Environment.NewLine, Results.Prepend(
            $"versus: match {MatchId} complete, turns {Turns}, strokes {string.Join(" ", FirstStrokes)} vs {string.Join(" ", SecondStrokes)}, replays {ReplaysPlayed} played"));
}
