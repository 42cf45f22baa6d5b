using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Catalogue;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "BECOME_HOUSE_GOLFER": makes the caller one of the house golfers, the computer-played opponents a
/// house-golfer runner signs in. The parameter "houseKey" must be the server's
/// <see cref="BackendOptions.HouseGolferKey"/> (a server without one refuses every caller), so no human can
/// pass for a house golfer. It marks the player in the public data "HOUSE_GOLFER", names him "userName"
/// when he has no name yet, and on his first run draws a loadout from the loot catalogue (a golfer, one of
/// its skins, a club, a ball, a hat and a costume), gives him its items and stores it as "GOLFER_CONFIG".
/// Output: "userName", "GOLFER_CONFIG".
/// </summary>
public sealed class BecomeHouseGolferScript : IServerScript
{
    public const string DataKey = "HOUSE_GOLFER";

    public string Key => "BECOME_HOUSE_GOLFER";

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        if (!IsHouseKey(context.Options.HouseGolferKey, ScriptParameters.Text(parameters, "houseKey")))
            throw new BackendException(ScriptErrorCodes.NotAHouseRunner, "Only the server's house-golfer runner makes house golfers");
        var playerId = context.PlayerId;
        var player = await context.GetPlayerAsync(playerId) ?? throw new BackendException(BackendErrorCodes.PlayerNotFound, "The player no longer exists");
        string name = player.UserName ?? "";
        if (name.Length == 0)
        {
            name = ScriptParameters.Text(parameters, "userName");
            await context.SetUserNameAsync(playerId, name);
        }
        var drawn = Draw(context.RollChance);
        var now = context.Now.ToUnixTimeMilliseconds();
        var loadout = await context.WriteAsync(async s =>
        {
            await PlayerRows.LockAsync(s, playerId);
            await DataRows.SetPlayerValueAsync(s, playerId, DataKey, new JsonObject { ["house"] = true }, now);
            if (await DataRows.GetPlayerValueAsync(s, playerId, GolferConfigData.Key) is { } stored) return stored;
            var owned = (await EconomyRows.GetInventoryAsync(s, playerId)).Select(i => i.Key).ToHashSet(StringComparer.Ordinal);
            foreach (var item in drawn.Select(p => p.Value!.GetValue<string>()).Distinct().Where(k => !owned.Contains(k)))
                await EconomyRows.AddItemAsync(s, playerId, item, now);
            await DataRows.SetPlayerValueAsync(s, playerId, GolferConfigData.Key, drawn, now);
            return drawn;
        }, cancellationToken);
        return new JsonObject { ["userName"] = name, [GolferConfigData.Key] = loadout.DeepClone() };
    }

    /// <summary>Compares in constant time; an empty server key matches nothing.</summary>
    private static bool IsHouseKey(string serverKey, string given) =>
        serverKey.Length > 0 && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(serverKey), Encoding.UTF8.GetBytes(given));

    /// <summary>A loadout of catalogue items, each slot drawn uniformly with <paramref name="roll"/>; the skin is one of the golfer's.</summary>
    public static JsonObject Draw(Func<float> roll)
    {
        var catalogue = LootCatalogue.Shipped;
        string Pick(IReadOnlyList<string> keys) => keys[Math.Min((int)(roll() * keys.Count), keys.Count - 1)];
        string golfer = Pick(catalogue.Keys(LootCategory.Golfer));
        var skins = catalogue.SkinKeys(golfer);
        string skin = skins.Count > 0 ? Pick(skins) : DefaultLoadout.Skin;
        return GolferConfigData.Create(golfer, skin, Pick(catalogue.Keys(LootCategory.Club)), Pick(catalogue.Keys(LootCategory.Ball)),
            Pick(catalogue.Keys(LootCategory.Hat)), Pick(catalogue.Keys(LootCategory.Costume)));
    }
}
