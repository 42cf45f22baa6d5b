using System.Text.Json.Nodes;
using Fernhollow.Backend.Economy;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Tournament;

/// <summary>
/// The free-lunchbox wheel. Each player has a chance, kept in the player data "FREE_LOOTBOX_SPIN"
/// ("chance", float, and "secondSpinPending", bool); a player without one starts at <see cref="BaseChance"/>.
/// The first tournament run of each day spins: the chance grows by final score ÷ 2000 (at most to
/// <see cref="MaxChance"/>, rounded to 4 decimals) and the spin wins exactly when the roll is below the
/// grown chance (strictly). A win grants one "BASIC_LOOTBOX" and puts the chance back to the base; a miss
/// keeps the grown chance for the next day and allows one second spin at that same chance.
/// </summary>
public static class FreeLunchboxSpin
{
    public const string DataKey = "FREE_LOOTBOX_SPIN";
    public const float BaseChance = 0.1f;
    public const float MaxChance = 0.75f;
    public const float ScorePerChance = 2000f;

    /// <summary>The roll reported when there was no spin: no chance is above it, so it never wins.</summary>
    public const float NoSpin = 1f;

    private const string ChanceField = "chance";
    private const string PendingField = "secondSpinPending";

    public readonly record struct State(float Chance, bool SecondSpinPending);

    public readonly record struct Outcome(float PreviousChance, float Chance, float Roll, bool Spun, bool Won);

    public static float Grown(float chance, int finalScore) => MathF.Min(MaxChance, MathF.Round(chance + finalScore / ScorePerChance, 4));

    /// <summary>The strict rule the wheel shows: a roll equal to the chance misses.</summary>
    public static bool Wins(float roll, float chance) => roll < chance;

    public static async Task<State> ReadAsync(DbSession s, string playerId)
    {
        var stored = await DataRows.GetPlayerValueAsync(s, playerId, DataKey).ConfigureAwait(false);
        float chance = stored?[ChanceField] is JsonValue c && c.TryGetValue<float>(out var f) && f is >= 0 and <= MaxChance ? f : BaseChance;
        bool pending = stored?[PendingField] is JsonValue p && p.TryGetValue<bool>(out var b) && b;
        return new State(chance, pending);
    }

    /// <summary>
    /// Settles a spin at <paramref name="chance"/> with <paramref name="roll"/> (or no spin when the roll is
    /// none), grants the lunchbox on a win and stores the next state, in the caller's transaction.
    /// </summary>
    public static async Task<Outcome> SettleAsync(DbSession s, string playerId, float previousChance, float chance, float? roll, bool allowSecondSpin, long now)
    {
        bool spun = roll is not null;
        bool won = spun && Wins(roll!.Value, chance);
        if (won)
            await EconomyRows.GrantAsync(s, playerId, GameEconomy.BasicLootbox, 1).ConfigureAwait(false);
        var next = new JsonObject
        {
            [ChanceField] = won ? BaseChance : chance,
            [PendingField] = spun && !won && allowSecondSpin,
        };
        await DataRows.SetPlayerValueAsync(s, playerId, DataKey, next, now).ConfigureAwait(false);
        return new Outcome(previousChance, chance, roll ?? NoSpin, spun, won);
    }
}
