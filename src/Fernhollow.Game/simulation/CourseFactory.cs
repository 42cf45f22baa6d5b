using System.Collections;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Keeps exactly one extra scene loaded on top of the persistent one (the menu background, a course or
/// the tutorial course) and swaps it on request: the old course's props shrink away, its leftover
/// pickups are removed, it is unloaded, the new scene is loaded, and the caller is told. Requests are
/// neither queued nor refused: a second request during a load runs alongside the first.
/// </summary>
public sealed class CourseFactory : Component
{
    private const float PROPS_WAIT_BEFORE_SHRINK = 0.5f;
    private const float PROPS_SHRINK_TIME = 0.8f;

    public static CourseFactory? instance => SingleInstance.Of<CourseFactory>();

    /// <summary>Name of the loaded extra scene; empty before the first load.</summary>
    public string _currentSceneName = "";
    public Action? onLoadingFinished;
    public static bool isLoadingLevel;
    public bool isCurrentLevelMenu;

    /// <summary>The environment to switch to day with the menu; when not set, the running environment controller.</summary>
    public EnvironmentController? environmentController;

    private bool _menuRequested;

    protected override void OnCreated()
    {
        SingleInstance.Claim(this);
        World.OnTeardown(() =>
        {
            isLoadingLevel = false;
            ScaleUpProp.demoMode = false;
        });
    }

    // Routines run only on enabled components, so the menu is asked for once the factory is enabled.
    protected override void OnEnabled()
    {
        if (_menuRequested) return;
        _menuRequested = true;
        LoadMenu();
    }

    /// <summary>Loads course <paramref name="courseNumber"/> (brought into 0 … 24) and calls <paramref name="onLoadingFinished"/> when it is ready.</summary>
    public void LoadCourse(int courseNumber, Action? onLoadingFinished)
    {
        string sceneName = CourseSceneNames.Course(CourseSceneNames.ClampCourse(courseNumber));
        this.onLoadingFinished = onLoadingFinished;
        isCurrentLevelMenu = false;
        StartRoutine(LoadLevel(sceneName));
    }

    public void LoadTutorial(int tutorialIndex, Action? onLoadingFinished)
    {
        isCurrentLevelMenu = false;
        StartRoutine(LoadLevel(CourseSceneNames.Tutorial(tutorialIndex)));
        this.onLoadingFinished = onLoadingFinished;
    }

    /// <summary>Brings back the menu background; nothing happens when it is already the loaded scene.</summary>
    public void LoadMenu()
    {
        if (isCurrentLevelMenu) return;
        isCurrentLevelMenu = true;
        StartRoutine(LoadLevel(CourseSceneNames.MENU));
        (environmentController ?? EnvironmentController.instance)?.ChangeEnvironment(TimeOfDay.day);
    }

    private IEnumerator LoadLevel(string sceneName)
    {
        isLoadingLevel = true;
        var scenes = World.Scenes;
        if (_currentSceneName.Length > 1)
        {
            if (!ScaleUpProp.demoMode) yield return Wait.Seconds(PROPS_WAIT_BEFORE_SHRINK);
            foreach (var prop in World.FindObjectsOfType<ScaleUpProp>()) prop.ScaleDown();
            if (!ScaleUpProp.demoMode) yield return Wait.Seconds(PROPS_SHRINK_TIME);
            foreach (var pickup in World.FindObjectsOfType<Pickup>(includeInactive: true))
                if (pickup.Exists) pickup.SceneObject.Destroy();
            var unload = scenes.UnloadAsync(_currentSceneName);
            while (!unload.IsDone) yield return null;
        }

        var load = scenes.LoadAsync(sceneName);
        _currentSceneName = sceneName;
        while (!load.IsDone) yield return null;
        if (load.Error != null) Log.Error($"Could not load '{sceneName}': {load.Error}");

        var finished = onLoadingFinished;
        onLoadingFinished = null;
        finished?.Invoke();
        isLoadingLevel = false;
    }
}
