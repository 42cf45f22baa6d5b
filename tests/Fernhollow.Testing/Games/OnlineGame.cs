using Fernhollow.Engine;
using Fernhollow.Engine.Testing;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Testing;

/// <summary>
/// One start of the game's online side in a headless world: the sign-in components as the start-up scene
/// holds them, talking to a real backend, with the desktop credential store (a file in the profile) so a
/// second start on the same profile finds what the first stored. Its waits follow the steps' clock rule
/// (<see cref="Steps"/>): game time, with the backend answered before each frame.
/// </summary>
public sealed class OnlineGame : Steps, IDisposable
{
    /// <summary>A device id as the desktop makes them (the backend wants at least 32 characters).</summary>
    public const string DeviceId = "0123456789abcdef0123456789abcdef";

    /// <param name="prepareProfile">Runs on the profile's device store before anything starts (an earlier version's keys).</param>
    /// <param name="withLoginPage">Adds the sign-in page, which starts signing in on its first frame.</param>
    public OnlineGame(Uri backend, string? profile = null, string appVersion = "1.0", ISocialSignIn? socialSignIn = null,
        INetworkReachability? reachability = null, Action<DeviceStore>? prepareProfile = null, bool withLoginPage = false)
    {
        _host = BackendLockstep.Attach(new HeadlessHost(new HeadlessHostOptions { DataDirectory = profile }));
        var services = World.Services;
        services.Set(new GameSettings { ApplicationToken = TestBackend.ApplicationToken, SupportAddress = "help@fernhollow.test" }.WithApiEndpoint(backend));
        services.Set<IApplicationInfo>(new TestApplicationInfo(appVersion));
        services.Set<IDeviceIdentity>(new TestDeviceIdentity(DeviceId));
        Credentials = new FileCredentialStore(services.Require<DataFolders>().ConfigFolder);
        services.Set<ISecureCredentialStore>(Credentials);
        if (socialSignIn != null) services.Set(socialSignIn);
        if (reachability != null) services.Set(reachability);
        prepareProfile?.Invoke(Store);
        World.Resources.Register(global::Localization.ResourcePath, new TextResource(global::Localization.ResourcePath, GameTexts.Table));

        var online = new SceneObject("Online");
        using (World.DeferActivation())
        {
            online.AddComponent<Chilli>();
            Login = online.AddComponent<ChilliLogin>();
            GooglePlay = online.AddComponent<ChilliGooglePlay>();
            GameCenter = online.AddComponent<ChilliGameCenter>();
            LoginOld = online.AddComponent<ChilliLoginOld>();
            Version = online.AddComponent<ChilliCheckVersion>();
            Profile = online.AddComponent<ChilliPlayerProperties>();
            online.AddComponent<InternetConectivitySpectator>();
            online.AddComponent<SoundController>();
            Login.googlePlay = GooglePlay;
            Login.gameCenter = GameCenter;
            GooglePlay.ConnectToGooglePlayButton = new SceneObject("ConnectToGooglePlayButton");
            GooglePlay.ConnectedToGooglePlayLabel = new SceneObject("ConnectedToGooglePlayLabel");
            GooglePlay.settingsInputBlocker = new SceneObject("SettingsInputBlocker");
            GooglePlay.settingsInputBlocker.SetActive(false);
            NameDialog = BuildNameDialog();
            PopUpController = new SceneObject("ModalPopUp").AddComponent<ModalPopUpController>();
            Pages = BuildPages();
            if (withLoginPage)
            {
                LoginPage = new SceneObject("LoginPageController").AddComponent<LoginPageController>();
                LoginPage.chilliLoginOld = LoginOld;
                LoginPage.eulaPopUp = new SceneObject("EulaPopUp");
                LoginPage.eulaPopUp.SetActive(false);
            }
        }
        Host.Frame();
    }

    private readonly HeadlessHost _host;

    public override HeadlessHost Host => _host;
    public FileCredentialStore Credentials { get; }
    public DeviceStore Store => World.Services.Require<DeviceStore>();
    public ChilliLogin Login { get; }
    public ChilliGooglePlay GooglePlay { get; }
    public ChilliGameCenter GameCenter { get; }
    public ChilliLoginOld LoginOld { get; }
    public ChilliCheckVersion Version { get; }
    public ChilliPlayerProperties Profile { get; }
    public NameChangeModalController NameDialog { get; }
    public ModalPopUpController PopUpController { get; }
    public UIManager Pages { get; }
    public LoginPageController? LoginPage { get; }

    /// <summary>The page the page manager shows (or is fading in).</summary>
    public string? ActivePage => Pages.activePage?.Name;

    /// <summary>The pop-up on display, as "title / body", or none.</summary>
    public string? PopUpShown => PopUpController.currentPopUp is { } p ? $"{p._title} / {p._bodyText}" : null;

    /// <summary>Waits for the pop-up on display and presses its button (ok; or yes or no for a question).</summary>
    public void Answer(bool yes = true)
    {
        Until("a pop-up is on display", () => PopUpController.isPopUpOnDisplay && !PopUpController.isFadingPopUp);
        if (PopUpController.currentPopUp!.IsYesNo) PopUpController.MarkYesNoPopUpAsRead(yes);
        else PopUpController.MarkPopUpAsRead();
    }

    public IEnumerable<string> Log => Host.LogTexts;

    /// <summary>The texts of the pop-ups queued so far, as "title / body".</summary>
    public List<string> PopUps => Log.Where(l => l.StartsWith("Pop-up: ") || l.StartsWith("Question: "))
        .Select(l => l[(l.IndexOf(": ", StringComparison.Ordinal) + 2)..]).ToList();

    /// <summary>Signs in by the current route and waits for it; gives the signed-in player's id.</summary>
    public string SignIn()
    {
        Step("sign in", () => Login.Login());
        Until("the player is signed in", () => Login.isLoggedIn);
        return Chilli.chilliConnectId;
    }

    private static UIManager BuildPages()
    {
        var canvas = new SceneObject("UserInterface").AddComponent<Canvas>();
        UIPage Page(string name)
        {
            var page = new SceneObject(name, canvas.Transform);
            page.AddComponent<UIRect>().Stretch();
            page.AddComponent<GroupFader>();
            return page.AddComponent<UIPage>();
        }
        var login = Page("LoginPage");
        var manager = canvas.SceneObject.AddComponent<UIManager>();
        manager.pages = new[] { login, Page(PageNames.MainMenuPage), Page(PageNames.SettingsPage) };
        manager.startingPage = login;
        return manager;
    }

    private static NameChangeModalController BuildNameDialog()
    {
        var dialog = new SceneObject("NameChangeModal");
        var controller = dialog.AddComponent<NameChangeModalController>();
        controller._nameChangeModal = new SceneObject("Dialog", dialog.Transform);
        var entry = new SceneObject("NameEntry", controller._nameChangeModal.Transform);
        entry.AddComponent<UIRect>();
        controller._nameEntry = entry.AddComponent<UITextInput>();
        var placeholder = new SceneObject("Placeholder", controller._nameChangeModal.Transform);
        placeholder.AddComponent<UIRect>();
        controller._placeholderLabel = placeholder.AddComponent<UILabel>();
        controller._nameAlreadyTaken = new SceneObject("NameTaken", controller._nameChangeModal.Transform);
        controller._nameContainsSwearword = new SceneObject("SwearWord", controller._nameChangeModal.Transform);
        controller._nameAlreadyTaken.SetActive(false);
        controller._nameContainsSwearword.SetActive(false);
        return controller;
    }

    public void Dispose() => Host.Dispose();
}
