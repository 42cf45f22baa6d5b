using Fernhollow.Content.Audio;
using Fernhollow.Content.Courses;
using Fernhollow.Content.Environment;
using Fernhollow.Content.Golfers;
using Fernhollow.Content.Pages;
using Fernhollow.Content.Prefabs;
using Fernhollow.Content.Shot;
using Fernhollow.Content.Taunts;
using Fernhollow.Content.Tutorial;
using Fernhollow.Content.Versus;
using Fernhollow.Engine;
using FHW;
using LanternUI;

namespace Fernhollow.Content.Startup;

/// <summary>
/// The game's first scene, the persistent one every run starts from: it registers the content (texts,
/// sounds, environment, golfers, the arrow, the courses) and builds, in this order, the online components
/// (the backend client first, so it exists before any other component starts), the services (sound,
/// music, environment, golfers, restart, adverts, the stroke store, the taunt bubbles), the cameras with the versus introduction's stage, the user interface with every page, starting on
/// the sign-in page, and last the course factory, which loads the menu background ("MenuBG_2") on top.
/// The host registers the platform services and the game settings with the world first.
/// </summary>
public static class StartupScene
{
    public const string OnlineObject = "Online";
    public const string ServicesObject = "Services";
    public const string CamerasObject = "Cameras";

    /// <summary>Builds the first scene into <paramref name="world"/>, which must be the running world.</summary>
    public static void Build(World world) => Build(world, online: true, PageNames.LoginPage);

    /// <summary>
    /// The same scene without the online components, opening on <paramref name="startingPage"/>: what the tools that
    /// play a hole or a replay on this machine alone run in. Nothing signs in and nothing reaches a backend.
    /// </summary>
    public static void BuildOffline(World world, string startingPage) => Build(world, online: false, startingPage);

    private static void Build(World world, bool online, string startingPage)
    {
        if (World.CurrentOrNull != world) throw new InvalidOperationException("The start-up scene is built into the running world.");
        var golfers = RegisterContent(world.Resources);
        CourseContent.Register(world);
        TutorialContent.Register(world.Resources);
        // Nothing is created until the whole scene stands: components see their wiring in their created
        // hooks, and they are created in the order they were added, the backend client first.
        using (world.DeferActivation())
        {
            if (online) BuildOnline();
            var services = new SceneObject(ServicesObject).Transform;
            AudioRig.BuildSoundController(services);
            AudioRig.BuildMusicController(services);
            EnvironmentRig.Build(services);
            golfers.AddServices(services);
            new SceneObject(nameof(ForceReset), services).AddComponent<ForceReset>();
            new SceneObject(nameof(AdsController), services).AddComponent<AdsController>();
            new SceneObject(nameof(SaveStrokeDataManager), services).AddComponent<SaveStrokeDataManager>();
            TauntContent.Build(services);
            var cameras = new SceneObject(CamerasObject).Transform;
            CameraContent.Build(cameras);
            VersusStage.Build(cameras, world.Resources);
            PageFactory.Build(startingPage);
            new SceneObject(nameof(CourseFactory), services).AddComponent<CourseFactory>();
        }
    }

    private static GolferContent RegisterContent(ResourceRegistry resources)
    {
        LocalizationContent.Register(resources);
        // Every clip is made now, across the cores, so no sound is synthesized in the middle of play.
        SoundContent.RegisterAll(resources);
        EnvironmentContent.Register(resources);
        ArrowTemplate.Register(resources);
        TauntContent.Register(resources);
        VersusStage.Register(resources);
        GameDirectorPrefab.Register(resources);
        return GolferContent.Register(resources);
    }

    /// <summary>The backend client and the sign-in components, on one object; the pages find them there.</summary>
    private static void BuildOnline()
    {
        var online = new SceneObject(OnlineObject);
        online.AddComponent<Chilli>();
        var login = online.AddComponent<ChilliLogin>();
        login.googlePlay = online.AddComponent<ChilliGooglePlay>();
        login.gameCenter = online.AddComponent<ChilliGameCenter>();
        online.AddComponent<ChilliLoginOld>();
        online.AddComponent<ChilliCheckVersion>();
        online.AddComponent<ChilliPlayerProperties>();
        online.AddComponent<ChilliTournament>();
        online.AddComponent<ChilliChallenge>();
        online.AddComponent<ChilliMultiplayer>();
        online.AddComponent<ChilliMatchMaking>();
        online.AddComponent<ChilliMessaging>();
        online.AddComponent<ChilliCheckForGifts>();
        online.AddComponent<ChilliLootbox>();
        online.AddComponent<InternetConectivitySpectator>();
    }
}
