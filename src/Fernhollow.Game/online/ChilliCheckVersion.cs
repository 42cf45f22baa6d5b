using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;

/// <summary>
/// Tells the player to update when the server's live version ("GET_LIVE_VERSION_NUMBER") is newer than
/// the running game. Versions compare part by part (<see cref="GameVersion"/>): a game at 1.10 is newer
/// than a live 1.9. Run at sign-in and each time the main menu comes up; failures are only logged.
/// </summary>
public sealed class ChilliCheckVersion : Component
{
    public const string ScriptKey = "GET_LIVE_VERSION_NUMBER";

    public static ChilliCheckVersion? instance => SingleInstance.Of<ChilliCheckVersion>();

    protected override void OnCreated() => SingleInstance.Claim(this);

    public void CheckVersionNumber() =>
        Chilli.cloudCode.RunScript(new RunScriptRequest { Key = ScriptKey },
            (_, response) => CompareWithLiveVersion(response.Output),
            (_, error) => Log.Warning("Checking the live version failed: " + error));

    /// <summary>Starts the game over from its first scene (the update pop-up's dismissal).</summary>
    public void RestartApp() => ForceReset.ForceResetLevel();

    private void CompareWithLiveVersion(JsonObject output)
    {
        if (output["VersionNumber"] is not JsonValue value || value.GetValueKind() != JsonValueKind.String)
        {
            Log.Warning("The live version answer holds no \"VersionNumber\" text.");
            return;
        }
        var live = value.GetValue<string>();
        var own = Platform.Application.Version;
        if (!GameVersion.TryParse(own, out var ownVersion) || !GameVersion.TryParse(live, out var liveVersion))
        {
            Log.Warning($"The game version \"{own}\" cannot be compared with the live version \"{live}\".");
            return;
        }
        if (ownVersion.CompareTo(liveVersion) < 0)
            OnlinePopUps.Show(Localization.GetLocalizedValue("update_needed_title"), Localization.GetLocalizedValue("update_needed_body") + "<br><br>v" + live, RestartApp);
    }
}
