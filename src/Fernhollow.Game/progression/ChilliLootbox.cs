using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;

/// <summary>
/// The lunchboxes' talk with the backend: the balances of lunchboxes and duplicate tokens, fed to the lunchbox
/// page and the main menu's dot, and the opening of a box, whose contents the server decides and the page shows.
/// Errors are only logged. <see cref="instance"/> is stored on the first frame. The lunchbox page's layout wires
/// the page and the dot.
/// </summary>
public sealed class ChilliLootbox : Component
{
    public const string OpenScript = "OPEN_BASIC_LOOTBOX_NO_AUTOOPEN";
    public const string DuplicateTokensCurrency = "DUPLICATE_ITEMS";
    public const string LunchboxCurrency = "BASIC_LOOTBOX";
    public const int CellCount = 4;

    public static ChilliLootbox? instance => SingleInstance.Of<ChilliLootbox>();

    public LootboxPageController? _lootboxPageController;
    public SceneObject? _lootboxMainMenuDot;

    /// <summary>The last opening's answer or error, for scripted players and tests; none before one.</summary>
    public JsonObject? _lastOpening;
    public string? _lastOpeningError;

    protected override void OnFirstFrame()
    {
        SingleInstance.Claim(this);
        _lootboxMainMenuDot?.SetActive(false);
    }

    private LootboxPageController? Page => _lootboxPageController ??= LootboxPageController.instance;

    public void FetchNumberOfDupTokens()
    {
        if (Chilli.chilliConnect is null) return;
        Chilli.economy.GetCurrencyBalances(new GetCurrencyBalancesRequest { Keys = { DuplicateTokensCurrency, LunchboxCurrency } },
            (_, response) =>
            {
                if (!Exists) return;
                foreach (var balance in response.Balances)
                {
                    int amount = (int)Math.Clamp(balance.Balance, 0, int.MaxValue);
                    if (balance.Key == DuplicateTokensCurrency) Page?.SetDupTokenCount(amount, 0f);
                    else if (balance.Key == LunchboxCurrency)
                    {
                        if (Page is { } page)
                        {
                            page._lootboxCount = amount;
                            page.SetLootboxCountLabel(amount);
                        }
                        _lootboxMainMenuDot?.SetActive(amount > 0);
                    }
                }
                // The page asks for its offer when it comes up, before these balances arrive: ask again with them.
                if (Page is { _hasInitialized: true } open) open.CheckIfWeHaveEnoughDupTokens(true);
            },
            (_, error) => Log.Warning("An error occurred while fetching duplicate tokens: " + error.Description));
    }

    public void OpenLootbox()
    {
        _lastOpening = null;
        _lastOpeningError = null;
        if (Chilli.chilliConnect is null)
        {
            _lastOpeningError = "There is no connection to the server.";
            Log.Warning("An error occurred while opening lootbox: " + _lastOpeningError);
            return;
        }
        Chilli.cloudCode.RunScript(new RunScriptRequest { Key = OpenScript },
            (_, response) => OnOpened(response.Output),
            (_, error) =>
            {
                _lastOpeningError = error.Description;
                Log.Warning("An error occurred while opening lootbox: " + error.Description);
            });
    }

    /// <summary>The server's answer to an opening: read, checked, and handed to the page's grid.</summary>
    public void OnOpened(JsonObject output)
    {
        if (!Exists) return;
        if (!TryRead(output, out var answer, out string problem))
        {
            _lastOpeningError = problem;
            Log.Warning("An error occurred while opening lootbox: " + problem + " in " + output.ToJsonString());
            return;
        }
        _lastOpening = output;
        _lootboxMainMenuDot?.SetActive(answer.Lootboxes > 0);
        // A player who left the page while the server opened the box sees the items in the editor; the page
        // fetches its balances again when it comes back.
        if (Page is { _hasInitialized: true } page) page.SpawnLootGrid(answer.Keys, answer.Rarities, answer.Duplicates, answer.Tokens, answer.NewLootbox);
        else Log.Info("The lunchbox opened after its page was left: " + string.Join(" ", answer.Keys));
    }

    /// <summary>An opening's answer as the page needs it.</summary>
    public readonly record struct Opening(List<string> Keys, List<string> Rarities, List<bool> Duplicates, int Tokens, bool NewLootbox, int Lootboxes);

    /// <summary>Reads an opening's answer: three lists of exactly four, the token balance and the new-lunchbox flag.</summary>
    public static bool TryRead(JsonObject output, out Opening opening, out string problem)
    {
        opening = default;
        var keys = Texts(output, "LootboxContents");
        var rarities = Texts(output, "LootboxRarities");
        var duplicates = Bools(output, "DuplicateItems");
        problem = keys is null ? "no four \"LootboxContents\""
            : rarities is null ? "no four \"LootboxRarities\""
            : duplicates is null ? "no four \"DuplicateItems\""
            : !ScriptOutput.TryInt(output, "NewDuplicateTokenCount", out _) ? "no \"NewDuplicateTokenCount\""
            : !ScriptOutput.TryBool(output, "DidTheyRecieveNewLootbox", out _) ? "no \"DidTheyRecieveNewLootbox\""
            : "";
        if (problem.Length > 0) return false;
        ScriptOutput.TryInt(output, "NewDuplicateTokenCount", out int tokens);
        ScriptOutput.TryBool(output, "DidTheyRecieveNewLootbox", out bool extra);
        int boxes = ScriptOutput.TryInt(output, "NumberOfLootboxes", out int n) ? n : 0;
        opening = new Opening(keys!, rarities!, duplicates!, Math.Max(0, tokens), extra, boxes);
        return true;
    }

    private static List<string>? Texts(JsonObject output, string key) =>
        output[key] is JsonArray { Count: CellCount } list && list.All(n => n is JsonValue v && v.GetValueKind() == JsonValueKind.String)
            ? list.Select(n => n!.GetValue<string>()).ToList() : null;

    private static List<bool>? Bools(JsonObject output, string key) =>
        output[key] is JsonArray { Count: CellCount } list && list.All(n => n is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False)
            ? list.Select(n => n!.GetValue<bool>()).ToList() : null;
}
