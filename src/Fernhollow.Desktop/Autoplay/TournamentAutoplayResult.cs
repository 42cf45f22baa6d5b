using System.Text.Json.Nodes;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>What a scripted tournament run ended with: the server's final score and rank, the strokes of each hole, its whole answer and the end screen as shown.</summary>
public sealed record TournamentAutoplayResult(int FinalScore, int Rank, int[] Strokes, JsonObject Answer, TournamentEndScreenView EndScreen)
{
    public string Summary => $"tournament: final score {FinalScore}, rank {Rank}, strokes {string.Join(" ", Strokes)}";
}

/// <summary>The end screen's score line, its leaderboard rows ("rank name score") and the player's separate row, if shown.</summary>
public sealed record TournamentEndScreenView(string ScoreLine, IReadOnlyList<string> Rows, string? PlayerRow);
