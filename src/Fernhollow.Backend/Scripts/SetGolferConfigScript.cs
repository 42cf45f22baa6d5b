using System.Text.Json.Nodes;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Catalogue;
using Fernhollow.Backend.Services;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "SET_GOLFER_CONFIG": stores the player's loadout as "GOLFER_CONFIG" from the texts "Golfer", "Skin",
/// "Club", "Ball", "Hat" and "Outfit". Every item must be one the player owns, else the call fails with
/// <see cref="ScriptErrorCodes.ItemNotOwned"/> naming the items; and every item must be of its slot's kind
/// in the loot catalogue, the skin one of the chosen golfer's, else it fails with
/// <see cref="ScriptErrorCodes.ItemInWrongSlot"/>. A refused loadout stores nothing. Output:
/// "GOLFER_CONFIG", the loadout as stored.
/// </summary>
public sealed class SetGolferConfigScript : IServerScript
{
    private static readonly (string Parameter, string Field, LootCategory Category)[] Fields =
    {
        ("Golfer", GolferConfigData.Golfer, LootCategory.Golfer),
        ("Skin", GolferConfigData.Skin, LootCategory.Skin),
        ("Club", GolferConfigData.Club, LootCategory.Club),
        ("Ball", GolferConfigData.Ball, LootCategory.Ball),
        ("Hat", GolferConfigData.Hat, LootCategory.Hat),
        ("Outfit", GolferConfigData.Costume, LootCategory.Costume),
    };

    public string Key => "SET_GOLFER_CONFIG";

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        var loadout = new JsonObject();
        foreach (var (parameter, field, _) in Fields)
            loadout[field] = Validate.Key(ScriptParameters.Text(parameters, parameter), parameter);
        var playerId = context.PlayerId;
        var now = context.Now.ToUnixTimeMilliseconds();
        await context.WriteAsync(async s =>
        {
            var owned = (await EconomyRows.GetInventoryAsync(s, playerId)).Select(i => i.Key).ToHashSet(StringComparer.Ordinal);
            var missing = Fields.Select(f => loadout[f.Field]!.GetValue<string>()).Where(k => !owned.Contains(k)).Distinct().ToList();
            if (missing.Count > 0)
                throw new BackendException(ScriptErrorCodes.ItemNotOwned, "Not owned: " + string.Join(", ", missing));
            if (Misplaced(loadout) is { } misplaced)
                throw new BackendException(ScriptErrorCodes.ItemInWrongSlot, misplaced);
            await DataRows.SetPlayerValueAsync(s, playerId, GolferConfigData.Key, loadout, now);
            return true;
        }, cancellationToken);
        return new JsonObject { [GolferConfigData.Key] = loadout.DeepClone() };
    }

    /// <summary>What is out of place in <paramref name="loadout"/> (an item of another kind, a skin of another golfer), or null.</summary>
    private static string? Misplaced(JsonObject loadout)
    {
        var catalogue = LootCatalogue.Shipped;
        var wrong = new List<string>();
        foreach (var (parameter, field, category) in Fields)
        {
            string key = loadout[field]!.GetValue<string>();
            if (catalogue.Find(key)?.Category != category) wrong.Add($"{key} is not a {category.ToString().ToLowerInvariant()} ({parameter})");
        }
        string golfer = loadout[GolferConfigData.Golfer]!.GetValue<string>(), skin = loadout[GolferConfigData.Skin]!.GetValue<string>();
        if (catalogue.Find(skin) is { Category: LootCategory.Skin, Golfer: { } owner } && owner != golfer)
            wrong.Add($"the skin {skin} is {owner}'s, not {golfer}'s");
        return wrong.Count == 0 ? null : "Misplaced: " + string.Join("; ", wrong);
    }
}
