using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "GENERATERANDOMUSERNAME": gives a player without a name a readable unique one, such as
/// "LuckyOtter4821" (an adjective, an animal or golf word, and digits up to 15 characters). A player who
/// has a name keeps it. Output: "newName".
/// </summary>
public sealed class GenerateRandomUserNameScript : IServerScript
{
    private const int Attempts = 12;

    private static readonly string[] Adjectives =
    {
        "Brave", "Lucky", "Sunny", "Swift", "Mighty", "Jolly", "Happy", "Clever", "Bold", "Breezy", "Cosmic",
        "Dapper", "Eager", "Fuzzy", "Gentle", "Golden", "Humble", "Jazzy", "Keen", "Lively", "Merry", "Nimble",
        "Plucky", "Quick", "Rapid", "Snappy", "Spry", "Steady", "Tidy", "Witty", "Zesty", "Chilly", "Cheery",
        "Frosty", "Mellow", "Peppy", "Rosy", "Sly", "Sparky", "Zippy",
    };

    private static readonly string[] Nouns =
    {
        "Otter", "Badger", "Fox", "Owl", "Yeti", "Dino", "Bear", "Hare", "Putter", "Birdie", "Eagle", "Acorn",
        "Fern", "Hollow", "Pine", "Maple", "Robin", "Wren", "Heron", "Beaver", "Moose", "Lynx", "Panda", "Koala",
        "Gecko", "Newt", "Toad", "Finch", "Falcon", "Bison", "Walrus", "Puffin", "Marten", "Ferret", "Stoat",
        "Vole", "Caddie", "Bogey", "Tee", "Wedge",
    };

    public string Key => "GENERATERANDOMUSERNAME";

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            cancellationToken.ThrowIfCancellationRequested();
            var candidate = NewName();
            if (BlockedNameWords.Contains(candidate))
                continue;
            if (await TryNameAsync(context, candidate, cancellationToken) is { } name)
                return new JsonObject { ["newName"] = name };
        }
        throw new BackendException(ScriptErrorCodes.NoFreeUserName, "No free user name was found; try again");
    }

    /// <summary>
    /// In one transaction, holding the player's row: the name the player already has (a name chosen
    /// meanwhile is never overwritten), else the candidate once it is set, or none when it is taken.
    /// </summary>
    private static async Task<string?> TryNameAsync(ScriptContext context, string candidate, CancellationToken cancellationToken)
    {
        SqlDialect? dialect = null;
        try
        {
            return await context.WriteAsync(async s =>
            {
                dialect = s.Dialect;
                var player = await s.QueryFirstAsync($"SELECT id, user_name FROM players WHERE id = @p{s.Dialect.ForUpdate}",
                    r => r.IsDBNull(1) ? "" : r.GetString(1), ("@p", context.PlayerId))
                    ?? throw new BackendException(BackendErrorCodes.PlayerNotFound, "The player no longer exists");
                if (player.Length > 0)
                    return player;
                return await PlayerRows.TrySetUserNameAsync(s, context.PlayerId, candidate) ? candidate : null;
            }, cancellationToken);
        }
        catch (Exception e) when (dialect?.IsUniqueViolation(e) == true)
        {
            return null; // another player took the candidate at the same moment
        }
    }

    /// <summary>An adjective and a noun, then random digits filling the name up to 15 characters (at most 4).</summary>
    public static string NewName()
    {
        var words = Adjectives[RandomNumberGenerator.GetInt32(Adjectives.Length)] + Nouns[RandomNumberGenerator.GetInt32(Nouns.Length)];
        int digits = Math.Min(4, UserNameRules.MaxLength - words.Length);
        int low = (int)Math.Pow(10, digits - 1);
        return words + RandomNumberGenerator.GetInt32(low, low * 10);
    }

    private static JsonObject Output(string name) => new() { ["newName"] = name };
}
