using Fernhollow.Engine;

namespace Fernhollow.Desktop.Online;

/// <summary>
/// What the desktop host registers for the online components: the settings (with the backend's address
/// filled in), the platform sign-in through the backend's identity provider, and reachability that follows
/// the backend's health. The host registers the credential store (<see cref="FileCredentialStore"/>) with
/// its other platform services.
/// </summary>
public static class DesktopOnline
{
    /// <summary>
    /// The settings of a profile: the file in <paramref name="configFolder"/>, with the backend at
    /// <paramref name="server"/> when given (the command line's --server wins over the file).
    /// </summary>
    public static GameSettings LoadSettings(string configFolder, Uri? server)
    {
        var settings = GameSettings.Load(Path.Combine(configFolder, GameSettings.FileName), Log.Warning);
        return server is null ? settings : settings.WithApiEndpoint(server);
    }

    /// <summary>Registers the online services; <paramref name="settings"/> must name the backend the game talks to.</summary>
    public static void Register(World world, GameSettings settings)
    {
        var backend = settings.ApiEndpoint ?? throw new ArgumentException("The settings name no backend address.", nameof(settings));
        world.Services.Set(settings);
        world.Services.Set<ISocialSignIn>(new DesktopSocialSignIn());
        var reachability = new BackendHealthReachability(backend);
        world.Services.Set<INetworkReachability>(reachability);
        world.OnTeardown(reachability.Dispose);
    }
}
