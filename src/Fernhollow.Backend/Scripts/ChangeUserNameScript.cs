using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "CHANGE_USERNAME": renames the player to "newUsername", tidied first (<see cref="UserNameRules.Tidy"/>).
/// Output: "Success" (bool), "newName" (the name as stored, on success) and "reason": "" on success,
/// "nameContainsSwearWord" for a name with a blocked word, "error" when the name is taken (ignoring case)
/// or is not 3 to 15 letters, digits or "_".
/// </summary>
public sealed class ChangeUserNameScript : IServerScript
{
    public const string SwearWordReason = "nameContainsSwearWord";
    public const string ErrorReason = "error";

    public string Key => "CHANGE_USERNAME";

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        var name = UserNameRules.Tidy(ScriptParameters.Text(parameters, "newUsername"));
        if (!UserNameRules.IsValid(name))
            return Refused(ErrorReason);
        if (BlockedNameWords.Contains(name))
            return Refused(SwearWordReason);
        try
        {
            await context.SetUserNameAsync(context.PlayerId, name);
        }
        catch (BackendException e) when (e.Code is BackendErrorCodes.UserNameTaken or BackendErrorCodes.InvalidUserName)
        {
            return Refused(ErrorReason);
        }
        return new JsonObject { ["Success"] = true, ["newName"] = name, ["reason"] = "" };
    }

    private static JsonObject Refused(string reason) => new() { ["Success"] = false, ["reason"] = reason };
}
