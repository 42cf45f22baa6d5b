using System.Text.Json.Nodes;
using Fernhollow.Backend.Rows;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "SET_DEFAULT_PLAYER_CONFIGURATION": gives the player every starting item not yet owned and, when the
/// player has no "GOLFER_CONFIG", the default loadout. Running it again changes nothing, so a player's
/// own loadout is never reset. Output: "itemsGranted" (count), "loadoutWritten" (bool).
/// </summary>
public sealed class SetDefaultPlayerConfigurationScript : IServerScript
{
    public string Key => "SET_DEFAULT_PLAYER_CONFIGURATION";

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        var playerId = context.PlayerId;
        var now = context.Now.ToUnixTimeMilliseconds();
        var (granted, written) = await context.WriteAsync(async s =>
        {
            await PlayerRows.LockAsync(s, playerId);
            var owned = (await EconomyRows.GetInventoryAsync(s, playerId)).Select(i => i.Key).ToHashSet(StringComparer.Ordinal);
            int count = 0;
            foreach (var item in DefaultLoadout.StartingItems.Where(i => !owned.Contains(i)))
            {
                await EconomyRows.AddItemAsync(s, playerId, item, now);
                count++;
            }
            bool write = await DataRows.GetPlayerValueAsync(s, playerId, GolferConfigData.Key) is null;
            if (write)
            {
                var loadout = GolferConfigData.Create(DefaultLoadout.Golfer, DefaultLoadout.Skin, DefaultLoadout.Club,
                    DefaultLoadout.Ball, DefaultLoadout.Hat, DefaultLoadout.Costume);
                await DataRows.SetPlayerValueAsync(s, playerId, GolferConfigData.Key, loadout, now);
            }
            return (count, write);
        }, cancellationToken);
        return new JsonObject { ["itemsGranted"] = granted, ["loadoutWritten"] = written };
    }
}
