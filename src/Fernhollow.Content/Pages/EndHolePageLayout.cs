/*
 * Creates the controller before the panel, because the panel's button takes the controller's
 * EndButtonPressed as its handler, and then gives the controller the scoreboard built inside the
 * area that the panel returns.
 */
using Fernhollow.Engine;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>"EndHolePage": the versus scoreboard of five holes, wired to an <see cref="EndHolePageController"/>.</summary>
public static class EndHolePageLayout
{
    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var controller = PageShell.ControllerObject(controllers, nameof(EndHolePageController)).AddComponent<EndHolePageController>();
        var (page, area) = ScorePanelLayout.Build(pagesRoot, PageNames.EndHolePage, "EndHoleButton", controller.EndButtonPressed);
        controller._scoreboard = ScoreTableLayout.Build<ScoreBoard>(area, "Scoreboard", ScorePanelLayout.BoardWidth);
        return page;
    }
}
