using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;

/// <summary>
/// At sign-in, asks the server for the gifts open now ("TIME_SPECIFIC_LOGIN_REWARD"); a gift arrives as an
/// inbox message, so the inbox is read right after and shows it.
/// </summary>
public sealed class ChilliCheckForGifts : Component
{
    public const string SCRIPT = "TIME_SPECIFIC_LOGIN_REWARD";

    public static ChilliCheckForGifts? instance => SingleInstance.Of<ChilliCheckForGifts>();

    protected override void OnCreated() => SingleInstance.Claim(this);

    public void CheckForGifts() =>
        Chilli.cloudCode.RunScript(new RunScriptRequest { Key = SCRIPT },
            (_, _) => ChilliMessaging.instance?.GetAllMessages(),
            (_, error) => Log.Warning("The login gifts could not be checked: " + error));
}
