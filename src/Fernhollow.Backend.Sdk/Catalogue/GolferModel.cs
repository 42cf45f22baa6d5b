namespace Fernhollow.Backend.Sdk.Catalogue;

/// <summary>
/// A golfer of the catalogue: its key, the model letter that the second character of its skin keys
/// carries, and the skin it wears by default.
/// </summary>
public sealed record GolferModel(string Key, char Letter, string DefaultSkin);
