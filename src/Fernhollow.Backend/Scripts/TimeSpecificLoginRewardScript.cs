using System.Text.Json.Nodes;
using Fernhollow.Backend.Gifts;
using Fernhollow.Backend.Rows;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "TIME_SPECIFIC_LOGIN_REWARD": the game runs it once at sign-in. Every gift of
/// <see cref="BackendOptions.LoginGifts"/> open now that the player has not had yet is granted and announced
/// with an inbox message titled <see cref="MessageTitle"/> (data "messageTitle", "messageBody" and
/// "newObject", the currency granted). The ids of the gifts had are kept in the player data
/// <see cref="ReceivedKey"/>; holding the player's row, concurrent runs grant each gift once. A gift naming a
/// currency the economy does not have is left out. No parameters; output "giftsGranted" (how many).
/// </summary>
public sealed class TimeSpecificLoginRewardScript : IServerScript
{
    public const string MessageTitle = "NewGift";
    public const string ReceivedKey = "RECEIVED_LOGIN_GIFTS";
    public const string ReceivedField = "giftIds";

    public string Key => "TIME_SPECIFIC_LOGIN_REWARD";

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        var playerId = context.PlayerId;
        var open = context.Options.LoginGifts.Where(g => g.IsOpenAt(context.Now) && g.Amount > 0 && context.IsCurrency(g.Currency)).ToList();
        if (open.Count == 0) return new JsonObject { ["giftsGranted"] = 0 };
        long now = context.Now.ToUnixTimeMilliseconds();
        int granted = await context.WriteAsync(async s =>
        {
            await PlayerRows.LockAsync(s, playerId);
            var stored = await DataRows.GetPlayerValueAsync(s, playerId, ReceivedKey) ?? new JsonObject();
            var had = stored[ReceivedField] as JsonArray ?? new JsonArray();
            var ids = had.Select(n => n?.GetValue<string>()).ToHashSet();
            int count = 0;
            foreach (var gift in open.Where(g => !ids.Contains(g.Id)))
            {
                await EconomyRows.GrantAsync(s, playerId, gift.Currency, gift.Amount);
                var data = new JsonObject { ["messageTitle"] = gift.Title, ["messageBody"] = gift.Body, ["newObject"] = gift.Currency };
                await MessageRows.InsertAsync(s, playerId, MessageTitle, gift.Body, data, now, context.Options.MaxInboxMessages);
                had.Add(gift.Id);
                ids.Add(gift.Id);
                count++;
            }
            if (count > 0)
            {
                stored[ReceivedField] = had;
                await DataRows.SetPlayerValueAsync(s, playerId, ReceivedKey, stored, now);
            }
            return count;
        }, cancellationToken);
        return new JsonObject { ["giftsGranted"] = granted };
    }
}
