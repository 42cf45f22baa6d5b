namespace Fernhollow.Content.Golfers.Models;

/// <summary>The three golfer models by golfer key.</summary>
internal static class GolferModels
{
    public static IReadOnlyList<IGolferModel> All { get; } = [new YetiModel(), new OwlBearModel(), new DinoModel()];

    public static IGolferModel? Find(string golferKey) => All.FirstOrDefault(m => m.Key == golferKey);
}
