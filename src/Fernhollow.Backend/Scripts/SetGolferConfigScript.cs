using System.Text.Json.Nodes;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Services;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "SET_GOLFER_CONFIG": stores the player's loadout as "GOLFER_CONFIG" from the texts "Golfer", "Skin",
/// "Club", "Ball", "Hat" and "Outfit". Every item must be one the player owns; otherwise nothing is stored
/// and the call fails with <see cref="ScriptErrorCodes.ItemNotOwned"/> naming the items. Output:
/// "GOLFER_CONFIG", the loadout as stored.
/// </summary>
public sealed class SetGolferConfigScript : IServerScript
{
    private static readonly (string Parameter, string Field)[] Fields =
    {
        ("Golfer", GolferConfigData.Golfer),
        ("Skin", GolferConfigData.Skin),
        ("Club", GolferConfigData.Club),
        ("Ball", GolferConfigData.Ball),
        ("Hat", GolferConfigData.Hat),
        ("Outfit", GolferConfigData.Costume),
    };

    public string Key => "SET_GOLFER_CONFIG";

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        var loadout = new JsonObject();
        foreach (var (parameter, field) in Fields)
            loadout[field] = Validate.Key(ScriptParameters.Text(parameters, parameter), parameter);
        var playerId = context.PlayerId;
        var now = context.Now.ToUnixTimeMilliseconds();
        await context.WriteAsync(async s =>
        {
            var owned = (await EconomyRows.GetInventoryAsync(s, playerId)).Select(i => i.Key).ToHashSet(StringComparer.Ordinal);
            var missing = Fields.Select(f => loadout[f.Field]!.GetValue<string>()).Where(k => !owned.Contains(k)).Distinct().ToList();
            if (missing.Count > 0)
                throw new BackendException(ScriptErrorCodes.ItemNotOwned, "Not owned: " + string.Join(", ", missing));
            await DataRows.SetPlayerValueAsync(s, playerId, GolferConfigData.Key, loadout, now);
            return true;
        }, cancellationToken);
        return new JsonObject { [GolferConfigData.Key] = loadout.DeepClone() };
    }
}
