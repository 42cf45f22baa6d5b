using Fernhollow.Engine;
using LanternUI;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// Marks the start-up steps a player sees on the timeline, looking at the world after each frame: the
/// world's first frame drawn, then the terms pop-up up (a first start) or the main menu up and faded in,
/// ready for a click (a start with the terms accepted). The host marks the steps before the world's frames.
/// </summary>
public sealed class StartupProgress(StartupTimeline timeline)
{
    public const string WindowOpen = "window open";
    public const string BackendReady = "backend ready";
    public const string SceneBuilt = "first scene built";
    /// <summary>The window's first picture, the game's name (<see cref="DesktopHost.ShowSplash"/>).</summary>
    public const string FirstFrame = "first frame drawn";
    public const string FirstSceneFrame = "first scene frame drawn";
    public const string TermsShown = "terms pop-up shown";
    public const string MenuUsable = "main menu usable";

    private bool _done;

    public StartupTimeline Timeline => timeline;

    /// <summary>Call after each frame is shown.</summary>
    public void AfterFrame(World world)
    {
        if (_done) return;
        timeline.Mark(FirstSceneFrame);
        var page = UIManager.instance?.activePage;
        bool pageUp = page?.canvasGroup is { } fader && fader.Alpha >= 1f;
        if (!pageUp) return;
        if (page!.Name == PageNames.MainMenuPage)
        {
            timeline.Mark(MenuUsable);
            _done = true;
        }
        else if (page.Name == PageNames.LoginPage && world.FindObjectOfType<LoginPageController>() is { eulaPopUp.ActiveInHierarchy: true })
        {
            timeline.Mark(TermsShown);
            _done = true;
        }
    }
}
