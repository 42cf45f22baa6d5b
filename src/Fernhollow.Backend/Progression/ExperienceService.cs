using System.Text.Json.Nodes;
using Fernhollow.Backend.Economy;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Progression;

/// <summary>
/// Experience and levels, kept in the player data "LEVEL_AND_XP" as "currentLevel" (from 1) and
/// "currentXP" (experience within that level). Every level gained grants one "BASIC_LOOTBOX". Any game's
/// result (tournament, versus, challenge) awards experience through <see cref="AwardAsync"/> inside the
/// transaction that records the result, so the result, the levels and the lunchboxes land together.
/// </summary>
public static class ExperienceService
{
    public const string DataKey = "LEVEL_AND_XP";
    public const string LevelField = "currentLevel";
    public const string XpField = "currentXP";

    /// <summary>Adds <paramref name="gained"/> experience to the player, in the caller's transaction.</summary>
    public static async Task<ExperienceAward> AwardAsync(DbSession s, string playerId, int gained, long now)
    {
        var stored = await DataRows.GetPlayerValueAsync(s, playerId, DataKey).ConfigureAwait(false) ?? new JsonObject();
        var award = ExperienceAward.Add(ReadInt(stored, LevelField, LevelTable.FirstLevel), ReadInt(stored, XpField, 0), gained);
        stored[LevelField] = award.CurrentLevel;
        stored[XpField] = award.CurrentXP;
        await DataRows.SetPlayerValueAsync(s, playerId, DataKey, stored, now).ConfigureAwait(false);
        if (award.NumOfLevelUps > 0)
            await EconomyRows.GrantAsync(s, playerId, GameEconomy.BasicLootbox, award.NumOfLevelUps).ConfigureAwait(false);
        return award;
    }

    /// <summary>The level kept in a "LEVEL_AND_XP" value; the first level when it holds none.</summary>
    public static int LevelOf(JsonObject? stored) => stored is null ? LevelTable.FirstLevel : ReadInt(stored, LevelField, LevelTable.FirstLevel);

    private static int ReadInt(JsonObject value, string field, int fallback) =>
        value[field] is JsonValue number && number.TryGetValue<int>(out var n) ? n : fallback;
}
