using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;

/// <summary>
/// The signed-in player's id and name for the whole run, and the only way to read or change the player's
/// golfer loadout on the backend (the player data "GOLFER_CONFIG"). A brand-new account (no name yet)
/// gets its generated name and default loadout from the server here; name changes go through the server
/// script "CHANGE_USERNAME", whose answer drives the name dialog and the golfer editor's confirmation. Backend errors are logged, not shown,
/// except a failed name change, which shows the name-taken warning. A loadout fetch that finds nothing
/// or fails does not answer its caller (the server writes the default loadout for the next fetch).
/// </summary>
public sealed class ChilliPlayerProperties : Component
{
    public const string GenerateNameScript = "GENERATERANDOMUSERNAME";
    public const string DefaultConfigurationScript = "SET_DEFAULT_PLAYER_CONFIGURATION";
    public const string ChangeNameScript = "CHANGE_USERNAME";
    public const string SwearWordReason = "nameContainsSwearWord";
    public const string NameErrorReason = "error";
    public const string NameChangedSound = "FX/ZapSplat/Chime/Forward";
    public const string SetGolferConfigScript = "SET_GOLFER_CONFIG";
    public const string GolferConfigKey = "GOLFER_CONFIG";
    public const string NoLoadoutMessage = "No data for the requested cloud player data key.";

    public delegate void OnFetchCharacterConfigSuccessfulDelegate(CharacterConfig characterConfig);
    public delegate void OnFetchInventoryAndCConfigSuccessfulDelegate(CharacterConfig characterConfig, List<string> inventoryKeys);

    public static ChilliPlayerProperties? instance => SingleInstance.Of<ChilliPlayerProperties>();

    /// <summary>The signed-in player's id; empty before sign-in.</summary>
    public static string playerID = "";

    /// <summary>The player's user name; none until fetched (and for an account that has none yet).</summary>
    public static string? playerName;

    /// <summary>The loadout of the last successful fetch; none before one.</summary>
    public static CharacterConfig? _currentCharacterConfig;

    protected override void OnCreated()
    {
        SingleInstance.Claim(this);
        World.OnTeardown(() =>
        {
            playerID = "";
            playerName = null;
            _currentCharacterConfig = null;
        });
    }

    public void GetPlayerName() =>
        Chilli.playerAccounts.GetPlayerDetails(new GetPlayerDetailsRequest(),
            (_, details) => OnPlayerDetails(details),
            (_, error) => Log.Warning("Fetching the player details failed: " + error));

    public void MakeSureWeHavePlayerName()
    {
        if (playerName == null) GetPlayerName();
    }

    private void OnPlayerDetails(PlayerDetailsResponse details)
    {
        if (string.IsNullOrEmpty(details.UserName))
        {
            Analytics.Event("Sign Up", new Dictionary<string, object?> { ["authorizationNetwork"] = "none" });
            RunSetUpScript(GenerateNameScript);
            RunSetUpScript(DefaultConfigurationScript);
        }
        playerName = string.IsNullOrEmpty(details.UserName) ? null : details.UserName;
        playerID = details.PlayerId;
        NameChangeModalController.instance?.SetPlaceholderText(playerName ?? "");
    }

    private static void RunSetUpScript(string key) =>
        Chilli.cloudCode.RunScript(new RunScriptRequest { Key = key },
            (_, response) => Log.Info($"{key}: {response.Output.ToJsonString()}"),
            (_, error) => Log.Warning($"{key} failed: {error}"));

    /// <summary>
    /// Fetches the player's loadout; <paramref name="onSuccess"/> hears only of one that exists. A caller that
    /// must go on either way also passes <paramref name="onNoLoadout"/> (none stored yet: the default is being
    /// written) and <paramref name="onFail"/> (the fetch failed).
    /// </summary>
    public void FetchCharacterConfig(OnFetchCharacterConfigSuccessfulDelegate onSuccess, Action? onNoLoadout = null, Action<BackendError>? onFail = null) =>
        FetchLoadout(config => onSuccess(config), onNoLoadout, onFail);

    /// <summary>
    /// Fetches the loadout and then the owned item keys (as often as the backend lists each), for the golfer editor;
    /// <paramref name="onNoLoadout"/> hears when none is stored yet (the default is being written).
    /// </summary>
    public void FetchCharacterConfigAndInventory(OnFetchInventoryAndCConfigSuccessfulDelegate onSuccess, Action? onNoLoadout = null) =>
        FetchLoadout(config => Chilli.economy.GetInventory(new GetInventoryRequest(),
            (_, inventory) => onSuccess(config, inventory.Items.ConvertAll(i => i.Key)),
            (_, error) => Log.Error("Fetching the inventory failed: " + error)), onNoLoadout);

    private void FetchLoadout(Action<CharacterConfig> onLoadout, Action? onNoLoadout = null, Action<BackendError>? onFail = null) =>
        Chilli.cloudData.GetPlayerData(new GetPlayerDataRequest { Keys = { GolferConfigKey } },
            (_, data) =>
            {
                if (data.Values.Count == 0)
                {
                    Log.Info(NoLoadoutMessage);
                    RunSetUpScript(DefaultConfigurationScript);
                    onNoLoadout?.Invoke();
                    return;
                }
                var config = ConvertJSONToCharacterConfig(data.Values[0].Value);
                _currentCharacterConfig = config;
                onLoadout(config);
            },
            (_, error) =>
            {
                Log.Warning("Fetching the loadout failed: " + error);
                onFail?.Invoke(error);
            });

    /// <summary>
    /// Sends a loadout to "SET_GOLFER_CONFIG", which refuses items the player does not own. The callbacks get
    /// the script's answer or error as they come.
    /// </summary>
    public void ApplyCharacterConfigChangesToServer(CharacterConfig characterConfig, Action<RunScriptResponse>? onSuccess, Action<BackendError>? onFail) =>
        Chilli.cloudCode.RunScript(new RunScriptRequest
            {
                Key = SetGolferConfigScript,
                Parameters = new JsonObject
                {
                    ["Ball"] = characterConfig.selected_ball,
                    ["Club"] = characterConfig.selected_club,
                    ["Golfer"] = characterConfig.selected_golfer,
                    ["Hat"] = characterConfig.selected_hat,
                    ["Outfit"] = characterConfig.selected_costume,
                    ["Skin"] = characterConfig.selected_skin,
                },
            },
            (_, response) => onSuccess?.Invoke(response),
            (_, error) =>
            {
                Log.Warning("Saving the loadout failed: " + error);
                onFail?.Invoke(error);
            });

    /// <summary>
    /// Reads any player's "GOLFER_CONFIG" dictionary. A missing key gives an empty value and a value that is not
    /// text is logged and read as empty too; the golfer assembly shows its fallback for keys it does not know.
    /// </summary>
    public static CharacterConfig ConvertJSONToCharacterConfig(JsonObject dictionary)
    {
        string Key(string name)
        {
            var node = dictionary[name];
            if (node == null) return "";
            if (TextOf(node) is { } text) return text;
            Log.Warning($"The loadout's \"{name}\" is not a text ({node.ToJsonString()}); it is read as empty.");
            return "";
        }
        return new CharacterConfig(Key("selected_golfer"), Key("selected_skin"), Key("selected_ball"), Key("selected_club"),
            Key("selected_hat"), Key("selected_costume"));
    }

    /// <summary>Asks the server to rename the player; the answer goes to <see cref="NameChangeSuccess"/> or <see cref="NameChangeError"/>.</summary>
    public void ChangeName(string newName) =>
        Chilli.cloudCode.RunScript(new RunScriptRequest { Key = ChangeNameScript, Parameters = new JsonObject { ["newUsername"] = newName } },
            (_, response) => NameChangeSuccess(response.Output),
            (_, error) => NameChangeError(error));

    /// <summary>The script answered: on success the name is the one the server stored, which may differ from the one typed.</summary>
    public void NameChangeSuccess(JsonObject output)
    {
        var dialog = NameChangeModalController.instance;
        if (output["Success"] is JsonValue success && success.GetValueKind() == JsonValueKind.True)
        {
            if (TextOf(output["newName"]) is { Length: > 0 } stored)
            {
                playerName = stored;
                dialog?.SetPlaceholderText(stored);
            }
            else
            {
                Log.Warning("The name change answer holds no \"newName\"; fetching the player details again.");
                GetPlayerName();
            }
            Log.Info("Name changed to " + playerName);
            SoundController.instance?.PlayAudioClip(NameChangedSound, 0f);
            EditGolferPageControllerNew.instance?.ShowNameChangeConfirmationLabel();
            dialog?.HideModal();
            return;
        }
        switch (TextOf(output["reason"]))
        {
            case SwearWordReason: dialog?.ShowSwearWordWarning(); break;
            case NameErrorReason: dialog?.ShowNameAlreadyTakenWarning(); break;
        }
    }

    public void NameChangeError(BackendError error)
    {
        Log.Warning("Changing the name failed: " + error);
        NameChangeModalController.instance?.ShowNameAlreadyTakenWarning();
    }

    /// <summary>Sets the name through the player details directly, without the name rules of the script.</summary>
    public void SetPlayerName(string newName) =>
        Chilli.playerAccounts.SetPlayerDetails(new SetPlayerDetailsRequest { UserName = newName },
            (_, details) =>
            {
                playerName = details.UserName ?? newName;
                NameChangeModalController.instance?.SetPlaceholderText(playerName);
            },
            (_, error) => Log.Warning(error.Code == BackendErrorCodes.UserNameTaken ? "Name is taken!" : "Setting the name failed: " + error));

    private static string? TextOf(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;
}
