using Fernhollow.Engine;

/// <summary>
/// The online components' messages to the player: urgent (<see cref="PopUPPriority.high"/>) modal pop-ups,
/// each also written to the log. Bodies carry backend descriptions, which never hold secrets.
/// </summary>
internal static class OnlinePopUps
{
    public static void Show(string title, string body, Action? onDismiss = null)
    {
        Log.Info($"Pop-up: {title} / {body}");
        if (Controller() is { } popUps) popUps.QueuePopUp(title, body, PopUPPriority.high, onDismiss);
    }

    public static void Ask(string title, string body, Action onYes, Action onNo)
    {
        Log.Info($"Question: {title} / {body}");
        if (Controller() is { } popUps) popUps.QueueYesNoPopUp(title, body, PopUPPriority.high, onYes, onNo);
    }

    private static ModalPopUpController? Controller()
    {
        var controller = ModalPopUpController.instance;
        if (controller == null) Log.Warning("No pop-up controller is running: the message above is not shown.");
        return controller;
    }
}
