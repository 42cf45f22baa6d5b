namespace Fernhollow.Backend.Sdk.Rewards;

/// <summary>
/// The eight slots of the daily reward track, slot 0 first: what each grants. The server grants them; the
/// game draws each slot's prize from the same table. Tokens most days, a lunchbox on the third and sixth,
/// two on the eighth.
/// </summary>
public static class DailyRewardSlots
{
    public const string Tokens = "DUPLICATE_ITEMS";
    public const string Lunchboxes = "BASIC_LOOTBOX";

    public static IReadOnlyList<(string Currency, long Amount)> All { get; } = new (string, long)[]
    {
        (Tokens, 2),
        (Tokens, 3),
        (Lunchboxes, 1),
        (Tokens, 4),
        (Tokens, 5),
        (Lunchboxes, 1),
        (Tokens, 6),
        (Lunchboxes, 2),
    };
}
