namespace Fernhollow.Backend.Sdk.Catalogue;

/// <summary>A loot catalogue file that cannot be used; the message names the entry and what is wrong with it.</summary>
public sealed class LootCatalogueException(string message) : FormatException(message);
