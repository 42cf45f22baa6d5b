using System.Diagnostics;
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
/// The world runs frame by frame; waits for the backend run on the wall clock.
/// </summary>
public sealed class StartedGame : IDisposable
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
    public HeadlessHost Host { get; private set; } = null!;
    public World World => Host.World;
    public DeviceStore Store => World.Services.Require<DeviceStore>();
    public UIManager Pages => UIManager.instance!;
    public string? ActivePage => Pages.activePage?.Name;

    private World NewWorld()
    {
        // Portrait by default; tests that care about the window's shape change the screen size.
        Host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = _profile });
        var services = Host.World.Services;
        services.Set(new GameSettings { ApplicationToken = ApplicationToken }.WithApiEndpoint(_endpoint));
        services.Set<ISecureCredentialStore>(new FileCredentialStore(services.Require<DataFolders>().ConfigFolder));
        PrepareProfile?.Invoke(services.Require<DeviceStore>());
        PrepareProfile = null;
        return Host.World;
    }

    /// <summary>Runs a frame and, as the desktop host does, restarts when the game asked for it.</summary>
    public void Frame()
    {
        Host.Frame();
        Session.RestartIfRequested();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/> of wall-clock time.</summary>
    public void RunUntil(Func<bool> condition, string what, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"Timed out after {seconds} s waiting until {what}.");
            Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Waits for <paramref name="page"/> and its fade-in, so its buttons take taps. On the main menu it also waits for
    /// the day's reward and closes the reward panel when it comes up, as a player does before using the menu.
    /// </summary>
    public void ShowsPage(string page)
    {
        RunUntil(() => ActivePage == page && Pages.activePage!.canvasGroup!.Alpha >= 1f, $"\"{page}\" is up");
        Host.Frames(2);
        if (page != PageNames.MainMenuPage || DailyRewardController.instance is not { } reward) return;
        RunUntil(() => reward._answered, "the daily reward is answered");
        if (!reward.IsShowing) return;
        Host.Seconds(0.5f);
        Tap("DailyRewardCloseButton");
        RunUntil(() => !reward.IsShowing, "the daily reward panel closes");
    }

    /// <summary>Taps the named element and runs a few frames for the page switch it asks for.</summary>
    public void Tap(string name)
    {
        Host.TapUI(name);
        for (int i = 0; i < 3; i++) Frame();
    }

    /// <summary>Signs in on a fresh profile by accepting the terms, and waits for the main menu.</summary>
    public void AcceptTermsAndReachMainMenu()
    {
        ShowsPage(PageNames.LoginPage);
        RunUntil(() => World.FindObject("AcceptButton") != null, "the terms are shown");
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
