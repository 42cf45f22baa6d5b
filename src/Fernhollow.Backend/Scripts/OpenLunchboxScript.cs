using System.Text.Json.Nodes;
using Fernhollow.Backend.Lunchbox;
using Fernhollow.Backend.Sdk.Catalogue;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "OPEN_BASIC_LOOTBOX_NO_AUTOOPEN": opens one of the player's lunchboxes. The server draws the four items
/// (<see cref="LunchboxDropTable"/>) and opens the box in one transaction (<see cref="LunchboxOpening"/>):
/// one lunchbox spent, new items granted, owned ones turned into tokens, all or nothing. No parameters.
/// Output: "Success" (true), "LootboxContents" (four loot keys), "LootboxRarities" (their codes C, R, U, L),
/// "DuplicateItems" (four bools), "NewDuplicateTokenCount" (the token balance after), "DidTheyRecieveNewLootbox"
/// (tokens became a new lunchbox) and "NumberOfLootboxes" (unopened lunchboxes after). 7120 when the player
/// has no lunchbox.
/// </summary>
public sealed class OpenLunchboxScript : IServerScript
{
    public string Key => "OPEN_BASIC_LOOTBOX_NO_AUTOOPEN";

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        // Drawn before the transaction, which PostgreSQL may run twice.
        var drawn = LunchboxDropTable.Shipped.Draw(context.RollChance);
        var playerId = context.PlayerId;
        long now = context.Now.ToUnixTimeMilliseconds();
        var result = await context.WriteAsync(s => LunchboxOpening.OpenAsync(s, playerId, drawn, now), cancellationToken);
        return new JsonObject
        {
            ["Success"] = true,
            ["LootboxContents"] = new JsonArray(result.Cells.Select(c => (JsonNode?)c.Item.Key).ToArray()),
            ["LootboxRarities"] = new JsonArray(result.Cells.Select(c => (JsonNode?)LootRarityCodes.ToCode(c.Item.Rarity)).ToArray()),
            ["DuplicateItems"] = new JsonArray(result.Cells.Select(c => (JsonNode?)c.Duplicate).ToArray()),
            ["NewDuplicateTokenCount"] = result.TokenBalance,
            ["DidTheyRecieveNewLootbox"] = result.ExtraLunchbox,
            ["NumberOfLootboxes"] = result.LunchboxBalance,
        };
    }
}
