namespace Fernhollow.Backend.Sdk.Catalogue;

/// <summary>
/// How an item is drawn: a shape the game knows (a visor, a putter, a striped ball…) and its colours,
/// main colour first. The game builds both the item's icon and its model from it; the server ignores it.
/// </summary>
public sealed record LootLook(string Shape, IReadOnlyList<LootColor> Colors)
{
    /// <summary>Colour <paramref name="index"/>, or the last one when the look has fewer.</summary>
    public LootColor Color(int index) => Colors[Math.Min(index, Colors.Count - 1)];
}
