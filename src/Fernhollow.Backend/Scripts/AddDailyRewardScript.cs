using System.Text.Json.Nodes;
using Fernhollow.Backend.DailyReward;
using Fernhollow.Backend.Rows;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "ADD_DAILY_REWARD": the game asks each time its main menu comes up; the first call of each UTC day gives
/// the day's reward of the eight-day track (<see cref="DailyRewardTrack"/>), every other call gives nothing.
/// Holding the player's row, concurrent calls give it once. No parameters. Output: "givenReward" (bool) and,
/// when true, "rewardIndex" (the slot 0…7), "rewardCurrency", "rewardAmount" and "newBalance" (of that currency).
/// </summary>
public sealed class AddDailyRewardScript : IServerScript
{
    public string Key => "ADD_DAILY_REWARD";

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        var playerId = context.PlayerId;
        int today = DailyRewardTrack.DayOf(context.Now);
        long now = context.Now.ToUnixTimeMilliseconds();
        var outcome = await context.WriteAsync(async s =>
        {
            await PlayerRows.LockAsync(s, playerId);
            return await DailyRewardTrack.ClaimAsync(s, playerId, today, now);
        }, cancellationToken);
        var output = new JsonObject { ["givenReward"] = outcome.Given };
        if (outcome.Given)
        {
            output["rewardIndex"] = outcome.Slot;
            output["rewardCurrency"] = outcome.Currency;
            output["rewardAmount"] = outcome.Amount;
            output["newBalance"] = outcome.Balance;
        }
        return output;
    }
}
