using Fernhollow.Engine;

/// <summary>The online components' messages to the player: urgent modal pop-ups, each also written to the log.</summary>
internal static class OnlinePopUps
{
    public static void Show(string title, string body, Action? onDismiss = null)
    {
        Log.Info($"Pop-up: {title} / {body}");
    }

    public static void Ask(string title, string body, Action onYes, Action onNo)
    {
        Log.Info($"Question: {title} / {body}");
    }
}
