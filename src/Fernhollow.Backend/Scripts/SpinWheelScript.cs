using System.Text.Json.Nodes;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Services;
using Fernhollow.Backend.Tournament;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "SPIN_WHEEL" with "SecondSpin" = true: the second spin of the free-lunchbox wheel that a missed first
/// spin allows once (after the player watched an advert). It rolls again at the chance of the missed spin
/// and grants the lunchbox on a win (<see cref="FreeLunchboxSpin"/>). Without a missed spin waiting, or
/// when it was already used, it is refused with 7113; "SecondSpin" false or missing is 1000 (the first
/// spin comes with the tournament result). Output: "prevFreeLootboxSpinChance" and
/// "freeLootboxSpinChance" (both the chance of this spin), "randomSpinValue", "rewardedFreeLootbox".
/// </summary>
public sealed class SpinWheelScript : IServerScript
{
    public string Key => "SPIN_WHEEL";

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        if (!ScriptParameters.Bool(parameters, "SecondSpin"))
            throw Validate.Bad("Only the second spin is run here (\"SecondSpin\" true); the first comes with the tournament result");
        // Rolled before the transaction, which PostgreSQL may run twice.
        float roll = context.RollChance();
        var playerId = context.PlayerId;
        long now = context.Now.ToUnixTimeMilliseconds();

        var outcome = await context.WriteAsync(async s =>
        {
            await PlayerRows.LockAsync(s, playerId);
            var spin = await FreeLunchboxSpin.ReadAsync(s, playerId);
            if (!spin.SecondSpinPending)
                throw new BackendException(ScriptErrorCodes.NoSecondSpin, "There is no second spin to take: it follows a missed first spin, once");
            return await FreeLunchboxSpin.SettleAsync(s, playerId, spin.Chance, spin.Chance, roll, allowSecondSpin: false, now);
        }, cancellationToken);

        return new JsonObject
        {
            ["prevFreeLootboxSpinChance"] = outcome.PreviousChance,
            ["freeLootboxSpinChance"] = outcome.Chance,
            ["randomSpinValue"] = outcome.Roll,
            ["rewardedFreeLootbox"] = outcome.Won,
        };
    }
}
