/*
 * Exercises the loader that keeps one menu, course or tutorial scene up beside the persistent one.
 * The constructor registers small scene builders and logs loads and unloads in order; StartFactory
 * then creates the factory and waits for its opening menu load. A later load pauses 0.5 s, shrinks
 * the props for 0.8 s, unloads the old scene, loads the new one and calls back. Progress is read
 * from the static CourseFactory.isLoadingLevel, so tests step the host until it turns false.
 */
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Simulation;

/// <summary>The course loader on a headless world whose scenes are small builders that record what happened.</summary>
public sealed class CourseFactoryTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });
    private readonly List<string> _events = new();

    public CourseFactoryTests()
    {
        var scenes = _host.World.Scenes;
        // The names include both ends of the course range, c00 and c24, which the clamping test
        // needs.
        foreach (var name in new[] { "MenuBG_2", "c00", "c07", "c24", "Tutorial0" })
            scenes.Register(name, scene => BuildScene(name));
        scenes.SceneLoaded += s => _events.Add("loaded " + s.Name);
        scenes.SceneUnloaded += s => _events.Add("unloaded " + s.Name);
    }

    public void Dispose() => _host.Dispose();

    private static void BuildScene(string name)
    {
        var prop = new SceneObject(name + " prop");
        prop.Transform.Position = new Vector3(3f, 0f, 4f);
        // A short growth time brings the props to full size well before a test measures their
        // shrinking.
        prop.AddComponent<ScaleUpProp>().customDuration = 0.1f;
        new SceneObject(name + " info").AddComponent<CourseInfo>().courseName = name;
    }

    private CourseFactory StartFactory()
    {
        var factory = new SceneObject("CourseFactory").AddComponent<CourseFactory>();
        // The flag is already true once the component is added, so this cannot pass before the
        // menu load has begun.
        _host.Until("the menu background is loaded", () => !CourseFactory.isLoadingLevel, 1f);
        return factory;
    }

    /// <summary>
    /// The persistent scene is not in this list, so a single name means one extra scene.
    /// </summary>
    private IEnumerable<string> ExtraScenes => _host.World.Scenes.Loaded.Select(s => s.Name);

    [Theory]
    [InlineData(-3, "c00")]
    [InlineData(7, "c07")]
    [InlineData(30, "c24")]
    public void CourseNumbersAreClampedAndNamedWithTwoDigits(int number, string scene)
    {
        var factory = StartFactory();
        int finished = 0;
        // Clamping comes before naming: −3 becomes 0 and c00, 30 becomes 24 and c24, while 7 is
        // only padded to c07.
        factory.LoadCourse(number, () => finished++);
        _host.Until("the course is loaded", () => !CourseFactory.isLoadingLevel, 3f);

        Assert.Equal(new[] { scene }, ExtraScenes);
        Assert.Equal(scene, factory._currentSceneName);
        Assert.False(factory.isCurrentLevelMenu);
        // Another second gives a callback that fired twice the time to show.
        _host.Seconds(1f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void TheFirstLoadAfterStartUpWaitsForNothingAndUnloadsNothing()
    {
        var factory = new SceneObject("CourseFactory").AddComponent<CourseFactory>();
        Assert.True(CourseFactory.isLoadingLevel);
        // Three frames are 0.06 s, far less than the 0.5 s pause, so neither wait can have run.
        _host.Frames(3);
        Assert.False(CourseFactory.isLoadingLevel);
        Assert.Equal(new[] { "loaded MenuBG_2" }, _events);
        Assert.True(factory.isCurrentLevelMenu);
    }

    [Fact]
    public void SwappingScenesShrinksPropsForAboutOnePointThreeSecondsAndKeepsExactlyOneExtraScene()
    {
        var factory = StartFactory();
        // Fetched while only the menu is up, so the prop found is the menu's.
        var menuProp = _host.World.FindObjectOfType<ScaleUpProp>()!;
        _host.Seconds(2f); // let it grow in
        Assert.Equal(Vector3.One, menuProp.Transform.LocalScale);

        factory.LoadCourse(0, null);
        // Measured from the call, the checks fall at 0.46 s in the pause, 0.76 s in the shrink and
        // 1.26 s just before its end at 1.3 s.
        _host.Seconds(0.46f);
        Assert.Equal(Vector3.One, menuProp.Transform.LocalScale); // still the 0.5 s pause
        _host.Seconds(0.3f);
        Assert.True(menuProp.Transform.LocalScale.X < 0.5f, "props shrink after the pause");
        Assert.Equal(new[] { "MenuBG_2" }, ExtraScenes); // still up during the 0.8 s shrink
        _host.Seconds(0.5f);
        Assert.Equal(new[] { "MenuBG_2" }, ExtraScenes);
        _host.Until("the course is loaded", () => !CourseFactory.isLoadingLevel, 0.5f);
        Assert.Equal(new[] { "c00" }, ExtraScenes);
        // The unload stands before the load, so the old and new scenes are never up together.
        Assert.Equal(new[] { "loaded MenuBG_2", "unloaded MenuBG_2", "loaded c00" }, _events);
    }

    [Fact]
    public void DemoModeSkipsBothPauses()
    {
        var factory = StartFactory();
        ScaleUpProp.demoMode = true;
        factory.LoadTutorial(0, null);
        // The limit of 0.2 s is shorter than either pause, so a load that kept one of them would
        // time out.
        _host.Until("the tutorial is loaded without pauses", () => !CourseFactory.isLoadingLevel, 0.2f);
        Assert.Equal(new[] { "Tutorial0" }, ExtraScenes);
    }

    [Fact]
    public void LoadingTheMenuWhileItIsLoadedDoesNothing()
    {
        var factory = StartFactory();
        factory.LoadMenu();
        Assert.False(CourseFactory.isLoadingLevel);
        _host.Seconds(2f);
        Assert.Equal(new[] { "loaded MenuBG_2" }, _events);

        factory.LoadCourse(3, null);
        factory.LoadMenu(); // a course is on its way: the menu is asked for again
        // No frame has run since the call: the flag follows the latest request, not the scene that
        // is up.
        Assert.True(factory.isCurrentLevelMenu);
    }

    [Fact]
    public void PickupsAnywhereAreRemovedBeforeTheOldSceneIsUnloaded()
    {
        var factory = StartFactory();
        // A collectable that ended up outside the course scene (in the persistent one).
        var stray = new SceneObject("Burger");
        stray.AddComponent<Pickup>().pickupType = PickUps.Burger;
        bool goneBeforeUnload = false;
        // The pickup is looked at inside the unload event, because a check after the load could
        // not tell which went first.
        _host.World.Scenes.SceneUnloaded += _ => goneBeforeUnload = !stray.Exists;

        factory.LoadCourse(0, null);
        _host.Until("the course is loaded", () => !CourseFactory.isLoadingLevel, 3f);
        Assert.True(goneBeforeUnload);
    }

    [Fact]
    public void ACallbackThatStartsTheNextLoadKeepsItsOwnCallback()
    {
        var factory = StartFactory();
        int second = 0;
        // The second load is requested while the first is still reporting back; clearing the
        // stored callback after calling it would wipe the new one.
        factory.LoadCourse(0, () => factory.LoadCourse(7, () => second++));
        // Two loads with pauses of 1.3 s each fit well within the 6 s.
        _host.Until("the second load reports back", () => second == 1, 6f);
        Assert.Equal(new[] { "c07" }, ExtraScenes);
    }
}
