using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;

/// <summary>
/// The signed-in player's id and name for the whole run. A brand-new account (no name yet) gets its
/// generated name and default loadout from the server here; name changes go through the server script
/// "CHANGE_USERNAME", whose answer drives the name dialog. Backend errors are logged, not shown, except a
/// failed name change, which shows the name-taken warning.
/// </summary>
public sealed class ChilliPlayerProperties : Component
{
    public const string GenerateNameScript = "GENERATERANDOMUSERNAME";
    public const string DefaultConfigurationScript = "SET_DEFAULT_PLAYER_CONFIGURATION";
    public const string ChangeNameScript = "CHANGE_USERNAME";
    public const string SwearWordReason = "nameContainsSwearWord";
    public const string NameErrorReason = "error";
    public const string NameChangedSound = "FX/ZapSplat/Chime/Forward";

    public static ChilliPlayerProperties? instance;

    /// <summary>The signed-in player's id; empty before sign-in.</summary>
    public static string playerID = "";

    /// <summary>The player's user name; none until fetched (and for an account that has none yet).</summary>
    public static string? playerName;

    protected override void OnCreated()
    {
        instance = this;
        World.OnTeardown(() =>
        {
            if (instance == this) instance = null;
            playerID = "";
            playerName = null;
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
