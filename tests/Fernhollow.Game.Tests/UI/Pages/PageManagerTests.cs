/*
 * Checks how UIManager switches between UIPage objects: which page is active, which takes touches,
 * and how the opacities cross over. ChangePage stores a name in pageToLoad, and the manager acts
 * on it in the next frame, so a test makes a request, runs a frame and then looks. The page's
 * state and its touches change at that moment, while the opacity follows over 0.2 s, or 12 frames
 * of 1/60 s. The fixture's Events list collects activations, deactivations and clicks in the order
 * they happen.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Game.Tests.UI.Pages;

public sealed class PageManagerTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly UIPage _menu, _lobby, _game;
    private readonly UIManager _manager;

    public PageManagerTests()
    {
        _menu = _ui.Page("MainMenuPage");
        _lobby = _ui.Page("LobbyPage");
        _game = _ui.Page("InGamePage");
        // Like a scene, the manager is created once its pages are set.
        using (_ui.World.DeferActivation())
        {
            _manager = _ui.Object("UIManager").AddComponent<UIManager>();
            _manager.pages = new[] { _menu, _lobby, _game };
            _manager.startingPage = _menu;
        }
    }

    public void Dispose() => _ui.Dispose();

    private static float Alpha(UIPage p) => p.canvasGroup!.Alpha;

    [Fact]
    public void TheStartingPageFadesInOverAFifthOfASecondAndTakesTouchesAtOnce()
    {
        Assert.Same(_manager, UIManager.instance);
        _ui.Frames(1);
        Assert.Same(_menu, _manager.activePage);
        Assert.Equal(new[] { "MainMenuPage activated" }, _ui.Events);
        // One frame into a 12-frame fade the opacity is 1/12, about 0.083; the margin allows for
        // float rounding.
        Assert.InRange(Alpha(_menu), 1f / 12f - 1e-4f, 1f / 12f + 1e-4f);
        Assert.Equal(0f, Alpha(_lobby));
        // Still transparent, but the page is already live under the pointer.
        _ui.Host.TapUI("MainMenuPageButton");
        Assert.Contains("MainMenuPage clicked", _ui.Events);
        _ui.Frames(10);
        Assert.Equal(1f, Alpha(_menu));
    }

    [Fact]
    public void TwoRequestsInOneFrameBringUpOnlyTheLastAndRaiseNoEventsForTheFirst()
    {
        // Twenty frames let the 12-frame opening fade finish, and clearing the list drops the
        // starting page's own activation event.
        _ui.Frames(20);
        _ui.Events.Clear();
        _manager.ChangePage("LobbyPage");
        _manager.ChangePage("InGamePage");
        _ui.Frames(1);
        // The second name replaces the first in pageToLoad before a frame runs, so the lobby is
        // never touched. The old page's event comes before the new one's, and the stored name is
        // emptied once it has been handled.
        Assert.Equal(new[] { "MainMenuPage deactivated", "InGamePage activated" }, _ui.Events);
        Assert.Same(_game, _manager.activePage);
        Assert.False(_lobby.isActivePage);
        Assert.Equal("", _manager.pageToLoad);
    }

    [Fact]
    public void TheOldPageStopsTakingTouchesAtTheSwitchAndIsHiddenWhenItsOpacityReachesZero()
    {
        _ui.Frames(20);
        _manager.ChangePage("LobbyPage");
        _ui.Frames(1);
        Assert.True(_menu.SceneObject.ActiveSelf);
        Assert.False(_menu.isActivePage);
        // UIPoint throws when an element cannot be reached by a touch, which makes it a check that
        // the fading page no longer takes input although its object is still active.
        Assert.Throws<InvalidOperationException>(() => _ui.Host.UIPoint("MainMenuPageButton"));
        _ui.Host.TapUI("LobbyPageButton");
        Assert.Contains("LobbyPage clicked", _ui.Events);

        // 1/60 s frames: opacity 1 − k/12 after k frames; the frame of the tap and its release count too.
        while (Alpha(_menu) > 0f)
        {
            Assert.True(_menu.SceneObject.ActiveSelf);
            _ui.Frames(1);
        }
        Assert.False(_menu.SceneObject.ActiveSelf);
        // Both fades start in the same frame and last equally long, so the new page is opaque when
        // the old one is hidden.
        Assert.Equal(1f, Alpha(_lobby));
    }

    [Fact]
    public void SwitchingBackToAPageStillFadingOutFadesItInFromWhereItWas()
    {
        _ui.Frames(20);
        _manager.ChangePage("LobbyPage");
        _ui.Frames(4);
        float menuAlpha = Alpha(_menu);
        // After four frames the opacity is 1 - 4/12, about 0.667. The next frame has to add 1/12
        // to reach 0.75; a fade that started over from zero would show 0.083 instead.
        Assert.InRange(menuAlpha, 0.6f, 0.7f);
        _manager.ChangePage("MainMenuPage");
        _ui.Frames(1);
        Assert.Same(_menu, _manager.activePage);
        Assert.InRange(Alpha(_menu), menuAlpha + 1f / 12f - 1e-4f, menuAlpha + 1f / 12f + 1e-4f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("M")]
    public void ARequestOfZeroOrOneCharacterIsNoRequest(string name)
    {
        _ui.Frames(20);
        _ui.Events.Clear();
        _manager.ChangePage(name);
        _ui.Frames(1);
        Assert.Same(_menu, _manager.activePage);
        Assert.Empty(_ui.Events);
        // A name this short is not acted on and not cleared either: it stays in pageToLoad, unlike
        // a handled request, which leaves an empty string.
        Assert.Equal(name, _manager.pageToLoad);
    }

    [Fact]
    public void AskingForTheActivePageRaisesNothing()
    {
        _ui.Frames(20);
        _ui.Events.Clear();
        _manager.ChangePage("MainMenuPage");
        _ui.Frames(1);
        Assert.Empty(_ui.Events);
        _ui.Host.TapUI("MainMenuPageButton");
    }

    [Fact]
    public void AnUnknownPageIsLoggedAndLeavesNoPageTakingTouches()
    {
        _ui.Frames(20);
        _manager.ChangePage("NoSuchPage");
        _ui.Frames(1);
        Assert.Contains("UIPage NoSuchPage not found", _ui.Host.LogTexts);
        // The old page is taken out of use before the new one is looked up: activePage still
        // refers to the menu, yet the menu is already among the inactive pages and its button
        // cannot be reached.
        Assert.Same(_menu, _manager.activePage);
        Assert.Contains(_menu, _manager.inactivePages);
        Assert.Throws<InvalidOperationException>(() => _ui.Host.UIPoint("MainMenuPageButton"));
    }

    [Fact]
    public void FindParentPageWalksUpToTheNearestPage()
    {
        var button = _ui.World.FindObject("LobbyPageButton")!;
        Assert.Same(_lobby, UIPage.FindParentPage(button.Transform));
        // The manager has no page among its ancestors, so the walk ends at the root with null.
        Assert.Null(UIPage.FindParentPage(_manager.Transform));
    }
}
