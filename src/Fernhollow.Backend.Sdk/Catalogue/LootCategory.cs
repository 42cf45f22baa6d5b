namespace Fernhollow.Backend.Sdk.Catalogue;

/// <summary>The kinds of loot a loadout has one of each.</summary>
public enum LootCategory
{
    Golfer,
    Skin,
    Hat,
    Costume,
    Club,
    Ball,
}
