using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Rewards;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.DailyReward;

/// <summary>
/// The eight-day reward track. A player's place on it is the player data "DAILY_REWARD": "day" (the UTC
/// day of the last reward, as a day number) and "slot" (0…7, the slot it was). The first call on a UTC day
/// gives that day's reward: the next slot when the last reward was yesterday (after the eighth slot the
/// track starts again at the first), else (a missed day, or the first reward ever) the first slot. Later
/// calls on the same day give nothing. Each slot grants <see cref="Rewards"/>.
/// </summary>
public static class DailyRewardTrack
{
    public const string DataKey = "DAILY_REWARD";
    public static int Slots => DailyRewardSlots.All.Count;

    private const string DayField = "day";
    private const string SlotField = "slot";

    /// <summary>What each slot grants, slot 0 first (the table the game draws the track from).</summary>
    public static IReadOnlyList<(string Currency, long Amount)> Rewards => DailyRewardSlots.All;

    public readonly record struct Outcome(bool Given, int Slot, string Currency, long Amount, long Balance);

    /// <summary>The UTC day number of <paramref name="now"/>.</summary>
    public static int DayOf(DateTimeOffset now) => DateOnly.FromDateTime(now.UtcDateTime).DayNumber;

    /// <summary>The slot due on <paramref name="today"/> after a last reward on <paramref name="lastDay"/> in <paramref name="lastSlot"/>; none when today's was given.</summary>
    public static int? SlotDue(int? lastDay, int lastSlot, int today) =>
        lastDay == today ? null
        : lastDay == today - 1 ? (lastSlot + 1) % Slots
        : 0;

    /// <summary>Gives today's reward if it is due, in the caller's transaction (which must hold the player's row).</summary>
    public static async Task<Outcome> ClaimAsync(DbSession s, string playerId, int today, long now)
    {
        var stored = await DataRows.GetPlayerValueAsync(s, playerId, DataKey).ConfigureAwait(false);
        int? lastDay = stored?[DayField] is JsonValue d && d.TryGetValue<int>(out var day) ? day : null;
        int lastSlot = stored?[SlotField] is JsonValue v && v.TryGetValue<int>(out var slot) && slot >= 0 && slot < Slots ? slot : 0;
        if (SlotDue(lastDay, lastSlot, today) is not { } due)
            return new Outcome(false, lastSlot, "", 0, 0);
        var (currency, amount) = Rewards[due];
        long balance = await EconomyRows.GrantAsync(s, playerId, currency, amount).ConfigureAwait(false);
        await DataRows.SetPlayerValueAsync(s, playerId, DataKey, new JsonObject { [DayField] = today, [SlotField] = due }, now).ConfigureAwait(false);
        return new Outcome(true, due, currency, amount, balance);
    }
}
