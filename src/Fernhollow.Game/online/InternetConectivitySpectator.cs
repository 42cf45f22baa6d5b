using Fernhollow.Engine;

/// <summary>
/// Watches the connection while signed in: when the backend cannot be reached, it tells the player once
/// per sign-in (the flag is cleared until the next sign-in sets it again); dismissing the message restarts
/// the game from its first scene.
/// </summary>
public sealed class InternetConectivitySpectator : Component
{
    public static bool _isLoggedIn;

    protected override void OnCreated() => World.OnTeardown(() => _isLoggedIn = false);

    protected override void OnFrame()
    {
        if (!_isLoggedIn || Platform.Reachability.IsReachable) return;
        _isLoggedIn = false;
        Log.Warning("The backend cannot be reached.");
        OnlinePopUps.Show(Localization.GetLocalizedValue("error"), "Fernhollow requires a constant internet connection.", ForceReset.ForceResetLevel);
    }
}
