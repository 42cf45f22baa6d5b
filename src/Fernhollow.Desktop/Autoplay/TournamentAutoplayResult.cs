using System.Text.Json.Nodes;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>What a scripted tournament run ended with: the server's final score and rank, the strokes of each hole and its whole answer.</summary>
public sealed record TournamentAutoplayResult(int FinalScore, int Rank, int[] Strokes, JsonObject Answer)
{
    public string Summary => $"tournament: final score {FinalScore}, rank {Rank}, strokes {string.Join(" ", Strokes)}";
}
