using Fernhollow.Backend.Sdk.Catalogue;
using Fernhollow.Engine;

namespace Fernhollow.Content.Golfers.Items;

/// <summary>An item's look as engine colours.</summary>
internal readonly struct ItemLook(LootLook look)
{
    public string Shape => look.Shape;

    /// <summary>Colour <paramref name="index"/> of the look (the last one when it has fewer).</summary>
    public Color this[int index] => LootCatalogueAssets.ToColor(look.Color(index));
}
