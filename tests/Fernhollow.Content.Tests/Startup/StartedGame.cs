using Fernhollow.Backend.Hosting;
using Fernhollow.Content.Startup;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Tests.Startup;

/// <summary>
/// The game as the desktop starts it, without a window: the embedded backend over a SQLite file in a
/// temporary profile, and a <see cref="StartupSession"/> whose worlds run in headless hosts on that profile
/// (a real device store and a file credential store, so a restart finds what the last world kept).
/// Its waits follow the steps' clock rule (<see cref="Steps"/>): game time, with the backend answered before
/// each frame; a frame also performs the restart the game asked for, as the desktop host does.
/// </summary>
public sealed class StartedGame : Steps, IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("fernhollow-startup-").FullName;
    private readonly EmbeddedBackend _backend = new();
    private readonly Uri _endpoint;

    public StartedGame(Action<DeviceStore>? prepareProfile = null)
    {
        _endpoint = new Uri(_backend.Start(_profile, ApplicationToken));
        PrepareProfile = prepareProfile;
        Session = new StartupSession(NewWorld);
        _ = Session.World;
        Host.Frame();
    }

    public const string ApplicationToken = "StartupTestToken0for0the0scene01";

    private Action<DeviceStore>? PrepareProfile { get; set; }

    public StartupSession Session { get; }
    private HeadlessHost _host = null!;

    public override HeadlessHost Host => _host;
    public DeviceStore Store => World.Services.Require<DeviceStore>();
    public UIManager Pages => UIManager.instance ?? throw new InvalidOperationException($"{World} has no page manager: the start-up scene is not built.");
    public string? ActivePage => Pages.activePage?.Name;

    private World NewWorld()
    {
        // Portrait by default; tests that care about the window's shape change the screen size.
        _host = BackendLockstep.Attach(new HeadlessHost(new HeadlessHostOptions { DataDirectory = _profile }));
        var services = Host.World.Services;
        services.Set(new GameSettings { ApplicationToken = ApplicationToken }.WithApiEndpoint(_endpoint));
        services.Set<ISecureCredentialStore>(new FileCredentialStore(services.Require<DataFolders>().ConfigFolder));
        PrepareProfile?.Invoke(services.Require<DeviceStore>());
        PrepareProfile = null;
        return Host.World;
    }

    /// <summary>Runs a frame and, as the desktop host does, restarts when the game asked for it.</summary>
    public override void Frame()
    {
        Host.Frame();
        Session.RestartIfRequested();
    }

    /// <summary>
    /// Waits for <paramref name="page"/> and its fade-in, so its buttons take taps. On the main menu it also waits for
    /// the day's reward and closes the reward panel when it comes up, as a player does before using the menu.
    /// </summary>
    public void ShowsPage(string page)
    {
        Until($"\"{page}\" is up", () => ActivePage == page && Pages.activePage!.canvasGroup!.Alpha >= 1f);
        Host.Frames(2);
        if (page != PageNames.MainMenuPage || DailyRewardController.instance is not { } reward) return;
        Until("the daily reward is answered", () => reward._answered);
        if (!reward.IsShowing) return;
        Host.Seconds(0.5f);
        Tap("DailyRewardCloseButton");
        Until("the daily reward panel closes", () => !reward.IsShowing);
    }

    /// <summary>Taps the named element and runs a few frames for the page switch it asks for.</summary>
    public void Tap(string name) => Tap(name, framesAfter: 3);

    /// <summary>Signs in on a fresh profile by accepting the terms, and waits for the main menu.</summary>
    public void AcceptTermsAndReachMainMenu()
    {
        ShowsPage(PageNames.LoginPage);
        Until("the terms are shown", () => World.FindObject("AcceptButton") != null);
        Host.Frames(20);
        Tap("AcceptButton");
        ShowsPage(PageNames.MainMenuPage);
    }

    public void Dispose()
    {
        Session.Dispose();
        Host.Dispose();
        _backend.StopAsync().GetAwaiter().GetResult();
        try { Directory.Delete(_profile, recursive: true); }
        catch (IOException) { /* the OS cleans the temporary folder */ }
    }
}
